using System.Globalization;

namespace Gloppo.Leaderboard.Server;

/// <summary>
/// The daily challenge's tables: one per UTC day, kept beside the six challenge tables under a row type of its
/// own (500000000 + yyyyMMdd, so 2026-12-25 is 520261225), one row per device and day holding its coins.
/// </summary>
public static class DailyTable
{
    /// <summary>The game type of the daily, as its recordings name it.</summary>
    public const int GameType = 5;

    public const string DateFormat = "yyyy-MM-dd";

    private const int RowTypeBase = 500_000_000;

    public static int RowType(DateOnly date) => RowTypeBase + date.Year * 10000 + date.Month * 100 + date.Day;

    public static bool TryDate(string? text, out DateOnly date) =>
        DateOnly.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    public static string Text(DateOnly date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>A daily result is taken for the server's own UTC today or yesterday only.</summary>
    public static bool Takes(DateOnly date, DateTimeOffset now)
    {
        var today = DateOnly.FromDateTime(now.UtcDateTime);
        return date == today || date == today.AddDays(-1);
    }
}
