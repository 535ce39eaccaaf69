using System.Diagnostics;

namespace Gloppo.Desktop;

/// <summary>
/// The game loop with no window and no audio, for replays in tests and CI. Without --fixed-step it keeps to
/// the target frame rate on the wall clock; with it, frames run back to back.
/// </summary>
public static class HeadlessLoop
{
    public static int Run(LaunchOptions options)
    {
        GameSession session;
        try
        {
            session = GameSession.Prepare(options);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"gloppo: {e.Message}");
            return ExitCodes.Usage;
        }
        var host = session.Start(WindowSize.DefaultWidth, WindowSize.DefaultHeight, audio: null);
        // Headless, a frame's work is the game's frame alone: there is nothing to draw.
        using var frameLog = FrameLog.Open(options.FrameLog, session.Log);
        var stop = false;
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop = true;
        };
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        while (!stop && !session.Finished)
        {
            if (!options.FixedStep)
            {
                var due = last + TimeSpan.FromSeconds(1.0 / Math.Max(1, host.Screen.TargetFrameRate));
                var wait = due - clock.Elapsed;
                if (wait > TimeSpan.Zero) Thread.Sleep(wait);
            }
            var now = clock.Elapsed;
            var measured = (float)(now - last).TotalSeconds;
            last = now;

            session.BeforeFrame();
            host.Frame(session.FrameSeconds(measured));
            session.AfterFrame();
            frameLog?.Add(now.TotalMilliseconds, (clock.Elapsed - now).TotalMilliseconds, host.ActiveSceneName);
            foreach (var file in session.TakeScreenshotRequests())
                session.Log.Info($"headless: no window to take the screenshot '{file}' from; skipped");
            if (options.ExitAfterFirstFrame) break;
        }
        return session.End();
    }
}
