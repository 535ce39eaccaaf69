using System.Globalization;

namespace Gloppo.Gameplay.Daily;

/// <summary>
/// The deal of the daily challenge: ten rounds dealt from the UTC date, the same for every player that day. A
/// round's seed depends on the date and the round alone, so its glass (and everything random in it) is the same
/// on every machine.
/// </summary>
public static class DailyDeal
{
    /// <summary>The game type of the daily challenge and the storage key of its saved game.</summary>
    public const int Type = 5;

    public const int Rounds = 10;

    /// <summary>The day's form in records and requests: "2026-12-25".</summary>
    public const string DateFormat = "yyyy-MM-dd";

    public static bool IsDaily(int gameType) => gameType == Type;

    public static string DateText(DateOnly date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    public static bool TryParseDate(string text, out DateOnly date) =>
        DateOnly.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    /// <summary>The UTC day a moment falls on.</summary>
    public static DateOnly DayOf(DateTime moment) => DateOnly.FromDateTime(moment.ToUniversalTime());

    /// <summary>The seed of a round of a day's deal: FNV-1a of "DATE/ROUND", the same on every machine.</summary>
    public static int SeedFor(string date, int round) => Hash(date + "/" + round.ToString(CultureInfo.InvariantCulture));

    /// <summary>A seed for the parts of a day's deal that come before its rounds (the starting spells).</summary>
    public static int DealSeed(string date) => Hash(date + "/deal");

    private static int Hash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return (int)(hash & 0x7FFFFFFF);
    }
}
