using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Daily;

/// <summary>Store keys of the daily challenge beside its saved game (under "5").</summary>
public static class DailyKeys
{
    /// <summary>The UTC day (yyyy-MM-dd) the saved daily game was dealt for.</summary>
    public static readonly TextKey Date = new("DailyDate", "");

    /// <summary>The UTC day of the last daily finished: one try a day.</summary>
    public static readonly TextKey Finished = new("DailyFinished", "");

    /// <summary>The UTC day whose daily result the server has taken: it is sent once.</summary>
    public static readonly TextKey Sent = new("DailySent", "");

    /// <summary>Coins caught in the daily finished that day.</summary>
    public static readonly IntKey Score = new("DailyScore", 0);
}
