using System.Globalization;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Rewards;

/// <summary>Whether a shop is waiting, and the line of time left that it shows then.</summary>
public static class RewardWaitLine
{
    /// <summary>
    /// The line to show, or null when the reward is ready: never claimed, claimed at least
    /// <paramref name="minutesToWait"/> whole minutes ago, or stored as a moment that no longer parses (it then
    /// counts as never claimed and the next claim overwrites it).
    /// </summary>
    public static string? Compute(PrefStore prefs, MomentKey key, DateTime now, int minutesToWait)
    {
        if (!key.TryGet(prefs, out var claimed)) return null;
        var elapsed = now - claimed;
        if ((int)elapsed.TotalMinutes >= minutesToWait) return null;
        return elapsed < TimeSpan.Zero ? Ahead(claimed, now, minutesToWait) : Line(elapsed, minutesToWait);
    }

    private static string Line(TimeSpan elapsed, int minutesToWait)
    {
        var seconds = (60 - elapsed.Seconds).ToString(CultureInfo.InvariantCulture);
        if (seconds == "60") seconds = "59";
        if (seconds.Length == 1) seconds = "0" + seconds;
        var minutes = (minutesToWait - elapsed.Minutes - 1).ToString(CultureInfo.InvariantCulture);
        return minutes + ":" + seconds;
    }

    // The clock was turned back past the claim: show the real time left until the claim plus the wait.
    private static string Ahead(DateTime claimed, DateTime now, int minutesToWait)
    {
        var left = claimed.AddMinutes(minutesToWait) - now;
        return ((int)left.TotalMinutes).ToString(CultureInfo.InvariantCulture) + ":" + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }
}
