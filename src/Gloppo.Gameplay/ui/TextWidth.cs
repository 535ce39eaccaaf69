namespace Gloppo.Gameplay.Ui;

/// <summary>
/// How wide a line of the interface's bold font is, estimated from its letters. The estimate errs on the wide
/// side (the widest Latin and Cyrillic capitals, W and Щ, are near 1.1 and 1.33 of the font size; most letters
/// 0.6 to 0.85; i, l and punctuation under 0.5), so a line sized by it fits in the window.
/// </summary>
public static class TextWidth
{
    /// <summary>The step from one line to the next, in font sizes, as lines are laid out when drawn.</summary>
    public const float LineHeight = 1.15f;

    private const string Widest = "ЩШЖЮ";
    private const string Wide = "WMmwщшжЫыюФДМм";
    private const string Narrow = "iljIJft.,:;'!|-";

    /// <summary>
    /// The line's width in the units of <paramref name="fontSize"/>, one letter as a reader counts it at a time:
    /// combining marks and invisible formatting add nothing, an emoji sequence is one wide picture.
    /// </summary>
    public static float Of(string line, float fontSize) => Of(line.AsSpan(), fontSize);

    /// <inheritdoc cref="Of(string, float)"/>
    public static float Of(ReadOnlySpan<char> line, float fontSize)
    {
        // Letter by letter over the span: the interface measures its texts every time they change, in play too.
        var ems = 0f;
        while (!line.IsEmpty)
        {
            var length = System.Globalization.StringInfo.GetNextTextElementLength(line);
            ems += Ems(line[..length]);
            line = line[length..];
        }
        return ems * fontSize;
    }

    private static float Ems(ReadOnlySpan<char> letter)
    {
        // A lone surrogate decodes to the replacement character, drawn as a box.
        System.Text.Rune.DecodeFromUtf16(letter, out var first, out _);
        if (System.Text.Rune.GetUnicodeCategory(first) is System.Globalization.UnicodeCategory.NonSpacingMark
            or System.Globalization.UnicodeCategory.EnclosingMark or System.Globalization.UnicodeCategory.Format
            or System.Globalization.UnicodeCategory.Control)
            return 0;
        if (!first.IsBmp) return 1.25f;
        var ch = letter[0];
        return ch switch
        {
            ' ' => 0.35f,
            _ when Widest.Contains(ch) => 1.33f,
            _ when Wide.Contains(ch) => 1.1f,
            _ when Narrow.Contains(ch) => 0.5f,
            _ when char.IsUpper(ch) => 0.86f,
            _ => 0.73f,
        };
    }

    /// <summary>The largest size up to <paramref name="largest"/> at which the line fits the width, never below <paramref name="smallest"/>.</summary>
    public static float FontSizeToFit(string line, float width, float largest, float smallest) =>
        FontSizeToFit(line.AsSpan(), width, largest, smallest);

    /// <inheritdoc cref="FontSizeToFit(string, float, float, float)"/>
    public static float FontSizeToFit(ReadOnlySpan<char> line, float width, float largest, float smallest)
    {
        var atLargest = Of(line, largest);
        if (atLargest <= width || atLargest <= 0) return largest;
        return MathF.Max(smallest, MathF.Floor(largest * width / atLargest));
    }

    /// <summary>The height of a block of <paramref name="lines"/> lines.</summary>
    public static float BlockHeight(int lines, float fontSize) => fontSize * (1 + LineHeight * Math.Max(0, lines - 1));

    /// <summary>The largest size up to <paramref name="largest"/> at which every line fits the width and the block the height.</summary>
    public static float FontSizeToFit(IReadOnlyList<string> lines, float width, float height, float largest, float smallest)
    {
        var size = MathF.Min(largest, MathF.Floor(height / BlockHeight(lines.Count, 1)));
        foreach (var line in lines) size = MathF.Min(size, FontSizeToFit(line, width, largest, smallest));
        return MathF.Max(smallest, size);
    }
}
