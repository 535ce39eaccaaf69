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
    private readonly List<DrawCommand> _last = new();
    private RenderTexture2D _texture;
    private (int Width, int Height, Rgba Background, int From) _shape;
    private bool _valid;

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
            if (_areas.Count > 0) AreaPaint.Reach(list, from, bounds, _reach);
        }
        foreach (var area in _areas)
        {
            var part = AreaPaint.Clip(area, list.Width, list.Height);
            var (x, y, w, h) = part;
            if (w <= 0 || h <= 0) continue;
            Raylib.BeginTextureMode(_texture);
            Raylib.BeginScissorMode(x, y, w, h);
            if (from > 0) layer.CopyInto(_texture.Id, x, list.Height - y - h, w, h, x);
            else Raylib.ClearBackground(new Color(list.Background.R, list.Background.G, list.Background.B, list.Background.A));
            AreaPaint.Commands(list, from, _reach, whole, part, paint);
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
    /// Copies the canvas into the window 1:1, its top-left corner at <paramref name="x"/>, 0. Until the blit has
    /// been set up (<see cref="StillLayer.WarmBlit"/>) it goes as a point-sampled quad without blending, whose first use costs
    /// software GL a millisecond or two, so that no frame waits for the blit's set-up.
    /// </summary>
    public void Draw(int x, bool blitWarm)
    {
        var t = _texture.Texture;
        if (blitWarm)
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

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
        _valid = false;
    }
}
