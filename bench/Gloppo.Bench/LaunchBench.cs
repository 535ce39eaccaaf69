using System.Diagnostics;
using System.Globalization;
using System.Text;
using Gloppo.Desktop;
using Gloppo.TestSupport;
using Raylib_cs;

namespace Gloppo.Bench;

/// <summary>
/// Launch to the first drawn frame: the game program against a bare raylib program (this bench with
/// --bare-window) that opens the same window and draws one frame. Each child prints the milliseconds from its
/// own process start; runs alternate so both see the same machine. Under Xvfb when no display is set.
/// </summary>
public static class LaunchBench
{
    public const string BareWindowOption = "--bare-window";
    private const string Marker = "first-frame-ms ";
    private const int Runs = 7;
    private const double Target = 1.5;

    public static string Run()
    {
        var game = Child.Game;
        var bench = Child.Bench;
        var profile = Path.Combine(Path.GetTempPath(), "gloppo-launch-bench-" + Guid.NewGuid().ToString("N"));
        using var display = VirtualDisplay.StartIfNeeded();
        try
        {
            string[] gameArgs = [game, "--profile", profile, "--exit-after-first-frame"];
            string[] bareArgs = [bench, BareWindowOption];
            // One of each first, so both start from a warm disk cache.
            Measure(gameArgs, display.Name);
            Measure(bareArgs, display.Name);
            var gameTimes = new List<double>();
            var bareTimes = new List<double>();
            for (var i = 0; i < Runs; i++)
            {
                gameTimes.Add(Measure(gameArgs, display.Name));
                bareTimes.Add(Measure(bareArgs, display.Name));
            }
            var g = Stats.Median(gameTimes);
            var b = Stats.Median(bareTimes);
            var text = new StringBuilder();
            text.AppendLine(CultureInfo.InvariantCulture, $"Launch to first drawn frame (median of {Runs}, ms from process start{(display.Started ? ", under Xvfb" : "")})");
            text.AppendLine(CultureInfo.InvariantCulture, $"  game (gloppo)        {g,8:F1}   runs: {string.Join(" ", gameTimes.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))}");
            text.AppendLine(CultureInfo.InvariantCulture, $"  bare raylib window   {b,8:F1}   runs: {string.Join(" ", bareTimes.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))}");
            text.AppendLine(CultureInfo.InvariantCulture, $"  ratio {g / b:F2} (target at most {Target:F1})");
            return text.ToString();
        }
        finally
        {
            try
            {
                Directory.Delete(profile, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>The bare program: open the window the game opens, draw one frame, say when, close.</summary>
    public static int BareWindow()
    {
        LaunchTrace.Mark("main reached");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowSize.DefaultWidth, WindowSize.DefaultHeight, "bare");
        LaunchTrace.Mark("window open");
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        LaunchTrace.Mark("first frame drawn");
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Marker}{ms:F1}"));
        LaunchTrace.Write();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Runs one child to its first frame and gives its figure; <paramref name="program"/> defaults to dotnet; with
    /// <paramref name="trace"/> the child writes its launch's steps there.
    /// </summary>
    internal static double Measure(string[] args, string? display, string? program = null, string? trace = null)
    {
        using var child = Child.Start(args, display, program,
            trace == null ? null : new Dictionary<string, string> { [LaunchTrace.Variable] = trace });
        var output = child.Finish(TimeSpan.FromMinutes(2));
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(Marker, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"'{string.Join(' ', args)}' printed no first frame: {output}");
        return double.Parse(line[Marker.Length..], CultureInfo.InvariantCulture);
    }
}
