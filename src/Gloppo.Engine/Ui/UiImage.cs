namespace Gloppo.Engine;

/// <summary>An interface picture filling its rectangle. Without a sprite it draws a plain rectangle of its colour.</summary>
public sealed class UiImage : Component
{
    public SpriteRef? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Images take presses by default, so a panel stops taps reaching what lies behind it.</summary>
    public bool BlocksTaps { get; set; } = true;

    /// <summary>Shows only the left part of the picture (bars), 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Fits the picture inside the rectangle keeping its shape.</summary>
    public bool PreserveAspect { get; set; }
}
