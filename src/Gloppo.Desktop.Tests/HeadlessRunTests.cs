namespace Gloppo.Desktop.Tests;

public sealed class HeadlessRunTests
{
    [Fact]
    public void Replay_runs_to_its_quit_with_the_log_in_the_profile()
    {
        using var temp = new TempFolder();
        var replay = temp.File("tap.replay");
        File.WriteAllText(replay, """
            # press the sandbox button, then leave
            0.5 tap 540 2006
            0.6 key Enter
            0.7 text привет
            0.8 screenshot skipped.png
            1.0 quit
            """);
        var profile = Path.Combine(temp.Path, "profile");
        var run = GameProcess.Run(["--headless", "--fixed-step", "--scene", "Sandbox", "--profile", profile, "--replay", replay]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var log = File.ReadAllLines(Path.Combine(profile, "log.txt"));
        Assert.Contains("scene 'Sandbox' loaded", log);
        Assert.Contains(log, l => l.Contains("skipped.png") && l.Contains("skipped"));
        Assert.DoesNotContain(log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--after", "soon")]
    [InlineData("--scene", "No Such Scene")]
    [InlineData("--replay", "REPLAY_BROKEN")]
    [InlineData("--replay", "REPLAY_MISSING")]
    public void Bad_launches_end_with_the_usage_code(params string[] args)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("broken.replay"), "1 tap 540\n");
        var resolved = args.Select(a => a switch
        {
            "REPLAY_BROKEN" => temp.File("broken.replay"),
            "REPLAY_MISSING" => temp.File("missing.replay"),
            _ => a,
        });
        var run = GameProcess.Run(["--headless", "--fixed-step", "--after", "1", "--profile", temp.Path, .. resolved]);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("gloppo: ", run.Errors);
    }

    // Files the command line names that the game must not read: a named pipe would wait forever, a huge file fill memory.
    [Theory]
    [InlineData("pipe", "it is a named pipe, not a file")]
    [InlineData("huge", "it is larger than the 64 MB a replay may be")]
    public void A_replay_that_is_no_file_or_too_large_is_refused_with_the_reason(string kind, string reason)
    {
        using var temp = new TempFolder();
        var replay = temp.File("play.replay");
        if (kind == "pipe")
        {
            Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(replay, Mono.Unix.Native.FilePermissions.DEFFILEMODE));
        }
        else
        {
            // Sparse: no disk is spent on it.
            using var stream = new FileStream(replay, FileMode.CreateNew);
            stream.SetLength((64L << 20) + 1);
        }

        var run = GameProcess.Run(["--headless", "--fixed-step", "--profile", temp.File("profile"), "--replay", replay]);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"gloppo: cannot use replay '{replay}': {reason}", run.Errors.Trim());
    }

    [Fact]
    public void The_frame_log_is_written_headless_too()
    {
        using var temp = new TempFolder();
        var frames = temp.File("frames.txt");

        var run = GameProcess.Run(["--headless", "--fixed-step", "--scene", "Sandbox", "--after", "1", "--profile", temp.File("profile"), "--frame-log", frames]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var lines = File.ReadAllLines(frames);
        Assert.Equal("# start_ms work_ms scene", lines[0]);
        // A second of game time at 60 frames a second, and each line a start, a work time and the scene.
        Assert.InRange(lines.Length - 1, 60, 62);
        Assert.All(lines.Skip(1), line => Assert.Matches(@"^\d+\.\d{3} \d+\.\d{3} Sandbox$", line));
    }

    [Fact]
    public void A_frame_log_that_is_a_named_pipe_is_refused_and_the_run_goes_on()
    {
        using var temp = new TempFolder();
        var frames = temp.File("frames.txt");
        Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(frames, Mono.Unix.Native.FilePermissions.DEFFILEMODE));
        var profile = temp.File("profile");

        var run = GameProcess.Run(["--headless", "--fixed-step", "--scene", "Sandbox", "--after", "0.5", "--profile", profile, "--frame-log", frames]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains($"ERROR: The frame log {frames} is a named pipe, not a file; no frame log is written",
            File.ReadAllLines(Path.Combine(profile, "log.txt")));
    }

    [Fact]
    public void A_missing_assets_folder_is_said_once_on_the_console()
    {
        using var temp = new TempFolder();
        // The built program without its assets: hard links cost no copying.
        var program = temp.File("program");
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(AppContext.BaseDirectory, file);
            if (relative.StartsWith("assets" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            var target = Path.Combine(program, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            Assert.Equal(0, Mono.Unix.Native.Syscall.link(file, target));
        }

        var run = GameProcess.Run(["--headless", "--fixed-step", "--scene", "Level 1", "--after", "1", "--profile", temp.File("profile")],
            executable: Path.Combine(program, "gloppo"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var missing = Path.Combine(program, "assets");
        Assert.Equal([$"ERROR: the assets folder {missing} is missing; the game runs without its pictures and sounds"],
            run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.Contains("assets")));
    }
}
