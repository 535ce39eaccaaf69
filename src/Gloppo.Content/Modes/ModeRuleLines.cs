using Gloppo.Gameplay.Modes;

namespace Gloppo.Content.Modes;

/// <summary>
/// The one-line rule of each mode of the menu, what wins and what ends it, by the mode's <see cref="GameManager.gameType"/>.
/// A mode added to the menu brings its line with <see cref="Add"/>; a mode without one shows no rule.
/// </summary>
public static class ModeRuleLines
{
    private static readonly Dictionary<string, string> Lines = new()
    {
        [GameManager.ArcadeMode] = "Catch the goal before the coins run out",
        [GameManager.EndlessMode] = "No goal, no end: the coins add up",
        [GameManager.TimeMode] = "Reach 100 coins: the quickest time wins",
        [GameManager.GamesMode] = "Play 100 rounds: the most coins win",
    };

    /// <summary>The rule of a mode, or "" for a mode that has none.</summary>
    public static string For(string gameType) => Lines.GetValueOrDefault(gameType, "");

    /// <summary>Gives a mode its rule line, or replaces the one it has.</summary>
    public static void Add(string gameType, string line) => Lines[gameType] = line;

    public static IReadOnlyDictionary<string, string> All => Lines;
}
