using System.Globalization;
using System.Text;

namespace Gloppo.Leaderboard.Server;

/// <summary>Makes a sent name fit for the table: no control or invisible formatting characters, trimmed, short.</summary>
public static class PlayerName
{
    /// <summary>Letters as a reader counts them: a letter with its combining marks, or one emoji sequence, is one.</summary>
    public const int MaxLength = 24;

    /// <summary>UTF-16 units, so that a letter carrying hundreds of marks cannot fill a row.</summary>
    public const int MaxUnits = 64;

    public const string Fallback = "Player";

    // The zero-width joiner and non-joiner are invisible but belong to the spelling: family emoji, Persian words.
    private const char Joiner = '\u200D', NonJoiner = '\u200C';

    /// <summary>
    /// Removes control, formatting (except the joiner and non-joiner inside the name), separator-line and unpaired
    /// surrogate characters, trims white space, keeps at most <see cref="MaxLength"/> letters and
    /// <see cref="MaxUnits"/> UTF-16 units (a letter cut by the second limit keeps its base and the marks that fit)
    /// and gives <see cref="Fallback"/> when nothing is left.
    /// </summary>
    public static string Clean(string? sent)
    {
        if (string.IsNullOrEmpty(sent)) return Fallback;
        var text = Trim(KeepVisible(sent));
        var kept = new StringBuilder(Math.Min(text.Length, MaxUnits));
        var letters = 0;
        for (var at = 0; at < text.Length && letters < MaxLength; letters++)
        {
            var length = StringInfo.GetNextTextElementLength(text.AsSpan(at));
            if (kept.Length + length > MaxUnits)
            {
                AppendWhatFits(kept, text.AsSpan(at, length));
                break;
            }
            kept.Append(text, at, length);
            at += length;
        }
        var cleaned = Trim(kept.ToString());
        return cleaned.Length == 0 ? Fallback : cleaned;
    }

    private static string KeepVisible(string sent)
    {
        var kept = new StringBuilder(sent.Length);
        for (var i = 0; i < sent.Length;)
        {
            var status = Rune.DecodeFromUtf16(sent.AsSpan(i), out var rune, out var used);
            var category = Rune.GetUnicodeCategory(rune);
            var joiner = rune.Value is Joiner or NonJoiner;
            if (status == System.Buffers.OperationStatus.Done && (joiner || category is not (UnicodeCategory.Control
                    or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                    or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned)))
                kept.Append(sent, i, used);
            i += used;
        }
        return kept.ToString();
    }

    // White space and joiners at either end join nothing.
    private static string Trim(string text)
    {
        string before;
        do
        {
            before = text;
            text = text.Trim().Trim(Joiner, NonJoiner);
        } while (text.Length != before.Length);
        return text;
    }

    private static void AppendWhatFits(StringBuilder kept, ReadOnlySpan<char> letter)
    {
        for (var i = 0; i < letter.Length;)
        {
            var used = char.IsSurrogatePair(letter[i], i + 1 < letter.Length ? letter[i + 1] : '\0') ? 2 : 1;
            if (kept.Length + used > MaxUnits) return;
            kept.Append(letter.Slice(i, used));
            i += used;
        }
    }
}
