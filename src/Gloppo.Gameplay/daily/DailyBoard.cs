using System.Globalization;
using System.Text.Json;
using Gloppo.Gameplay.Leaderboard;

namespace Gloppo.Gameplay.Daily;

/// <summary>What the results screen says of the daily tables: the player's place today, and yesterday's top.</summary>
public static class DailyBoard
{
    /// <summary>The rows of a day's table answer, or null when the answer is not one.</summary>
    public static Record[]? Rows(string answer)
    {
        try
        {
            return ResultsManager.JsonHelper.FromJson<Record>("{\"Items\":" + answer + "}");
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>"Today: 3rd of 12 ✓" (the tick when the player's row is verified); "Today: not in the top 20" when absent.</summary>
    public static string Today(Record[] rows, string device)
    {
        var at = Array.FindIndex(rows, r => r.vexil_id == device);
        if (at < 0) return "Today: not in the top " + rows.Length.ToString(CultureInfo.InvariantCulture);
        return "Today: " + Ordinal(at + 1) + " of " + rows.Length.ToString(CultureInfo.InvariantCulture) + (rows[at].verified ? " \u2713" : "");
    }

    /// <summary>"Yesterday: Mira, 14 coins ✓", or that nobody played.</summary>
    public static string Yesterday(Record[] rows) => rows.Length == 0
        ? "Yesterday: nobody played"
        : "Yesterday: " + rows[0].name + ", " + rows[0].coins.ToString(CultureInfo.InvariantCulture) + " coins" + (rows[0].verified ? " \u2713" : "");

    private static string Ordinal(int n) => n.ToString(CultureInfo.InvariantCulture) + (n % 100 is 11 or 12 or 13 ? "th" : (n % 10) switch
    {
        1 => "st",
        2 => "nd",
        3 => "rd",
        _ => "th",
    });
}
