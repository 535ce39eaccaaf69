/*
 * Replays a daily challenge from the menu to its results and checks that the day, the score and
 * the results text agree with the finished game. The recording left in the data folder is then
 * verified against a claim built from that same game.
 */
using Gloppo.Content.Verification;
using Gloppo.Gameplay.Daily;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Recording;

namespace Gloppo.Gameplay.Tests.Replays;

public sealed class DailyReplayTests
{
    [Fact]
    public void The_daily_played_from_the_menu_ends_on_its_results_as_todays_one_try_and_its_recording_is_verified()
    {
        using var run = ReplayHarness.Run("daily_play.replay", new ReplayOptions { Scene = GameManager.MenuScene, MaxSeconds = 600 });
        Assert.Equal(GameManager.ResultsScene, run.Host.ActiveSceneName);
        var store = run.ReopenStore();
        // Today is the day on which the harness clock starts, not the date of the machine running
        // the test.
        var today = DailyDeal.DateText(DailyDeal.DayOf(ReplayHarness.ClockStart));
        Assert.Equal(today, DailyKeys.Finished.Get(store));
        var game = GameManager.game!;
        // A finished daily stands one round past the last.
        Assert.Equal((DailyDeal.Type, DailyDeal.Rounds + 1), (game.Type, game.Round));
        Assert.Equal(game.Coins, DailyKeys.Score.Get(store));
        Assert.Contains("Daily " + today + "\nСoins caught: " + game.Coins, run.Host.Scene.FindComponent<DailyResults>()!.results!.resultText!.Text);

        var recording = File.ReadAllBytes(Path.Combine(run.DataFolder, RecordingFile.NameOf(DailyDeal.Type)));
        // The claimed coins come from the live game, so verification ties the recording to the
        // score just shown.
        var outcome = RecordingVerifier.Verify(recording, new VerifyClaim(DailyDeal.Type, 0, game.Coins, today));
        Assert.True(outcome.Verified, outcome.Reason);
        Assert.Equal(["daily_results.png"], run.Screenshots);
    }
}
