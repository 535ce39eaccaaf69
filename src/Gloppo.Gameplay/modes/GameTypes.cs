namespace Gloppo.Gameplay.Modes;

/// <summary>
/// The arithmetic of game types, in one place: 1 arcade, 2 endless, 31 to 33 the time challenge and 41 to 43
/// the games challenge, the last digit a challenge's difficulty (1 easy, 2 normal, 3 hard).
/// </summary>
public static class GameTypes
{
    public const int TimeChallenge = 3;
    public const int GamesChallenge = 4;

    /// <summary>The six challenge types, time challenge first, each from easy to hard.</summary>
    public static readonly int[] Challenges = [31, 32, 33, 41, 42, 43];

    /// <summary>3 for a time challenge type (30–39), 4 for a games challenge type (40–49), 0 for any other.</summary>
    public static int ChallengeOf(int type) => type switch
    {
        >= 30 and <= 39 => TimeChallenge,
        >= 40 and <= 49 => GamesChallenge,
        _ => 0,
    };

    public static bool IsTimeChallenge(int type) => ChallengeOf(type) == TimeChallenge;

    public static bool IsGamesChallenge(int type) => ChallengeOf(type) == GamesChallenge;

    /// <summary>1 easy, 2 normal, 3 hard for a challenge type; 0 for arcade and endless.</summary>
    public static int DifficultyOf(int type) => ChallengeOf(type) == 0 ? 0 : Math.Clamp(type % 10, 1, 3);

    /// <summary>The type of a challenge (3 or 4) at a difficulty (1 to 3).</summary>
    public static int Of(int challenge, int difficulty) => challenge * 10 + difficulty;

    /// <summary>The colours a challenge plays at a difficulty: 6, 8 or 10.</summary>
    public static int ColorsOf(int difficulty) => difficulty switch
    {
        1 => GameManager.EasyColors,
        2 => GameManager.MediumColors,
        _ => GameManager.HardColors,
    };

    /// <summary>The menu's mode of a type ("1" arcade, "2" endless, "3" time, "4" games), as <see cref="GameManager.gameType"/> holds it.</summary>
    public static string ModeOf(int type) => type switch
    {
        Game.Arcade => GameManager.ArcadeMode,
        Game.Endless => GameManager.EndlessMode,
        _ => ChallengeOf(type) == GamesChallenge ? GameManager.GamesMode : GameManager.TimeMode,
    };

    /// <summary>The play scene of a type.</summary>
    public static string SceneOf(int type) => type switch
    {
        Game.Arcade => GameManager.ArcadeScene,
        Game.Endless => GameManager.EndlessScene,
        _ => GameManager.ChallengeScene,
    };
}
