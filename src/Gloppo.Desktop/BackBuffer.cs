using System.Diagnostics;
using System.Numerics;
using Gloppo.Engine;
using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>
/// Draws each picture straight into the window's back buffer while that buffer is known to hold an earlier one:
/// only the parts that changed since the picture it holds (<see cref="DamageHistory"/>), each from the still
/// layer's pixels (or the background) up, as the column's canvas would, but with no canvas and no copy of the
/// whole column. Under a software renderer the changed parts alone then go to the screen and no swap happens, so
/// the back buffer always holds the last picture; otherwise the swap follows and the buffer's age says what it
/// holds. The back buffer always holds the whole picture when a screenshot reads it.
/// </summary>
public sealed class BackBuffer
{
    // The whole back buffer goes to the screen at least this often, in case the window system lost part of it
    // (a window that covered it): the changed parts alone would never mend that while the picture keeps moving.
    private static readonly long WholeTicks = Stopwatch.Frequency;

    private readonly GlxBuffers _glx;
    private readonly DamageHistory _history = new();
    private readonly List<DrawCommand> _last = new();
    private readonly List<RectF> _changed = new();
    private readonly List<RectF> _areas = new();
    private readonly List<RectF> _reach = new();
    private readonly List<RectF> _touched = new();
    private (int WindowWidth, int WindowHeight, int X, int Width, int Height, Rgba Background) _shape;
    private int _lastFrom;
    // Whether the last picture was drawn here, so that the shape and commands above stand for what the buffer got.
    private bool _known;
    private bool _whole;
    private long _wholeShownAt;
    // The window's size when the buffers last took it: the driver sizes them anew only after a swap.
    private (int Width, int Height) _sized = (-1, -1);

    public BackBuffer(GlxBuffers glx) => _glx = glx;

    /// <summary>
    /// Notes a part of the column (its pixels) that something other than a picture drew over in the back buffer,
    /// to be drawn again with the next picture.
    /// </summary>
    public void Touched(RectF part) => _touched.Add(part);

    /// <summary>Forgets what the back buffer holds: the last picture was drawn and swapped some other way.</summary>
    public void Forget()
    {
        _known = false;
        _history.Forget();
        _sized = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>
    /// Whether the back buffer has the window's size. After a resize it keeps the old one until a swap (a copy of
    /// parts at the new size would fail), so that frame must be drawn and swapped some other way first.
    /// </summary>
    public bool FitsWindow() => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) == _sized;

    /// <summary>
    /// Draws the list into the back buffer, the first <paramref name="from"/> commands of which the layer holds.
    /// Between BeginDrawing and <see cref="Present"/>.
    /// </summary>
    public void Draw(DrawList list, int from, StillLayer layer, GameViewport view, Action<DrawCommand> paint, Func<DrawCommand, RectF> bounds)
    {
        var shape = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), view.X, list.Width, list.Height, list.Background);
        var age = _glx.CopiesParts ? (_known ? 1 : 0) : _glx.Age();
        var same = _known && shape == _shape;
        _changed.Clear();
        if (same)
        {
            // Commands held by either frame's layer are the same in both lists (a layer is made of a settled start).
            ChangedArea.Between(_last, list.Commands, Math.Min(from, _lastFrom), bounds, _changed);
            foreach (var part in _touched) ChangedArea.Add(_changed, part);
        }
        else _history.Forget();
        _touched.Clear();
        _whole = !same || !_history.Collect(age, _changed, _areas);
        if (same) _history.Push(_changed);
        if (_whole)
        {
            _areas.Clear();
            _areas.Add(new RectF(0, 0, list.Width, list.Height));
            if (view.HasBars) Raylib.ClearBackground(FramePainter.BarColor);
        }
        if (_areas.Count > 0) AreaPaint.Reach(list, from, bounds, _reach);
        foreach (var area in _areas) DrawPart(list, from, layer, view, paint, AreaPaint.Clip(area, list.Width, list.Height));
        _last.Clear();
        _last.AddRange(list.Commands);
        _lastFrom = from;
        _shape = shape;
        _known = true;
    }

    /// <summary>
    /// Ends the frame in place of EndDrawing: shows what <see cref="Draw"/> drew (the whole window when nothing
    /// changed, a repaint, and once a second anyway), then polls the window's events.
    /// </summary>
    public void Present()
    {
        Rlgl.DrawRenderBatchActive();
        if (!_glx.CopiesParts)
        {
            Raylib.SwapScreenBuffer();
            Raylib.PollInputEvents();
            return;
        }
        var (width, height, x) = (_shape.WindowWidth, _shape.WindowHeight, _shape.X);
        var now = Stopwatch.GetTimestamp();
        if (_whole || _areas.Count == 0 || now - _wholeShownAt >= WholeTicks)
        {
            _glx.CopyToScreen(0, 0, width, height);
            _wholeShownAt = now;
        }
        else
        {
            foreach (var area in _areas)
            {
                var (px, py, pw, ph) = AreaPaint.Clip(area, _shape.Width, _shape.Height);
                _glx.CopyToScreen(x + px, height - py - ph, pw, ph);
            }
        }
        Raylib.PollInputEvents();
    }

    private void DrawPart(DrawList list, int from, StillLayer layer, GameViewport view, Action<DrawCommand> paint, (int X, int Y, int W, int H) part)
    {
        var (x, y, w, h) = part;
        if (w <= 0 || h <= 0) return;
        Raylib.BeginScissorMode(view.X + x, y, w, h);
        if (from > 0) layer.CopyInto(0, x, list.Height - y - h, w, h, view.X + x);
        else Raylib.ClearBackground(new Color(list.Background.R, list.Background.G, list.Background.B, list.Background.A));
        if (view.HasBars) Raylib.BeginMode2D(new Camera2D(new Vector2(view.X, 0), Vector2.Zero, 0, 1));
        AreaPaint.Commands(list, from, _reach, _whole, part, paint);
        if (view.HasBars) Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }
}
