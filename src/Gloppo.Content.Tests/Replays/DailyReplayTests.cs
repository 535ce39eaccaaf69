using Gloppo.Content.Verification;
using Gloppo.Gameplay.Daily;
using Gloppo.Gameplay.Leaderboard;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Recording;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Content.Tests.Replays;

public sealed class DailyReplayTests
{
    private static void AwaitTransfers(Engine.Host host)
    {
        if (host.Scene.FindComponent<LeaderboardLink>(includeHidden: true) is { } link)
            Task.WhenAll(link.UnderWay).Wait(TimeSpan.FromSeconds(15));
    }

    [Fact]
    public void The_daily_played_from_the_menu_ends_on_its_results_as_todays_one_try_and_its_recording_is_verified()
    {
        // Each frame waits for the leaderboard's transfers under way, so the answers arrive at the same frames in every run.
        using var run = ReplayHarness.Run("daily_play.replay", new ReplayOptions
        {
            Scene = GameManager.MenuScene,
            MaxSeconds = 600,
            EachFrame = r => AwaitTransfers(r.Host),
        });
        Assert.Equal(GameManager.ResultsScene, run.Host.ActiveSceneName);
        var store = run.ReopenStore();
        var today = DailyDeal.DateText(DailyDeal.DayOf(ReplayHarness.ClockStart));
        Assert.Equal(today, DailyKeys.Finished.Get(store));
        var game = GameManager.game!;
        Assert.Equal((DailyDeal.Type, DailyDeal.Rounds + 1), (game.Type, game.Round));
        Assert.Equal(game.Coins, DailyKeys.Score.Get(store));
        var daily = run.Host.Scene.FindComponent<DailyResults>()!;
        Assert.Contains("Daily " + today + "\nСoins caught: " + game.Coins, daily.results!.resultText!.Text);
        // The game's own server keeps the machine's date, not the replay's: it refuses a daily of another day, and
        // the screen says the table is unavailable while the local score stands.
        Assert.Equal(DailyResults.Unavailable, daily.noteText!.Text);
        Assert.Contains(run.Log.Recent, l => l.Contains("a daily result is taken for today or yesterday", StringComparison.Ordinal));
        Assert.Equal("", DailyKeys.Sent.Get(store));
        // The board below opens on the daily tab at that day's table, which the server has, empty.
        var board = daily.results;
        Assert.True(board.ShowingDaily);
        Assert.Equal((ResultsManager.TodayCaption, today), (board.difficultyText!.Text, board.dayDateText!.Text));
        Assert.Empty(board.Rows);
        Assert.NotNull(run.Host.Scene.Find("EmptyNote"));
        Assert.Null(run.Host.Scene.Find("OfflineNote"));
        Assert.Equal("Your coins: " + game.Coins, board.bottomBestText!.Text);

        var recording = File.ReadAllBytes(Path.Combine(run.DataFolder, RecordingFile.NameOf(DailyDeal.Type)));
        var outcome = RecordingVerifier.Verify(recording, new VerifyClaim(DailyDeal.Type, 0, game.Coins, today));
        Assert.True(outcome.Verified, outcome.Reason);
        Assert.Equal(["daily_results.png"], run.Screenshots);
    }
}
