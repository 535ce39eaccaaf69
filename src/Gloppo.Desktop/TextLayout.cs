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

    /// <summary>The top-left corner of each line inside <paramref name="box"/> (pixels, Y down) for the alignment.</summary>
    public static List<Vector2> Place(IReadOnlyList<string> lines, RectF box, TextAlign align, float fontSize, Func<string, float> measure)
    {
        var lineStep = fontSize * LineHeight;
        var blockHeight = lineStep * (lines.Count - 1) + fontSize;
        var column = (int)align % 3;
        var row = (int)align / 3;
        var top = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - blockHeight) / 2,
            _ => box.YMax - blockHeight,
        };
        var corners = new List<Vector2>(lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var w = measure(lines[i]);
            var x = column switch
            {
                0 => box.X,
                1 => box.X + (box.Width - w) / 2,
                _ => box.XMax - w,
            };
            corners.Add(new Vector2(x, top + i * lineStep));
        }
        return corners;
    }
}
