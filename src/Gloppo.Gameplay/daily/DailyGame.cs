using Gloppo.Engine;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Daily;

/// <summary>
/// The saved daily game (under "5") and the day it belongs to: today's is resumed, a finished one waits for the
/// next day, and a game of an earlier day gives way to today's fresh deal.
/// </summary>
public static class DailyGame
{
    /// <summary>Today's UTC day by the host's clock.</summary>
    public static string Today(Host host) => DailyDeal.DateText(DailyDeal.DayOf(host.Clock.Now));

    /// <summary>Whether today's daily has been played to its end: one try a day.</summary>
    public static bool DoneToday(Host host) => DailyKeys.Finished.Get(host.Prefs) == Today(host);

    /// <summary>Today's daily game: the one under way when it is today's, else a fresh deal for today (stored).</summary>
    public static Game ForToday(Host host)
    {
        var today = Today(host);
        var game = new Game(DailyDeal.Type, host);
        if (DailyKeys.Date.Get(host.Prefs) == today && !IsUntouched(game)) return game;
        Deal(game, today, host);
        return game;
    }

    /// <summary>Starts the saved daily game afresh on a day's deal: no coins, round 1, the day's two spells.</summary>
    public static void Deal(Game game, string date, Host host)
    {
        DailyKeys.Date.Set(host.Prefs, date);
        game.Clear();
        game.SpellsJSON = DailyRules.StartingSpells(date);
        game.Save();
    }

    // A record that was never dealt (a bare default) is dealt, whatever day it says.
    private static bool IsUntouched(Game game) => game.Round == Game.DefaultRound && game.SpellsJSON.Length == 0;

    /// <summary>Notes today's daily as played to its end, with its score.</summary>
    public static void Finish(Host host, int coins)
    {
        DailyKeys.Finished.Set(host.Prefs, DailyKeys.Date.Get(host.Prefs));
        DailyKeys.Score.Set(host.Prefs, coins);
    }
}
