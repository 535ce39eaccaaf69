using System.Diagnostics;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>The game in a real window: input in, one host frame, the scene drawn, screenshots saved, until it closes.</summary>
public static partial class WindowLoop
{
    public static int Run(LaunchOptions options)
    {
        // The runtime's culture data (the system's library, 3 ms) loads at the first number written, which the check
        // below needs; it loads on a pool thread while this one looks for the display.
        ThreadPool.UnsafeQueueUserWorkItem(_ => _ = System.Globalization.CultureInfo.InvariantCulture.NumberFormat, null);
        var probe = DisplayProbe.Open();
        LaunchTrace.Mark("display found");
        LaunchPlan plan;
        try
        {
            plan = GameSession.Check(options);
            LaunchTrace.Mark("command line checked");
        }
        catch (UsageException e)
        {
            probe.Dispose();
            Console.Error.WriteLine($"gloppo: {e.Message}");
            return ExitCodes.Usage;
        }
        if (probe.Problem is { } noDisplay)
        {
            Console.Error.WriteLine($"gloppo: {noDisplay}");
            return ExitCodes.Failed;
        }

        var dataFolder = GameSession.FindDataFolder(options);
        LaunchTrace.Mark("data folder found");
        LaunchJitProfile.Start(dataFolder);
        CodeWarmUp.Start();
        var launch = Launch.Begin(plan, dataFolder, probe);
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
        // The game was booted on a worker; its world comes along to the window thread, which runs it from now on.
        host.World.Enter();
        var font = launch.Font(session.Log);
        var painter = new FramePainter(host, font, launch.Textures);
        using var frameLog = FrameLog.Open(options.FrameLog, session.Log);
        var frames = new FrameRun(host, painter, launch.Textures, frameLog);
        frames.Paint(list, session, frames.Pacer.WaitForFrame(0, () => { }));
        LaunchTrace.Mark("first frame drawn");
        // The icon is decoded after the first frame, which the player sees before they can look for it.
        WindowIcon.Set();
        if (options.ExitAfterFirstFrame)
        {
            var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Console.WriteLine(FormattableString.Invariant($"first-frame-ms {ms:F1}"));
            LaunchTrace.Write();
        }
        else
        {
            // Sound starts once the player can see the game.
            launch.Audio.Open();
            while (!Raylib.WindowShouldClose() && !session.Finished) frames.Next(session);
        }

        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            WindowSize.Remember(session.Prefs, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var code = session.End();
        // GPU and audio resources go before the context that owns them.
        painter.Dispose();
        font.Dispose();
        launch.Textures.Dispose();
        launch.Audio.Dispose();
        Raylib.CloseWindow();
        return code;
    }

    internal static void Save(string file, GameSession session)
    {
        try
        {
            if (FileGuard.Refusal(file, "The screenshot") is { } refusal)
            {
                Fail(refusal + "; it is not written");
                return;
            }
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
