using Gloppo.Engine;
using Raylib_cs;

namespace Gloppo.Desktop;

public static partial class WindowLoop
{
    /// <summary>
    /// The way to the first frame, in parallel: the store, the game and its first frame (with its pictures
    /// decoded) and the font's glyphs are made off the window thread while the window opens on it.
    /// </summary>
    private sealed class Launch
    {
        private readonly Task<(GameSession Session, DrawList List)> _first;
        private readonly Task<(FontGlyphs? Glyphs, string? Problem)> _font;

        private Launch(LaunchPlan plan)
        {
            _font = FontBook.PrepareAsync();
            _first = Task.Run(() =>
            {
                var session = GameSession.Open(plan);
                Audio = new RaylibAudio(session.Log);
                var (w, h) = WindowSize.Remembered(session.Prefs);
                var host = session.Start(w, h, Audio);
                session.BeforeFrame();
                host.Frame(GameSession.FixedFrameSeconds);
                session.AfterFrame();
                var list = SceneDrawer.Build(host);
                Textures.Predecode(FramePainter.SpriteFiles(host, list));
                return (session, list);
            });
        }

        public TextureCache Textures { get; } = new();
        public RaylibAudio Audio { get; private set; } = null!;

        /// <summary>Starts the background work, then opens the window at the default size.</summary>
        public static Launch Begin(LaunchPlan plan)
        {
            var launch = new Launch(plan);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(WindowSize.DefaultWidth, WindowSize.DefaultHeight, "Gloppo");
            return launch;
        }

        /// <summary>Waits for the first frame and gives the window the remembered size, fitted to the display.</summary>
        public (GameSession Session, DrawList List) Finish()
        {
            var (session, list) = _first.GetAwaiter().GetResult();
            if (!Raylib.IsWindowReady()) return (session, list);
            var monitor = Raylib.GetCurrentMonitor();
            var (w, h) = WindowSize.Fit(session.Host.Screen.Width, session.Host.Screen.Height,
                Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight()) Raylib.SetWindowSize(w, h);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(60);
            return (session, list);
        }

        /// <summary>Uploads the font; on the window thread.</summary>
        public FontBook Font(Engine.Platform.GameLog log)
        {
            var (glyphs, problem) = _font.GetAwaiter().GetResult();
            if (problem != null) log.Info(problem);
            return FontBook.Load(glyphs);
        }
    }
}
