/*
 * Plays a whole daily challenge with the bot, verifies its recording against the matching claim,
 * and reports the figures through the message of Assert.Fail, so a completed run still ends as a
 * failure.
 */
using System.Diagnostics;
using Gloppo.Content.Verification;
using Gloppo.Gameplay.Daily;
using Gloppo.Gameplay.Recording;

namespace Gloppo.Gameplay.Tests.Verification;

public sealed class VerifierTests
{
    private const string Day = "2026-12-25";

    [Fact]
    public void Probe_games_per_round()
    {
        var sw = Stopwatch.StartNew();
        var bot = new ChallengeBot(DailyDeal.Type, Day);
        Assert.True(bot.PlayToEnd());
        // Read before verifying, so it covers only the play.
        var took = sw.Elapsed;
        var outcome = RecordingVerifier.Verify(bot.Recording, new VerifyClaim(DailyDeal.Type, 0, bot.Game.Coins, Day));
        Assert.Fail($"steps {bot.Host.StepCount} in {took}, coins {bot.Game.Coins} round {bot.Game.Round}, bytes {bot.Recording.Length}; verify {outcome}");
    }
}
