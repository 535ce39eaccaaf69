using Gloppo.Engine;
using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>
/// The game's column as a texture that keeps the last frame: each frame only the parts that changed
/// (<see cref="ChangedArea"/>) are drawn again, each from the still layer's pixels (or the background) up, with every
/// command after the layer clipped to it; then the whole column goes to the window as one block of pixels. What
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

    // The parts drawn again this frame, kept from frame to frame.
    private readonly List<RectF> _areas = new();

    /// <summary>
    /// Brings the canvas up to date with the list, the first <paramref name="from"/> commands of which the layer
    /// holds. False when the canvas cannot be had (no render texture): the list is then drawn straight. Runs on the
    /// window thread outside BeginDrawing.
    /// </summary>
    public bool Update(DrawList list, int from, StillLayer layer, Action<DrawList, int, int> paint, Func<DrawCommand, RectF> bounds)
    {
        if (!Fit(list.Width, list.Height)) return false;
        var shape = (list.Width, list.Height, list.Background, from);
        if (_valid && shape == _shape) ChangedArea.Between(_last, list.Commands, from, bounds, _areas);
        else
        {
            _areas.Clear();
            _areas.Add(new RectF(0, 0, list.Width, list.Height));
        }
        foreach (var area in _areas)
        {
            var (x, y, w, h) = Clip(area, list.Width, list.Height);
            if (w <= 0 || h <= 0) continue;
            Raylib.BeginTextureMode(_texture);
            Raylib.BeginScissorMode(x, y, w, h);
            if (from > 0) layer.CopyInto(_texture.Id, x, list.Height - y - h, w, h);
            else Raylib.ClearBackground(new Color(list.Background.R, list.Background.G, list.Background.B, list.Background.A));
            paint(list, from, list.Commands.Count);
            Raylib.EndScissorMode();
            Raylib.EndTextureMode();
        }
        _last.Clear();
        _last.AddRange(list.Commands);
        _shape = shape;
        _valid = true;
        return true;
    }

    /// <summary>Copies the canvas to the window, its top-left corner at <paramref name="x"/>, 0.</summary>
    public void Draw(int x)
    {
        var t = _texture.Texture;
        StillLayer.Copy(_texture, 0, 0, 0, x, Raylib.GetScreenHeight() - t.Height, t.Width, t.Height);
    }

    private bool Fit(int width, int height)
    {
        if (_texture.Id != 0 && _texture.Texture.Width == width && _texture.Texture.Height == height) return true;
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _valid = false;
        _texture = width > 0 && height > 0 ? Raylib.LoadRenderTexture(width, height) : default;
        return _texture.Id != 0;
    }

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
