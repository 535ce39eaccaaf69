using System.Diagnostics;
using System.Globalization;
using System.Text;
using Gloppo.TestSupport;

namespace Gloppo.Bench;

/// <summary>
/// Launch to the first drawn frame of the installable build (tools/publish.sh linux-x64: one natively compiled
/// program) beside the built program that `dotnet run` starts and the bare raylib window, all three in turn
/// in one run so they see the same machine. The published build and the bare window also trace their steps
/// (LaunchTrace), which the bench gives side by side.
/// </summary>
public static class PublishedLaunchBench
{
    private const int Runs = 7;
    private const double Target = 1.25;

    public static string Run()
    {
        if (!OperatingSystem.IsLinux()) return "Published launch: only measured on Linux (linux-x64 build)\n";
        using var place = new TempPlace();
        var scratch = place.Path;
        var published = Publish(scratch);
        var readyToRun = PublishReadyToRun(scratch);
        using var display = VirtualDisplay.StartIfNeeded();
        // Each game keeps its own profile across its runs, as a player's launches do.
        var cases = new (string Name, string? Program, string[] Args)[]
        {
            ("built program (dotnet gloppo.dll)", null, [Child.Game, "--profile", Path.Combine(scratch, "built"), "--exit-after-first-frame"]),
            ("published build (gloppo)", published, ["--profile", Path.Combine(scratch, "published"), "--exit-after-first-frame"]),
            ("bare raylib window", null, [Child.Bench, LaunchBench.BareWindowOption]),
            ("ReadyToRun build (as before)", readyToRun, ["--profile", Path.Combine(scratch, "readytorun"), "--exit-after-first-frame"]),
        };
        foreach (var c in cases) LaunchBench.Measure(c.Args, display.Name, c.Program);
        var times = cases.Select(_ => new List<double>()).ToArray();
        var traced = new Dictionary<int, LaunchSteps> { [1] = new(), [2] = new() };
        var trace = Path.Combine(scratch, "launch-trace.txt");
        for (var i = 0; i < Runs; i++)
        {
            for (var k = 0; k < cases.Length; k++)
            {
                var steps = traced.GetValueOrDefault(k);
                File.Delete(trace);
                times[k].Add(LaunchBench.Measure(cases[k].Args, display.Name, cases[k].Program, steps == null ? null : trace));
                steps?.Add(trace);
            }
        }

        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture,
            $"Launch to first drawn frame, built and published (ms from process start, {Runs} runs each{(display.Started ? ", under Xvfb" : "")})");
        text.AppendLine("                                       min   median      max   runs");
        for (var k = 0; k < cases.Length; k++)
        {
            var t = times[k];
            text.AppendLine(CultureInfo.InvariantCulture,
                $"  {cases[k].Name,-34} {t.Min(),6:F1} {Stats.Median(t),8:F1} {t.Max(),8:F1}   {string.Join(" ", t.Select(v => v.ToString("F0", CultureInfo.InvariantCulture)))}");
        }
        var bare = Stats.Median(times[2]);
        text.AppendLine(CultureInfo.InvariantCulture,
            $"  ratio to the bare window: built {Stats.Median(times[0]) / bare:F2}, published {Stats.Median(times[1]) / bare:F2}, ReadyToRun {Stats.Median(times[3]) / bare:F2} (target at most {Target:F2})");
        text.Append(traced[1].Table("steps of the published build's launch"));
        text.Append(traced[2].Table("steps of the bare window's launch"));
        return text.ToString();
    }

    // The same command a developer runs, into a folder of the bench's own; gives the published program.
    private static string Publish(string scratch)
    {
        Run("bash", [Path.Combine(Root, "tools", "publish.sh"), "linux-x64"], ("DIST", Path.Combine(scratch, "dist")));
        return Path.Combine(scratch, "dist", "gloppo-linux-x64", "gloppo");
    }

    // The Linux build as it was made before it was compiled natively (and as Windows and macOS still are).
    private static string PublishReadyToRun(string scratch)
    {
        var output = Path.Combine(scratch, "readytorun-build");
        Run("dotnet", ["publish", Path.Combine(Root, "src", "Gloppo.Desktop", "Gloppo.Desktop.csproj"), "-c", "Release", "-r", "linux-x64",
            "-p:PublishAot=false", "-p:PublishReadyToRun=true", "-o", output, "--artifacts-path", Path.Combine(scratch, "readytorun-artifacts"),
            "-nologo", "-v", "quiet"]);
        return Path.Combine(output, "gloppo");
    }

    private static string Root
    {
        get
        {
            var root = new DirectoryInfo(AppContext.BaseDirectory);
            while (root != null && !File.Exists(Path.Combine(root.FullName, "Gloppo.slnx"))) root = root.Parent;
            return root?.FullName ?? throw new InvalidOperationException("the bench does not run inside the repository");
        }
    }

    private static void Run(string program, string[] args, params (string Name, string Value)[] environment)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {program}");
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {args[0]} failed ({process.ExitCode}): {output} {errors.Result}");
    }
}
