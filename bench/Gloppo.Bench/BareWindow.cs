using System.Diagnostics;
using System.Globalization;
using System.Text;
using Gloppo.Desktop;
using Raylib_cs;

namespace Gloppo.Bench;

/// <summary>
/// The baseline window: the size the game opens at, cleared every frame at 60 frames a second by raylib's own
/// pacing, for a number of seconds, writing a frame log in the game's format (the work is the clear only:
/// raylib's end of frame swaps and waits in one call).
/// </summary>
internal static class BareWindow
{
    public const string Option = "--bare-window-run";

    public static int Run(double seconds, string logFile)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowSize.DefaultWidth, WindowSize.DefaultHeight, "bare");
        Raylib.SetTargetFPS(60);
        var log = new StringBuilder(FrameLog.Header).Append('\n');
        var origin = Stopwatch.GetTimestamp();
        var start = origin;
        while (!Raylib.WindowShouldClose() && Stopwatch.GetElapsedTime(origin).TotalSeconds < seconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            var work = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Raylib.EndDrawing();
            log.Append(CultureInfo.InvariantCulture, $"{Stopwatch.GetElapsedTime(origin, start).TotalMilliseconds:F3} {work:F3} bare\n");
            start = Stopwatch.GetTimestamp();
        }
        Raylib.CloseWindow();
        File.WriteAllText(logFile, log.ToString());
        return 0;
    }
}
