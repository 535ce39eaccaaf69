using Gloppo.Engine;
using Gloppo.Gameplay.Modes;
using Gloppo.TestSupport;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Content.Tests.Replays;

/// <summary>
/// Two whole games on two threads at once, frame for frame in step: each sees only its own saved game, mode,
/// listeners and bodies, and ends exactly as it ends when played alone.
/// </summary>
public sealed class SideBySideTests
{
    private const string Games41 = "{\"Type\":41,\"Coins\":87,\"Round\":100,\"Colors\":7,\"Level_id\":1,\"Timepast\":0,\"SpellsJSON\":\"\"}";

    private sealed record Play(string Replay, Action<Engine.Platform.PrefStore>? Seed);

    private static readonly Play Arcade = new("play_arcade.replay", null);
    private static readonly Play Games = new("play_games_finish.replay", p => p.SetString("41", Games41));

    /// <summary>What the play's thread saw every tenth frame: its scene, mode, current game and the game-wide listeners.</summary>
    private static string Seen(ReplayRun run) =>
        $"{run.Frames} {run.Host.ActiveSceneName} mode '{GameManager.gameType}' game {GameManager.game?.Type} " +
        $"spells {GameManager.spells.Count} levels {GameManager.levels.Count} listeners " +
        string.Join(",", ListenerCounts.Now().OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => e.Value));

    private static (string Outcome, List<string> Seen) PlayAlone(Play play, Barrier? inStep = null)
    {
        var seen = new List<string>();
        using var run = ReplayHarness.Run(play.Replay, new ReplayOptions
        {
            Scene = GameManager.MenuScene,
            Seed = play.Seed,
            EachFrame = r =>
            {
                if (r.Frames % 10 == 0) seen.Add(Seen(r));
                // Bounded, so a partner that failed cannot hold this play forever.
                inStep?.SignalAndWait(TimeSpan.FromSeconds(30));
            },
        });
        inStep?.RemoveParticipant();
        return (DeterminismTests.Outcome(run), seen);
    }

    [Fact]
    public async Task An_arcade_game_and_a_games_challenge_on_two_threads_at_once_each_end_as_when_played_alone()
    {
        var arcadeAlone = await OneThread.Start(() => PlayAlone(Arcade));
        var gamesAlone = await OneThread.Start(() => PlayAlone(Games));
        Assert.NotEqual(arcadeAlone.Outcome, gamesAlone.Outcome);
        Assert.Contains(arcadeAlone.Seen, s => s.Contains(" game 1 ", StringComparison.Ordinal));
        Assert.Contains(gamesAlone.Seen, s => s.Contains(" game 41 ", StringComparison.Ordinal));

        using var inStep = new Barrier(2);
        var both = await Task.WhenAll(OneThread.Start(() => PlayAlone(Arcade, inStep)), OneThread.Start(() => PlayAlone(Games, inStep)))
            .WaitAsync(TimeSpan.FromMinutes(5));

        Assert.Equal(arcadeAlone.Seen, both[0].Seen);
        Assert.Equal(gamesAlone.Seen, both[1].Seen);
        Assert.Equal(arcadeAlone.Outcome, both[0].Outcome);
        Assert.Equal(gamesAlone.Outcome, both[1].Outcome);
    }
}
