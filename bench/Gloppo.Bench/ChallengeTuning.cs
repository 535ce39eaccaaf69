using System.Globalization;
using System.Text;
using Gloppo.Content.Boot;
using Gloppo.Content.ModePlay;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Bench;

/// <summary>
/// How long the challenges take and how often a round is won, played by <see cref="AutoPlayer"/> on the fixed
/// step over many seeds: the easy time challenge to its 100 coins (game minutes), rounds of the easy games
/// challenge (game seconds each), and rounds of the middle arcade levels beside the easy challenge's (the share
/// of rounds that catch the level's goal; for the challenge, the goal of those levels, three coins). Medians over seeds.
/// </summary>
public static class ChallengeTuning
{
    public const int Seeds = 20, GamesRounds = 6, ArcadeRounds = 4, RoundGoal = 3;
    public static readonly int[] MiddleLevels = [5, 6, 7, 8];

    /// <summary>A time challenge that has not finished after this long counts as this long.</summary>
    public const float TimeCap = 40 * 60;

    /// <summary>The numbers of the challenges before this tuning, played in the same run beside the shipped ones.</summary>
    private static readonly (int[] Pins, int[] Balls, int[] Coins) Before = ([24, 28, 32], [62, 70, 78], [5, 5, 5]);

    public static string Run(int seeds = Seeds)
    {
        var shipped = (ModeRules.ChallengePins.ToArray(), ModeRules.ChallengeBalls.ToArray(), ModeRules.ChallengeCoins.ToArray());
        // Trying other numbers without a build: TUNING_PINS, TUNING_BALLS, TUNING_COINS set the easy challenge's.
        if (int.TryParse(Environment.GetEnvironmentVariable("TUNING_PINS"), out var pins)) shipped.Item1[0] = pins;
        if (int.TryParse(Environment.GetEnvironmentVariable("TUNING_BALLS"), out var balls)) shipped.Item2[0] = balls;
        if (int.TryParse(Environment.GetEnvironmentVariable("TUNING_COINS"), out var coins)) shipped.Item3[0] = coins;
        var text = new StringBuilder();
        text.Append(Pass("before", Before, seeds));
        text.Append(Pass("now", shipped, seeds));
        Use(shipped);
        return text.ToString();
    }

    private static void Use((int[] Pins, int[] Balls, int[] Coins) numbers)
    {
        numbers.Pins.CopyTo(ModeRules.ChallengePins, 0);
        numbers.Balls.CopyTo(ModeRules.ChallengeBalls, 0);
        numbers.Coins.CopyTo(ModeRules.ChallengeCoins, 0);
    }

    private static string Pass(string name, (int[] Pins, int[] Balls, int[] Coins) numbers, int seeds)
    {
        Use(numbers);
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        var minutes = new List<double>();
        var easyWins = new List<double>();
        var coinsPerRound = new List<double>();
        var roundSeconds = new List<double>();
        var arcadeWins = new List<double>();
        var wall = System.Diagnostics.Stopwatch.StartNew();
        for (var seed = 1; seed <= seeds; seed++)
        {
            var time = Play(31, seed, game => ModeRules.Finished(game), TimeCap, out var rounds);
            minutes.Add(time.Seconds / 60);
            easyWins.Add(rounds.Count(r => r >= RoundGoal) / (double)Math.Max(1, rounds.Count));
            coinsPerRound.Add(rounds.Count == 0 ? 0 : rounds.Average());

            var games = Play(41, seed, game => game.Round > GamesRounds, TimeCap, out _);
            roundSeconds.Add(games.Seconds / GamesRounds);

            var won = 0;
            var played = 0;
            foreach (var level in MiddleLevels)
            {
                Play(1, seed * 31 + level, game => game.Round > ArcadeRounds, TimeCap, out var caught, level);
                var goal = GameManager.levels[level - 1].Victory1;
                won += caught.Count(x => x >= goal);
                played += caught.Count;
            }
            arcadeWins.Add(won / (double)Math.Max(1, played));
        }
        text.AppendLine(c, $"Challenge tuning, {name}: easy {numbers.Pins[0]} pins, {numbers.Balls[0]} balls, {numbers.Coins[0]} coins a round; " +
            $"{seeds} seeds, automatic player, medians over seeds (min-max), {wall.Elapsed.TotalSeconds:0} s of machine time");
        text.AppendLine(c, $"  easy time challenge to 100 coins: {Line(minutes, "0.0")} game minutes (target about 10)");
        text.AppendLine(c, $"  easy time challenge, coins caught per round: {Line(coinsPerRound, "0.00")}");
        text.AppendLine(c, $"  easy games challenge, one round: {Line(roundSeconds, "0.0")} game seconds (target about 20)");
        text.AppendLine(c, $"  rounds won (at least {RoundGoal} coins) on the easy challenge: {Line(easyWins, "0.00")}");
        text.AppendLine(c, $"  rounds won on the arcade levels {string.Join(", ", MiddleLevels)}: {Line(arcadeWins, "0.00")} (the easy challenge no lower)");
        return text.ToString();
    }

    private static string Line(List<double> values, string format) =>
        Stats.Median(values).ToString(format, CultureInfo.InvariantCulture) + " (" + values.Min().ToString(format, CultureInfo.InvariantCulture)
        + "-" + values.Max().ToString(format, CultureInfo.InvariantCulture) + ")";

    /// <summary>Plays a game of a type from its start until <paramref name="done"/> holds; game seconds and each round's catch.</summary>
    private static (double Seconds, int Rounds) Play(int type, int seed, Func<Game, bool> done, float cap, out List<int> caught,
        int level = 1)
    {
        var prefs = PrefStore.InMemory();
        foreach (var kind in Enum.GetValues<ModeKind>()) IntroNote.SeenKey(kind).Set(prefs, 1);
        if (type == 1)
            prefs.SetString("1", string.Format(CultureInfo.InvariantCulture,
                "{{\"Type\":1,\"Coins\":0,\"Round\":1,\"Colors\":7,\"Level_id\":{0},\"Timepast\":0,\"SpellsJSON\":\"\"}}", level));
        var runner = new HeadlessRunner(GameBoot.RegisterScenes, PlayPreview.Prefix + type.ToString(CultureInfo.InvariantCulture),
            new HeadlessOptions { Prefs = prefs, RandomSeed = seed });
        // The preview hands the game over and loads the play scene, which builds at the end of that frame.
        for (var i = 0; i < 10 && runner.Component<PlayManager>() == null; i++) runner.Step();
        if (runner.Component<PlayManager>() is { } first)
        {
            first.random = new GameRandom(seed * 7919);
            if (first.glass != null) first.glass.random = new GameRandom(seed * 104729);
        }
        var player = new AutoPlayer(runner);
        caught = new List<int>();
        var seconds = 0.0;
        var wasEnded = false;
        while (seconds < cap)
        {
            var play = runner.Component<PlayManager>();
            if (play?.Game is not { } game)
            {
                // Not started yet, or left for another scene (a finished challenge opens the results).
                if (seconds > 2 || runner.Host.ActiveSceneName == GameManager.ResultsScene) break;
                runner.Step();
                seconds += runner.FrameSeconds;
                continue;
            }
            if (done(game) && play.Phase != RoundPhase.Playing) break;
            var ended = play.Phase == RoundPhase.Ended;
            if (ended && !wasEnded)
            {
                caught.Add(play.Caught);
                // Arcade moves on after a win; keep playing the same level.
                if (type == 1 && game.Level_id != level) game.Level_id = level;
            }
            wasEnded = ended;
            player.Step();
            seconds += runner.FrameSeconds;
        }
        runner.Host.Shutdown();
        return (seconds, caught.Count);
    }
}
