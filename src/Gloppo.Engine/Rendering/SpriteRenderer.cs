using System.Numerics;

namespace Gloppo.Engine;

/// <summary>A picture in the world, centred on its object, <see cref="Size"/> world units before the object's scale.</summary>
public sealed class SpriteRenderer : Component
{
    public SpriteRef? Sprite { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    public Rgba Color { get; set; } = Rgba.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }

    /// <summary>Hides the picture while the object stays (a burst ball).</summary>
    public bool Visible { get; set; } = true;
}
