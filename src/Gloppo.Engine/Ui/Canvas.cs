using System.Numerics;

namespace Gloppo.Engine;

/// <summary>
/// The interface root of a scene. Its children are laid out in reference units: the 1080 × 2280 reference is
/// scaled to the window by min(width / 1080, height / 2280), so the canvas is at least the reference size.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1080, 2280);

    /// <summary>Canvases draw over the world in this order, lowest first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor => ScaleFor(Host.Screen);

    /// <summary>Screen pixels per reference unit on a window of this size.</summary>
    public static float ScaleFor(ScreenInfo screen) =>
        MathF.Min(screen.Width / ReferenceSize.X, screen.Height / ReferenceSize.Y);

    /// <summary>The whole window in reference units, from the bottom-left corner.</summary>
    public RectF Rect => new(0, 0, Host.Screen.Width / ScaleFactor, Host.Screen.Height / ScaleFactor);

    /// <summary>Reference units (bottom-left origin) to window pixels (top-left origin).</summary>
    public Vector2 ToScreen(Vector2 p) => new(p.X * ScaleFactor, Host.Screen.Height - p.Y * ScaleFactor);

    public RectF ToScreen(RectF r)
    {
        var s = ScaleFactor;
        return new RectF(r.X * s, Host.Screen.Height - r.YMax * s, r.Width * s, r.Height * s);
    }
}
