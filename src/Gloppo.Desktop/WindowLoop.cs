using System.Diagnostics;
using Gloppo.Engine;
using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>The game in a real window: input in, one host frame, the scene drawn, screenshots saved, until it closes.</summary>
public static class WindowLoop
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
        var font = FontBook.PrepareAsync(session.Log);
        var (width, height) = WindowSize.Remembered(session.Prefs);
        // The game starts and runs its first frame while the window opens; nothing in it needs the window.
        var audio = default(RaylibAudio);
        var first = Task.Run(() =>
        {
            audio = RaylibAudio.Open(session.Log);
            var started = session.Start(width, height, audio);
            session.BeforeFrame();
            started.Frame(GameSession.FixedFrameSeconds);
            session.AfterFrame();
            return SceneDrawer.Build(started);
        });

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Gloppo");
        if (!Raylib.IsWindowReady())
        {
            session.Log.Error("the window could not be opened (is there a display?)");
            first.Wait();
            session.End();
            audio?.Dispose();
            return ExitCodes.Failed;
        }
        var monitor = Raylib.GetCurrentMonitor();
        var (fitW, fitH) = WindowSize.Fit(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (fitW != width || fitH != height) Raylib.SetWindowSize(fitW, fitH);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        var fontBook = FontBook.Load(font.GetAwaiter().GetResult());
        var list = first.GetAwaiter().GetResult();
        var host = session.Host;
        var painter = new FramePainter(host, fontBook);
        var firstFrame = true;

        while (!Raylib.WindowShouldClose() && !session.Finished)
        {
            if (!firstFrame)
            {
                if (host.Screen.TargetFrameRate > 0) Raylib.SetTargetFPS(host.Screen.TargetFrameRate);
                WindowInput.Feed(host);
                FollowWindowSize(host, session);
                session.BeforeFrame();
                host.Frame(session.FrameSeconds(Raylib.GetFrameTime()));
                session.AfterFrame();
                list = SceneDrawer.Build(host);
            }

            Raylib.BeginDrawing();
            painter.Paint(list);
            var screenshots = session.TakeScreenshotRequests();
            if (screenshots.Count > 0)
            {
                Rlgl.DrawRenderBatchActive();
                foreach (var file in screenshots) Save(file, session);
            }
            Raylib.EndDrawing();

            if (firstFrame && options.ExitAfterFirstFrame)
            {
                var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                Console.WriteLine($"first-frame-ms {ms:F1}");
                break;
            }
            firstFrame = false;
        }

        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            WindowSize.Remember(session.Prefs, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var code = session.End();
        // GPU and audio resources go before the context that owns them.
        painter.Dispose();
        fontBook.Dispose();
        audio?.Dispose();
        Raylib.CloseWindow();
        return code;
    }

    private static void FollowWindowSize(Host host, GameSession session)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (w == host.Screen.Width && h == host.Screen.Height) return;
        host.Screen.Resize(w, h);
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) WindowSize.Remember(session.Prefs, w, h);
    }

    private static void Save(string file, GameSession session)
    {
        try
        {
            var folder = Path.GetDirectoryName(file);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, file);
            Raylib.UnloadImage(image);
            if (ok) session.Log.Info($"screenshot saved to '{file}'");
            else Fail($"screenshot '{file}' could not be written");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"screenshot '{file}' could not be written: {e.Message}");
        }

        void Fail(string message)
        {
            session.Log.Error(message);
            session.Failed = true;
        }
    }
}
