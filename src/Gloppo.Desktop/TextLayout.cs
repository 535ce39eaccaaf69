using System.Numerics;
using Gloppo.Engine;

namespace Gloppo.Desktop;

/// <summary>Breaks text into lines and places them in a box; the font is only seen through its measure.</summary>
public static class TextLayout
{
    public const float LineHeight = 1.15f;

    /// <summary>Splits at '\n' and, when wrapping, between words so each line fits the width (a longer word stays whole).</summary>
    public static List<string> Lines(string text, bool wrap, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || measure(paragraph) <= width)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>Whether lines are placed by their width (centred or right); left-aligned lines need no measure.</summary>
    public static bool NeedsWidth(TextAlign align) => (int)align % 3 != 0;

    /// <summary>The top-left corner of each line inside <paramref name="box"/> (pixels, Y down) for the alignment.</summary>
    public static List<Vector2> Place(IReadOnlyList<string> lines, RectF box, TextAlign align, float fontSize, Func<string, float> measure)
    {
        var needsWidth = NeedsWidth(align);
        var corners = new List<Vector2>(lines.Count);
        for (var i = 0; i < lines.Count; i++)
            corners.Add(Corner(box, align, fontSize, lines.Count, i, needsWidth ? measure(lines[i]) : 0));
        return corners;
    }

    /// <summary>
    /// The top-left corner of line <paramref name="line"/> of <paramref name="count"/> inside <paramref name="box"/>,
    /// for a line <paramref name="width"/> pixels wide (not read when left-aligned).
    /// </summary>
    public static Vector2 Corner(RectF box, TextAlign align, float fontSize, int count, int line, float width)
    {
        var lineStep = fontSize * LineHeight;
        var blockHeight = lineStep * (count - 1) + fontSize;
        var column = (int)align % 3;
        var row = (int)align / 3;
        var top = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - blockHeight) / 2,
            _ => box.YMax - blockHeight,
        };
        var x = column switch
        {
            0 => box.X,
            1 => box.X + (box.Width - width) / 2,
            _ => box.XMax - width,
        };
        return new Vector2(x, top + line * lineStep);
    }
}
