using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.ModePlay;

/// <summary>The numbers of mode play: pins, balls, coins, goals and how a challenge ends.</summary>
public static class ModeRules
{
    public const int Coins = 5;

    /// <summary>Coins a time challenge needs, and rounds a games challenge lasts.</summary>
    public const int ChallengeGoal = 100;

    /// <summary>Endless moves one level on every this many rounds.</summary>
    public const int EndlessRoundsPerLevel = 3;

    /// <summary>Pins of a challenge round by difficulty: easy, normal, hard.</summary>
    public static readonly int[] ChallengePins = [36, 40, 44];

    /// <summary>Pins a spell and a standing improvement give.</summary>
    public const int ExtraPins = 3;

    public static ModeKind KindOf(int gameType) => gameType switch
    {
        Game.Arcade => ModeKind.Arcade,
        Game.Endless => ModeKind.Endless,
        Daily.DailyDeal.Type => ModeKind.GamesChallenge,
        _ => GameTypes.IsGamesChallenge(gameType) ? ModeKind.GamesChallenge : ModeKind.TimeChallenge,
    };

    /// <summary>A challenge (time, games, or any later one): its rounds count, whichever way they end.</summary>
    public static bool IsChallenge(ModeKind kind) => kind is not (ModeKind.Arcade or ModeKind.Endless);

    /// <summary>The balls of a glass: more colours, more balls, from 50 to 80.</summary>
    public static int BallsFor(int colors) => Math.Clamp(50 + (BallPalette.Clamp(colors) - BallPalette.Fewest) * 4, 50, 80);

    /// <summary>
    /// Balls of a challenge's glass by difficulty (easy, normal, hard): a fuller glass than its colours alone would
    /// give, so a round lasts long enough to play and the coins sit deeper.
    /// </summary>
    public static readonly int[] ChallengeBalls = [100, 106, 112];

    /// <summary>Coins of a challenge round by difficulty; arcade and endless rounds drop <see cref="Coins"/>.</summary>
    public static readonly int[] ChallengeCoins = [7, 7, 7];

    /// <summary>The coins a round of a game type drops before standing improvements.</summary>
    public static int CoinsFor(int gameType)
    {
        var difficulty = GameTypes.DifficultyOf(gameType);
        return difficulty > 0 ? Math.Max(1, ChallengeCoins[difficulty - 1]) : Coins;
    }

    /// <summary>The balls of a round of a game type: the challenge's own, else by colours.</summary>
    public static int BallsFor(int gameType, int colors)
    {
        var difficulty = GameTypes.DifficultyOf(gameType);
        return difficulty > 0 ? Math.Clamp(ChallengeBalls[difficulty - 1], 1, Glass.Capacity) : BallsFor(colors);
    }

    /// <summary>The pins a round starts with before standing improvements.</summary>
    public static int PinsFor(int gameType, Campaign.Level? level)
    {
        if (Daily.DailyDeal.IsDaily(gameType)) return Daily.DailyRules.Pins;
        var difficulty = GameTypes.DifficultyOf(gameType);
        if (difficulty > 0) return ChallengePins[difficulty - 1];
        return Math.Max(1, level?.Pins ?? ChallengePins[0]);
    }

    /// <summary>A challenge record that is already over: 100 coins in a time challenge, round 101 of a games challenge.</summary>
    public static bool Finished(Game game) => KindOf(game.Type) switch
    {
        ModeKind.TimeChallenge => game.Coins >= ChallengeGoal,
        ModeKind.GamesChallenge => game.Round > RoundsOf(game.Type),
        _ => false,
    };

    /// <summary>The rounds a games challenge lasts: 100, or the daily's ten.</summary>
    public static int RoundsOf(int gameType) => Daily.DailyDeal.IsDaily(gameType) ? Daily.DailyDeal.Rounds : ChallengeGoal;

    /// <summary>Stars of an arcade round that reached its goal.</summary>
    public static int Stars(int caught, Campaign.Level level) => caught >= level.Star3 ? 3 : caught >= level.Star2 ? 2 : 1;

    /// <summary>The longest time a record and the leaderboard hold: 9999 minutes 59 seconds.</summary>
    public const int MaxTimepast = 999_959;

    /// <summary>Seconds of play kept as minutes × 100 + seconds (at most <see cref="MaxTimepast"/>), and back.</summary>
    public static int ToTimepast(int seconds)
    {
        var kept = Math.Clamp(seconds, 0, FromTimepast(MaxTimepast));
        return kept / 60 * 100 + kept % 60;
    }

    public static int FromTimepast(int timepast) => Math.Max(0, timepast / 100 * 60 + timepast % 100);
}
