namespace Gloppo.Engine;

/// <summary>
/// One thing to draw, in window pixels from the top-left corner. Sprites fill <see cref="Dest"/> rotated by
/// <see cref="Rotation"/> degrees clockwise about its centre; text is laid out inside it by the drawer, which
/// knows the font.
/// </summary>
public readonly record struct DrawCommand
{
    public DrawKind Kind { get; init; }
    public RectF Dest { get; init; }
    public Rgba Color { get; init; }
    public string? Sprite { get; init; }
    public float Rotation { get; init; }
    public bool FlipX { get; init; }

    /// <summary>Part of the sprite shown from the left, 0 to 1.</summary>
    public float Fill { get; init; }

    public string? Text { get; init; }
    public float FontSize { get; init; }
    public TextAlign Align { get; init; }
    public bool Wrap { get; init; }
    public bool Outline { get; init; }
}
