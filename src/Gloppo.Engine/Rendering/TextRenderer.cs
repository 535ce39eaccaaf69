namespace Gloppo.Engine;

/// <summary>Text in the world, centred on its object; <see cref="Height"/> is the font size in world units.</summary>
public sealed class TextRenderer : Component
{
    public string Text { get; set; } = "";
    public float Height { get; set; } = 0.5f;
    public Rgba Color { get; set; } = Rgba.White;
    public int SortingOrder { get; set; } = 10;
    public bool Outline { get; set; } = true;
}
