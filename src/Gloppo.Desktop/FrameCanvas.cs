using System.Numerics;
using Gloppo.Engine;
using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>
/// The game's column as a texture that keeps the last frame: each frame only the parts that changed
/// (<see cref="ChangedArea"/>) are drawn again, each from the still layer's pixels (or the background) up, with the
/// commands after the layer that reach into it clipped to it; then the whole column goes to the window 1:1. What
/// does not move costs software GL nothing.
/// </summary>
public sealed class FrameCanvas : IDisposable
{
    // Pixels around a command's bounds that filtering and anti-aliasing may still touch.
    private const int Margin = 2;

    private readonly List<DrawCommand> _last = new();
    private RenderTexture2D _texture;
    private (int Width, int Height, Rgba Background, int From) _shape;
    private bool _valid;
    private bool _blitWarm;

    // The parts drawn again this frame, and the bounds of each command after the layer, kept from frame to frame.
    private readonly List<RectF> _areas = new();
    private readonly List<RectF> _reach = new();

    /// <summary>
    /// Brings the canvas up to date with the list, the first <paramref name="from"/> commands of which the layer
    /// holds. False when the canvas cannot be had (no render texture): the list is then drawn straight. Runs on the
    /// window thread outside BeginDrawing.
    /// </summary>
    public bool Update(DrawList list, int from, StillLayer layer, Action<DrawCommand> paint, Func<DrawCommand, RectF> bounds)
    {
        if (!Fit(list.Width, list.Height)) return false;
        var shape = (list.Width, list.Height, list.Background, from);
        var whole = !_valid || shape != _shape;
        if (whole)
        {
            _areas.Clear();
            _areas.Add(new RectF(0, 0, list.Width, list.Height));
        }
        else
        {
            ChangedArea.Between(_last, list.Commands, from, bounds, _areas);
            _reach.Clear();
            if (_areas.Count > 0)
                for (var i = from; i < list.Commands.Count; i++) _reach.Add(bounds(list.Commands[i]));
        }
        foreach (var area in _areas)
        {
            var (x, y, w, h) = Clip(area, list.Width, list.Height);
            if (w <= 0 || h <= 0) continue;
            Raylib.BeginTextureMode(_texture);
            Raylib.BeginScissorMode(x, y, w, h);
            if (from > 0) layer.CopyInto(_texture.Id, x, list.Height - y - h, w, h);
            else Raylib.ClearBackground(new Color(list.Background.R, list.Background.G, list.Background.B, list.Background.A));
            // A command that cannot touch the part leaves its pixels alone: it need not be drawn there at all.
            for (var i = from; i < list.Commands.Count; i++)
                if (whole || Reaches(_reach[i - from], x, y, w, h)) paint(list.Commands[i]);
            Raylib.EndScissorMode();
            Raylib.EndTextureMode();
        }
        _last.Clear();
        _last.AddRange(list.Commands);
        _shape = shape;
        _valid = true;
        return true;
    }

    /// <summary>
    /// Makes the canvas's texture for a column of this size ahead of its first use, so that the frame that first
    /// needs it (often a player's step) does not pay for it. True when it was made now. Window thread.
    /// </summary>
    public bool Reserve(int width, int height)
    {
        if (_texture.Id != 0 && _texture.Texture.Width == width && _texture.Texture.Height == height) return false;
        Fit(width, height);
        return true;
    }

    /// <summary>
    /// Pays software GL's one-off set-up of copying a texture into the window by blit (tens of milliseconds on the
    /// window thread, the first time in a process) with a copy of one pixel, which the next picture drawn covers;
    /// from then on the canvas goes to the window by blit, the cheapest way per frame. Run once, in the frames
    /// right after the launch's first picture, before any step of the player's. True when it ran now.
    /// </summary>
    public bool WarmBlit()
    {
        if (_blitWarm || _texture.Id == 0) return false;
        StillLayer.Copy(_texture, 0, 0, 0, 0, 0, 1, 1);
        _blitWarm = true;
        return true;
    }

    /// <summary>
    /// Copies the canvas into the window 1:1, its top-left corner at <paramref name="x"/>, 0. Until the blit has
    /// been set up (<see cref="WarmBlit"/>) it goes as a point-sampled quad without blending, whose first use costs
    /// software GL a millisecond or two, so that no frame waits for the blit's set-up.
    /// </summary>
    public void Draw(int x)
    {
        var t = _texture.Texture;
        if (_blitWarm)
        {
            StillLayer.Copy(_texture, 0, 0, 0, x, Raylib.GetScreenHeight() - t.Height, t.Width, t.Height);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // A render texture's rows are stored bottom-up.
        Raylib.DrawTextureRec(t, new Rectangle(0, 0, t.Width, -t.Height), new Vector2(x, 0), Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private bool Fit(int width, int height)
    {
        if (_texture.Id != 0 && _texture.Texture.Width == width && _texture.Texture.Height == height) return true;
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _valid = false;
        _texture = ColorTarget.Load(width, height);
        return _texture.Id != 0;
    }

    // Left out only when surely outside (bounds that are not numbers count as reaching everywhere).
    private static bool Reaches(RectF r, int x, int y, int w, int h) =>
        !(r.X - Margin >= x + w || r.XMax + Margin <= x || r.Y - Margin >= y + h || r.YMax + Margin <= y);

    private static (int X, int Y, int W, int H) Clip(RectF a, int width, int height)
    {
        var x0 = Math.Clamp((int)MathF.Floor(a.X) - Margin, 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(a.Y) - Margin, 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(a.XMax) + Margin, 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(a.YMax) + Margin, 0, height);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
        _valid = false;
    }
}
