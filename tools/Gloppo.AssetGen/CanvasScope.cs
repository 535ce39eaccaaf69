using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>Restores the canvas to a saved depth when disposed, so layers and clips nest with <c>using</c>.</summary>
internal readonly struct CanvasScope : IDisposable
{
    private readonly SKCanvas _canvas;
    private readonly int _depth;

    public CanvasScope(SKCanvas canvas, int depth)
    {
        _canvas = canvas;
        _depth = depth;
    }

    public void Dispose() => _canvas.RestoreToCount(_depth);
}
