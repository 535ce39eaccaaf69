using System.Globalization;
using System.Text;

namespace Gloppo.Gameplay.Leaderboard;

/// <summary>
/// A name from the table as a row can draw it, whatever the server sent: no control or invisible formatting
/// characters (the joiner and non-joiner, part of emoji and of Persian spelling, stay), a letter with at most
/// <see cref="MaxMarks"/> combining marks so nothing stacks out of the row, and at most <see cref="MaxLetters"/>
/// letters, a longer name cut with an ellipsis. The row's text then shrinks to its column.
/// </summary>
public static class RowName
{
    public const int MaxLetters = 24;
    public const int MaxMarks = 2;

    /// <summary>One letter's UTF-16 units at most: a family emoji of four fits.</summary>
    public const int MaxLetterUnits = 16;

    public const char Ellipsis = '…';

    public static string ForRow(string? name)
    {
        // Composed, a letter with its accent is one character that the font holds, not a base and a mark.
        var visible = KeepVisible(name ?? "").Normalize(NormalizationForm.FormC);
        var shown = new StringBuilder(visible.Length);
        var letters = 0;
        var elements = StringInfo.GetTextElementEnumerator(visible);
        while (elements.MoveNext())
        {
            if (++letters > MaxLetters)
            {
                // The last letter kept makes way for the ellipsis.
                var last = StringInfo.ParseCombiningCharacters(shown.ToString());
                shown.Length = last[^1];
                shown.Append(Ellipsis);
                break;
            }
            AppendLetter(shown, (string)elements.Current);
        }
        return shown.ToString();
    }

    private static void AppendLetter(StringBuilder shown, string letter)
    {
        var start = shown.Length;
        var marks = 0;
        foreach (var rune in letter.EnumerateRunes())
        {
            var mark = Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
                or UnicodeCategory.SpacingCombiningMark;
            if (mark && ++marks > MaxMarks) continue;
            if (shown.Length - start + rune.Utf16SequenceLength > MaxLetterUnits) break;
            shown.Append(rune.ToString());
        }
    }

    private static string KeepVisible(string name)
    {
        var kept = new StringBuilder(name.Length);
        for (var i = 0; i < name.Length;)
        {
            var status = Rune.DecodeFromUtf16(name.AsSpan(i), out var rune, out var used);
            i += used;
            if (status != System.Buffers.OperationStatus.Done) continue;
            if (rune.Value is '\u200C' or '\u200D' || Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control
                    or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator))
                kept.Append(rune.ToString());
        }
        return kept.ToString();
    }
}
