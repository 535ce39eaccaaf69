using System.Diagnostics;
using System.Reflection.PortableExecutable;
using System.Text.Json;
using StbImageSharp;

namespace Gloppo.Desktop.Tests;

public sealed class PublishedBuildTests(PublishedBuild build) : IClassFixture<PublishedBuild>
{
    // What the Windows and macOS folders must hold to run on a machine without .NET: the program, its runtime,
    // raylib, the game's code compiled ahead of time, and the assets beside it.
    [PackagingTheory]
    [InlineData("win-x64", "", "gloppo.exe", "coreclr.dll", "raylib.dll")]
    [InlineData("osx-arm64", "Gloppo.app/Contents/MacOS", "gloppo", "libcoreclr.dylib", "libraylib.dylib")]
    public void Each_system_gets_a_self_contained_ahead_of_time_compiled_folder_with_its_assets(
        string system, string programFolder, string program, string runtime, string raylib)
    {
        var folder = Path.Combine(build.Folder(system), programFolder);
        foreach (var file in new[] { program, runtime, raylib, "gloppo.dll", "assets/Level/background.png", "assets/Sound/music.wav" })
            Assert.True(File.Exists(Path.Combine(folder, file)), $"{system}: no {file}");
        Assert.True(File.Exists(Path.Combine(build.Dist, $"gloppo-{system}.tar.gz")), $"{system}: no archive");

        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "gloppo.runtimeconfig.json")));
        Assert.True(config.RootElement.GetProperty("runtimeOptions").TryGetProperty("includedFrameworks", out _),
            $"{system}: the runtime is not part of the build");
        // The leaderboard server's library too: the game hosts that server when the player has none.
        foreach (var assembly in new[] { "gloppo.dll", "Gloppo.Engine.dll", "Gloppo.Gameplay.dll", "Gloppo.Content.dll", "Gloppo.Leaderboard.dll" })
        {
            using var pe = new PEReader(File.OpenRead(Path.Combine(folder, assembly)));
            Assert.True(pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, $"{system}: {assembly} is not compiled ahead of time");
        }
    }

    // Linux gets one natively compiled program: no runtime to start and no code to load, with the native
    // libraries it calls (raylib, SQLite for the game's own server, the POSIX helper) and the assets beside it; that
    // the leaderboard server is compiled in, the test below shows.
    [PackagingFact]
    public void The_Linux_folder_holds_one_native_program_with_its_libraries_and_assets()
    {
        var folder = build.Folder("linux-x64");
        foreach (var file in new[] { "gloppo", "libraylib.so", "libe_sqlite3.so", "libMono.Unix.so", "assets/Level/background.png", "assets/Sound/music.wav" })
            Assert.True(File.Exists(Path.Combine(folder, file)), $"linux-x64: no {file}");
        Assert.True(File.Exists(Path.Combine(build.Dist, "gloppo-linux-x64.tar.gz")), "linux-x64: no archive");
        foreach (var file in new[] { "gloppo.dll", "libcoreclr.so", "gloppo.runtimeconfig.json", "gloppo.dbg" })
            Assert.False(File.Exists(Path.Combine(folder, file)), $"linux-x64: {file} is there, so the program is not the native one alone");

        var program = File.ReadAllBytes(Path.Combine(folder, "gloppo"));
        Assert.True(program.AsSpan().StartsWith("\u007fELF"u8), "gloppo is not a native program");
    }

    // The server runs on the web framework, the SQLite driver and compile-time JSON: all of it must survive
    // trimming and native compilation, which only a real save and read show.
    [PackagingFact]
    public async Task The_native_Linux_program_hosts_the_games_own_leaderboard_server_that_saves_and_reads()
    {
        using var temp = new TempFolder();
        var start = new ProcessStartInfo(Path.Combine(build.Folder("linux-x64"), "gloppo"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "--headless", "--scene", "Results", "--profile", temp.File("profile"), "--after", "120" })
            start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        game.ErrorDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        try
        {
            using var client = new HttpClient { BaseAddress = await EmbeddedServerIdleTests.ServerAddress(game) };
            using var save = await client.PostAsync("gloppo/addrecord.php", EmbeddedServerIdleTests.Form("vexil_id=d&name=Ann&type=32&time=135&coins=0"));
            using var read = await client.PostAsync("gloppo/getresults.php", EmbeddedServerIdleTests.Form("type=32&qt=20"));

            Assert.Equal("saved\n", await save.Content.ReadAsStringAsync());
            Assert.Equal("""[{"id":1,"vexil_id":"d","name":"Ann","type":32,"time":135,"coins":0,"verified":false}]""", await read.Content.ReadAsStringAsync());
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }
    }

    [PackagingFact]
    public void The_Windows_program_carries_the_icon_and_opens_no_console()
    {
        var exe = Path.Combine(build.Folder("win-x64"), "gloppo.exe");
        using (var pe = new PEReader(File.OpenRead(exe)))
            Assert.Equal(Subsystem.WindowsGui, pe.PEHeaders.PEHeader!.Subsystem);
        var icon = File.ReadAllBytes(Path.Combine(PublishedBuild.RepositoryRoot, "assets", "Icon", "gloppo.png"));
        Assert.True(File.ReadAllBytes(exe).AsSpan().IndexOf(icon) >= 0, "the icon is not in gloppo.exe");
    }

    [PackagingFact]
    public void The_macOS_folder_is_an_application_bundle_that_names_its_program_and_icon()
    {
        var contents = Path.Combine(build.Folder("osx-arm64"), "Gloppo.app", "Contents");
        var plist = System.Xml.Linq.XDocument.Load(Path.Combine(contents, "Info.plist"));
        var keys = plist.Root!.Element("dict")!.Elements("key").ToDictionary(k => k.Value, k => ((System.Xml.Linq.XElement)k.NextNode!).Value);
        Assert.Equal("gloppo", keys["CFBundleExecutable"]);
        Assert.Equal("APPL", keys["CFBundlePackageType"]);
        Assert.True(File.Exists(Path.Combine(contents, "MacOS", keys["CFBundleExecutable"])));
        Assert.True(File.Exists(Path.Combine(contents, "Resources", keys["CFBundleIconFile"] + ".icns")));
    }

    [PackagingFact]
    public void The_Linux_folder_has_a_launcher_an_icon_and_a_desktop_entry_that_install_points_at_it()
    {
        var folder = build.Folder("linux-x64");
        if (!OperatingSystem.IsWindows())
        {
            foreach (var file in new[] { "gloppo", "gloppo.sh", "install.sh" })
                Assert.True((File.GetUnixFileMode(Path.Combine(folder, file)) & UnixFileMode.UserExecute) != 0, $"{file} is not executable");
        }
        var icon = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(folder, "gloppo.png")), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((256, 256), (icon.Width, icon.Height));

        using var xdg = new TempFolder();
        var install = new ProcessStartInfo("sh") { RedirectStandardOutput = true, UseShellExecute = false };
        install.ArgumentList.Add(Path.Combine(folder, "install.sh"));
        install.Environment["XDG_DATA_HOME"] = xdg.Path;
        using (var process = Process.Start(install)!)
        {
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            Assert.Equal(0, process.ExitCode);
        }

        var entry = File.ReadAllLines(xdg.File("applications/gloppo.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Type=Application", entry);
        Assert.Contains("Name=Gloppo", entry);
        Assert.Contains($"Exec=\"{folder}/gloppo.sh\"", entry);
        Assert.Contains($"Icon={folder}/gloppo.png", entry);
        Assert.Contains(entry, l => l.StartsWith("Categories=", StringComparison.Ordinal) && l.Contains("Game;"));
    }

    // Through the launcher, as the desktop entry starts it: the first scene opens, PLAY starts the tutorial level,
    // and the store reaches the disk in the fresh profile.
    [WindowFact(Packaging = true)]
    public void The_published_game_starts_from_its_folder_reaches_level_zero_and_saves_its_store()
    {
        using var temp = new TempFolder();
        var replay = temp.File("play.replay");
        File.WriteAllText(replay, "1.0 tap 540 1352\n2.0 quit\n");
        var profile = temp.File("profile");
        var run = GameProcess.Run(["--profile", profile, "--fixed-step", "--replay", replay], window: true,
            executable: Path.Combine(build.Folder("linux-x64"), "gloppo.sh"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var log = File.ReadAllLines(Path.Combine(profile, "log.txt"));
        Assert.Contains("scene 'Level 0' loaded", log);
        Assert.DoesNotContain(log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(profile, "prefs.json")));
        var ints = prefs.RootElement.GetProperty("int");
        Assert.Equal(1, ints.GetProperty("STAT_LEVEL_COUNT").GetInt32());
        Assert.Equal(0, ints.GetProperty("STAT_STAGE").GetInt32());
        Assert.Equal(540, ints.GetProperty("desktop.window.w").GetInt32());
    }
}
