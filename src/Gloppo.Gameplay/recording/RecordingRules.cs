using Gloppo.Gameplay.Daily;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Recording;

/// <summary>What a recording's chain rests on: the game each challenge starts from, and the colours its difficulty plays with.</summary>
public static class RecordingRules
{
    /// <summary>A game that has not been played yet: the record a start (or start over) leaves, the colours aside.</summary>
    public static bool IsFresh(Game game, string dailyDate) =>
        game.Round == Game.DefaultRound && game.Timepast == 0 && game.Level_id == Game.DefaultLevelId &&
        game.Coins == Game.DefaultCoins(game.Type) &&
        game.SpellsJSON == (DailyDeal.IsDaily(game.Type) ? DailyRules.StartingSpells(dailyDate) : "");

    /// <summary>The colours the menu gives a challenge's play (the record itself keeps the default).</summary>
    public static int ColorsFor(int gameType) => DailyDeal.IsDaily(gameType) ? DailyRules.Colors : (gameType % 10) switch
    {
        1 => GameManager.EasyColors,
        2 => GameManager.MediumColors,
        _ => GameManager.HardColors,
    };
}
