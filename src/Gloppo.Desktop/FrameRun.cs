using Gloppo.Engine;
using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>
/// The frames of a window run: wait for the frame's time polling input, feed it, run the host's frame (after one
/// that loaded a scene, hold the picture until the scene's pictures are ready and its first frame has run), build
/// the draw list and paint it, unless the picture is the same as the one
/// already on screen (a still screen then costs almost nothing). Uploads pictures decoded ahead in the spare time.
/// </summary>
public sealed class FrameRun
{
    // Pictures are uploaded in a frame's spare time only while its work stays within this.
    private static readonly long SpareUploadTicks = System.Diagnostics.Stopwatch.Frequency * 5 / 1000;

    // A still picture is drawn again this often anyway, in case the window system lost it.
    private static readonly long RepaintTicks = System.Diagnostics.Stopwatch.Frequency;

    private readonly Host _host;
    private readonly FramePainter _painter;
    private readonly TextureCache _textures;
    private readonly FrameLog? _log;
    private readonly WindowInput _input = new();
    private readonly Action _poll;
    private readonly ScenePreparation _preparation;
    private DrawList _list = new();
    private DrawList _shown = new();
    // The window's size and focus when the picture on screen was drawn; a change of either draws it again.
    private (int Width, int Height, bool Focused) _shownWindow;
    private long _shownAt;
    private bool _firstPainted;

    public FrameRun(Host host, FramePainter painter, TextureCache textures, FrameLog? log)
    {
        _host = host;
        _painter = painter;
        _textures = textures;
        _log = log;
        _poll = _input.Poll;
        _preparation = new ScenePreparation(textures, host);
    }

    public FramePacer Pacer { get; } = new();

    /// <summary>One frame, from the wait for its time to the painted picture.</summary>
    public void Next(GameSession session)
    {
        var start = Pacer.WaitForFrame(_host.Screen.TargetFrameRate, _poll);
        var view = FollowWindowSize(session);
        _input.Feed(_host, view);
        session.BeforeFrame();
        _host.Frame(session.FrameSeconds(Pacer.LastFrameSeconds));
        session.AfterFrame();
        if (_preparation.SceneLoaded(_host))
        {
            // A new scene's first picture is the one after its first frame (its first-frame hooks set it up);
            // until then, and until its pictures are ready, the last picture stays on screen.
            HoldForPictures(start);
            return;
        }
        SceneDrawer.Build(_host, _list);
        Paint(_list, session, start);
    }

    /// <summary>Paints a list (or keeps the picture on screen when it is the same), then logs the frame.</summary>
    public void Paint(DrawList list, GameSession session, long start)
    {
        // Before the comparison with the picture on screen, so that a resting pile's jitter is no change at all.
        JitterHold.Apply(list, _shown);
        var screenshots = session.TakeScreenshotRequests();
        var window = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowFocused());
        var still = screenshots.Count == 0 && window == _shownWindow && list.SameAs(_shown) && Pacer.Now - _shownAt < RepaintTicks;
        // A picture still being decoded (a panel whose pictures the background has not reached yet) would stall
        // the window thread; the last picture stays a frame or two longer instead. A screenshot waits for nothing.
        if (!still && screenshots.Count == 0 && _firstPainted && !PicturesReady(list)) still = true;
        var launchFrame = !_firstPainted;
        if (!still)
        {
            // The launch's first picture is drawn straight to the window: the layer and canvas textures would only
            // add to the wait for it, and the next picture that changes makes them.
            if (_firstPainted) _painter.Prepare(list);
            Raylib.BeginDrawing();
            _painter.Paint(list, GameViewport.For(window.Item1, window.Item2));
            if (screenshots.Count > 0)
            {
                Rlgl.DrawRenderBatchActive();
                foreach (var file in screenshots) WindowLoop.Save(file, session);
            }
            _painter.EndFrame();
            // Drawing ends with a poll of the window's events.
            _input.Collect();
            _shownWindow = window;
            _shownAt = _painter.RedrawNext ? Pacer.Now - RepaintTicks : Pacer.Now;
            _firstPainted = true;
            if (!ReferenceEquals(list, _list)) _shown.CopyFrom(list);
            else (_shown, _list) = (_list, _shown);
        }
        // Not in the launch's frame, which the player waits for: from the next one on, in spare time (the blit's
        // one-off set-up takes longer, once, in the frames just after the launch's picture, before any step).
        if (!launchFrame && Pacer.Now < start + SpareUploadTicks) _painter.ReserveOne(list.Width, list.Height);
        _textures.UploadReady(start + SpareUploadTicks);
        Log(start);
    }

    /// <summary>
    /// Keeps the last picture on screen through frame slots of uploads only, until the new scene's pictures are
    /// all on the GPU; input that comes meanwhile waits for the scene's first frame.
    /// </summary>
    private void HoldForPictures(long start)
    {
        while (true)
        {
            _textures.UploadReady(start + SpareUploadTicks);
            Log(start);
            if (_preparation.Ready || Raylib.WindowShouldClose()) return;
            start = Pacer.WaitForFrame(_host.Screen.TargetFrameRate, _poll);
        }
    }

    /// <summary>Whether every picture the list draws can be drawn without waiting; starts decoding those that cannot.</summary>
    private bool PicturesReady(DrawList list)
    {
        var ready = true;
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.Kind != DrawKind.Sprite || command.Sprite == null) continue;
            if (_host.Resources.Sprite(command.Sprite) is { } sprite && !_textures.ReadyToDraw(sprite.File)) ready = false;
        }
        return ready;
    }

    private void Log(long start) =>
        _log?.Add(FramePacer.Milliseconds(start - Pacer.Origin), FramePacer.Milliseconds(Pacer.Now - start), _host.ActiveSceneName);

    /// <summary>Gives the game the part of the window it plays in, refitted at the next frame after a resize.</summary>
    private GameViewport FollowWindowSize(GameSession session)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        var view = GameViewport.For(w, h);
        if (view.Width == _host.Screen.Width && view.Height == _host.Screen.Height) return view;
        _host.Screen.Resize(view.Width, view.Height);
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) WindowSize.Remember(session.Prefs, w, h);
        return view;
    }
}
