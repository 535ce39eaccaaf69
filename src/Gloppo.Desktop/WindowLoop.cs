using System.Diagnostics;
using Gloppo.Engine;
using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>The game in a real window: input in, one host frame, the scene drawn, screenshots saved, until it closes.</summary>
public static partial class WindowLoop
{
    public static int Run(LaunchOptions options)
    {
        LaunchPlan plan;
        try
        {
            plan = GameSession.Check(options);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"gloppo: {e.Message}");
            return ExitCodes.Usage;
        }
        if (DisplayProbe.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine($"gloppo: {noDisplay}");
            return ExitCodes.Failed;
        }

        var dataFolder = GameSession.FindDataFolder(options);
        LaunchJitProfile.Start(dataFolder);
        var launch = Launch.Begin(plan, dataFolder);
        GameSession session;
        DrawList list;
        try
        {
            (session, list) = launch.Finish();
        }
        catch (UsageException e)
        {
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
            Console.Error.WriteLine($"gloppo: {e.Message}");
            return ExitCodes.Usage;
        }
        if (!Raylib.IsWindowReady())
        {
            session.Log.Error("the window could not be opened (is there a display?)");
            session.End();
            return ExitCodes.Failed;
        }

        var host = session.Host;
        var font = launch.Font(session.Log);
        var painter = new FramePainter(host, font, launch.Textures);
        var firstFrame = true;
        var appliedFrameRate = 0;
        while (!Raylib.WindowShouldClose() && !session.Finished)
        {
            if (!firstFrame)
            {
                var frameRate = host.Screen.TargetFrameRate;
                if (frameRate > 0 && frameRate != appliedFrameRate)
                {
                    Raylib.SetTargetFPS(frameRate);
                    appliedFrameRate = frameRate;
                }
                var view = FollowWindowSize(host, session);
                WindowInput.Feed(host, view);
                session.BeforeFrame();
                host.Frame(session.FrameSeconds(Raylib.GetFrameTime()));
                session.AfterFrame();
                list = SceneDrawer.Build(host);
            }

            Raylib.BeginDrawing();
            painter.Paint(list, GameViewport.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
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
                Console.WriteLine(FormattableString.Invariant($"first-frame-ms {ms:F1}"));
                break;
            }
            // Sound starts once the player can see the game.
            if (firstFrame) launch.Audio.Open();
            firstFrame = false;
        }

        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            WindowSize.Remember(session.Prefs, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var code = session.End();
        // GPU and audio resources go before the context that owns them.
        font.Dispose();
        launch.Textures.Dispose();
        launch.Audio.Dispose();
        Raylib.CloseWindow();
        return code;
    }

    /// <summary>Gives the game the part of the window it plays in, refitted at the next frame after a resize.</summary>
    private static GameViewport FollowWindowSize(Host host, GameSession session)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        var view = GameViewport.For(w, h);
        if (view.Width == host.Screen.Width && view.Height == host.Screen.Height) return view;
        host.Screen.Resize(view.Width, view.Height);
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) WindowSize.Remember(session.Prefs, w, h);
        return view;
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
