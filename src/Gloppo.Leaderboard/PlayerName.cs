using System.Globalization;
using System.Text;

namespace Gloppo.Leaderboard.Server;

/// <summary>Makes a sent name fit for the table: no control or invisible formatting characters, trimmed, short.</summary>
public static class PlayerName
{
    public const int MaxLength = 24;
    public const string Fallback = "Player";

    /// <summary>
    /// Removes control, formatting, separator-line and unpaired surrogate characters, trims white space, keeps at
    /// most <see cref="MaxLength"/> characters (a letter with its combining marks counts as one) and gives
    /// <see cref="Fallback"/> when nothing is left.
    /// </summary>
    public static string Clean(string? sent)
    {
        if (string.IsNullOrEmpty(sent)) return Fallback;
        var kept = new StringBuilder(sent.Length);
        for (var i = 0; i < sent.Length;)
        {
            var status = Rune.DecodeFromUtf16(sent.AsSpan(i), out var rune, out var used);
            var category = Rune.GetUnicodeCategory(rune);
            if (status == System.Buffers.OperationStatus.Done && category is not (UnicodeCategory.Control
                    or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                    or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned))
                kept.Append(sent, i, used);
            i += used;
        }
        var text = kept.ToString().Trim();
        var end = 0;
        for (var count = 0; count < MaxLength && end < text.Length; count++)
            end += StringInfo.GetNextTextElementLength(text.AsSpan(end));
        text = text[..end].TrimEnd();
        return text.Length == 0 ? Fallback : text;
    }
}
