using Gloppo.Content.Verification;
using Gloppo.Gameplay.Daily;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Recording;
using Gloppo.TestSupport;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Content.Tests.Verification;

/// <summary>The verifier on several threads at once, beside a live game: a class of its own, so it runs beside the verifier's other tests.</summary>
public sealed class ConcurrentVerificationTests(RecordedPlays plays) : IClassFixture<RecordedPlays>
{
    private VerifyClaim DailyClaim => new(DailyDeal.Type, 0, plays.DailyCoins, RecordedPlays.Day);

    private static string Said(VerifyOutcome outcome) => VerifierTests.Said(outcome);

    private static byte[] Doctored(byte[] packed, Action<ChallengeRecording> change) => VerifierTests.Doctored(packed, change);

    [Fact]
    public Task Recordings_verified_on_several_threads_at_once_end_as_one_at_a_time_and_leave_the_live_game_alone() => OneThread.Run(async () =>
    {
        var cases = new (byte[] Recording, VerifyClaim Claim)[]
        {
            (plays.Daily, DailyClaim),
            (plays.Time, new VerifyClaim(31, plays.TimePast, 0)),
            (Doctored(plays.Daily, r => r.Visits[1].Rounds[1].Seed++), DailyClaim),
            (plays.Daily, DailyClaim with { Coins = plays.DailyCoins + 1 }),
        };
        var alone = cases.Select(c => Said(RecordingVerifier.Verify(c.Recording, c.Claim))).ToList();
        Assert.Equal([true, true, false, false], alone.Select(a => a.StartsWith("True", StringComparison.Ordinal)));

        // A game in the middle of its play on this thread, as the window's game is beside the embedded server.
        var live = new ChallengeBot(41, tapEverySteps: 3);
        Assert.False(live.PlayToRound(2));
        var game = GameManager.game;
        var before = (game!.ToJson(), GameManager.gameType, GameManager.spells.Count, GameManager.levels.Count, Listeners: string.Join(",", ListenerCounts.Now()));

        using var together = new Barrier(cases.Length);
        var beside = cases.Select(c => OneThread.Start(() =>
        {
            together.SignalAndWait(TimeSpan.FromSeconds(30));
            return Said(RecordingVerifier.Verify(c.Recording, c.Claim));
        }, "verifier")).ToList();
        // One more on the live game's own thread, between its frames.
        var here = Said(RecordingVerifier.Verify(cases[0].Recording, cases[0].Claim));
        var results = await Task.WhenAll(beside).WaitAsync(TimeSpan.FromMinutes(5));

        Assert.Equal(alone, results);
        Assert.Equal(alone[0], here);
        Assert.Same(game, GameManager.game);
        Assert.Equal(before, (game.ToJson(), GameManager.gameType, GameManager.spells.Count, GameManager.levels.Count, string.Join(",", ListenerCounts.Now())));
        Assert.False(live.PlayToRound(3));
        Assert.Equal(3, live.Game.Round);
    });
}
