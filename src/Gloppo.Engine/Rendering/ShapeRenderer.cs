using System.Numerics;

namespace Gloppo.Engine;

/// <summary>A plain filled box or circle in the world (shadows, glows, zones).</summary>
public sealed class ShapeRenderer : Component
{
    public ShapeKind Shape { get; set; } = ShapeKind.Box;
    public Vector2 Size { get; set; } = Vector2.One;
    public Rgba Color { get; set; } = Rgba.White;
    public int SortingOrder { get; set; }
}
