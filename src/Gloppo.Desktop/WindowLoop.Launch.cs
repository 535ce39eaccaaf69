using Gloppo.Engine;
using Raylib_cs;

namespace Gloppo.Desktop;

public static partial class WindowLoop
{
    /// <summary>
    /// The way to the first frame, in parallel: the store, the game and its first frame and the font's glyphs are
    /// made off the window thread while the window opens on it; the pictures the scene shows decode on pool
    /// threads from the moment it is built, and the window thread uploads the font and each picture as soon as
    /// both it and they are ready.
    /// </summary>
    private sealed class Launch
    {
        private readonly Task<(GameSession Session, DrawList List)> _first;
        private readonly Task<(FontGlyphs? Glyphs, string? Problem)> _font;
        private FontBook? _fontBook;
        private (int Width, int Height) _windowSize = (WindowSize.DefaultWidth, WindowSize.DefaultHeight);

        private Launch(LaunchPlan plan, string? dataFolder)
        {
            _font = FontBook.PrepareAsync();
            _first = Task.Run(() =>
            {
                // The game's world is made here and handed over to the window thread; the pool thread keeps none of it.
                using var world = HostWorld.EnterFresh();
                var session = GameSession.Open(plan, dataFolder);
                LaunchTrace.Mark("data folder, log and store open");
                Audio = new RaylibAudio(session.Log);
                var (w, h) = WindowSize.Remembered(session.Prefs);
                _windowSize = (w, h);
                var view = GameViewport.For(w, h);
                var host = session.Start(view.Width, view.Height, Audio);
                LaunchTrace.Mark("host and first scene built");
                Textures.Prefetch(ScenePreparation.Files(host.Scene));
                session.BeforeFrame();
                host.Frame(GameSession.FixedFrameSeconds);
                session.AfterFrame();
                LaunchTrace.Mark("first game frame run");
                var list = SceneDrawer.Build(host);
                LaunchTrace.Mark("draw list built");
                Textures.WaitFor(FramePainter.SpriteFiles(host, list));
                LaunchTrace.Mark("first frame's pictures decoded");
                return (session, list);
            });
        }

        public TextureCache Textures { get; } = new();
        public RaylibAudio Audio { get; private set; } = null!;

        /// <summary>
        /// Starts the background work, then opens the window at the default size; the display's probe is closed
        /// once the window holds a connection of its own.
        /// </summary>
        public static Launch Begin(LaunchPlan plan, string? dataFolder, DisplayProbe probe)
        {
            var launch = new Launch(plan, dataFolder);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            LaunchTrace.Mark("work started");
            Raylib.InitWindow(WindowSize.DefaultWidth, WindowSize.DefaultHeight, "Gloppo");
            probe.Dispose();
            LaunchTrace.Mark("window open");
            return launch;
        }

        /// <summary>Waits for the first frame and gives the window the remembered size, fitted to the display.</summary>
        public (GameSession Session, DrawList List) Finish()
        {
            if (Raylib.IsWindowReady())
            {
                _fontBook = FontBook.Load(_font.GetAwaiter().GetResult().Glyphs);
                LaunchTrace.Mark("font uploaded");
                // A wait handle, unlike Task.Wait, does not throw when the work failed; that comes below.
                while (!((IAsyncResult)_first).AsyncWaitHandle.WaitOne(1)) Textures.UploadReady();
                LaunchTrace.Mark("first frame ready, its pictures uploaded");
            }
            var (session, list) = _first.GetAwaiter().GetResult();
            if (!Raylib.IsWindowReady()) return (session, list);
            var monitor = Raylib.GetCurrentMonitor();
            var (w, h) = WindowSize.Fit(_windowSize.Width, _windowSize.Height,
                Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight()) Raylib.SetWindowSize(w, h);
            Raylib.SetExitKey(KeyboardKey.Null);
            // The loop paces frames itself (FramePacer), polling input while it waits.
            Raylib.SetTargetFPS(0);
            LaunchTrace.Mark("window fitted");
            return (session, list);
        }

        /// <summary>The font, uploaded while the first frame was made (or now); on the window thread.</summary>
        public FontBook Font(Engine.Platform.GameLog log)
        {
            var (glyphs, problem) = _font.GetAwaiter().GetResult();
            if (problem != null) log.Info(problem);
            return _fontBook ??= FontBook.Load(glyphs);
        }
    }
}
