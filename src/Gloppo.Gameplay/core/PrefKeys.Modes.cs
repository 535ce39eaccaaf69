namespace Gloppo.Gameplay.Core;

public static partial class PrefKeys
{
    /// <summary>Level number of the game-mode menu ("Level", not "LEVEL"); the menu writes 1 when absent.</summary>
    public static readonly IntKey MenuLevel = new("Level", 1);

    /// <summary>Star effects of the menu: 0 hidden, any other value shown; the menu writes 1 when absent.</summary>
    public static readonly IntKey StarEffects = new("stars", 1);

    /// <summary>The saved game of a game type as JSON; empty means no saved game.</summary>
    public static TextKey SavedGame(int gameType) => new(Number(gameType), "");

    /// <summary>Level of a spell.</summary>
    public static IntKey SpellLevel(int spellId) => new(Number(spellId) + "Level", 0);

    /// <summary>Best (lowest) elapsed time of a time-challenge type; 0 = no best yet.</summary>
    public static IntKey BestTime(int gameType) => new(Number(gameType) + "time", 0);

    /// <summary>Best (highest) coins of a games-challenge type; 0 = no best yet.</summary>
    public static IntKey BestCoins(int gameType) => new(Number(gameType) + "coins", 0);

    /// <summary>Game type that the results screen shows first.</summary>
    public static readonly IntKey LastType = new("LastType", 31);

    /// <summary>The player's name for the leaderboard; empty = no name.</summary>
    public static readonly TextKey PlayerName = new("Name", "");

    /// <summary>The player's three question topics, each "1" to "6"; any other length = no selection.</summary>
    public static readonly TextKey Select = new("select", "");

    /// <summary>Moment of the last claim of the free gold reward.</summary>
    public static readonly MomentKey RewardGold = new("REWARD_GOLD");

    /// <summary>Moment of the last claim of the free lives reward.</summary>
    public static readonly MomentKey RewardLives = new("REWARD_LIVES");
}
