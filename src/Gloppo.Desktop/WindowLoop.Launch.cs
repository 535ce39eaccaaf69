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
                Audio = new RaylibAudio(session.Log);
                var (w, h) = WindowSize.Remembered(session.Prefs);
                _windowSize = (w, h);
                var view = GameViewport.For(w, h);
                var host = session.Start(view.Width, view.Height, Audio);
                Textures.Prefetch(ScenePreparation.Files(host.Scene));
                session.BeforeFrame();
                host.Frame(GameSession.FixedFrameSeconds);
                session.AfterFrame();
                var list = SceneDrawer.Build(host);
                Textures.WaitFor(FramePainter.SpriteFiles(host, list));
                return (session, list);
            });
        }

        public TextureCache Textures { get; } = new();
        public RaylibAudio Audio { get; private set; } = null!;

        /// <summary>Starts the background work, then opens the window at the default size.</summary>
        public static Launch Begin(LaunchPlan plan, string? dataFolder)
        {
            var launch = new Launch(plan, dataFolder);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(WindowSize.DefaultWidth, WindowSize.DefaultHeight, "Gloppo");
            return launch;
        }

        /// <summary>Waits for the first frame and gives the window the remembered size, fitted to the display.</summary>
        public (GameSession Session, DrawList List) Finish()
        {
            if (Raylib.IsWindowReady())
            {
                _fontBook = FontBook.Load(_font.GetAwaiter().GetResult().Glyphs);
                // A wait handle, unlike Task.Wait, does not throw when the work failed; that comes below.
                while (!((IAsyncResult)_first).AsyncWaitHandle.WaitOne(1)) Textures.UploadReady();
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
