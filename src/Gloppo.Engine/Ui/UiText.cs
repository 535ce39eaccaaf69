namespace Gloppo.Engine;

/// <summary>Interface text in its rectangle: any UTF-8 text, line breaks with \n, wrapped to the width if asked.</summary>
public sealed class UiText : Component
{
    public string Text { get; set; } = "";

    /// <summary>Reference units.</summary>
    public float FontSize { get; set; } = 48;

    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; } = true;

    /// <summary>A dark outline behind the letters, for text over pictures.</summary>
    public bool Outline { get; set; }
}
