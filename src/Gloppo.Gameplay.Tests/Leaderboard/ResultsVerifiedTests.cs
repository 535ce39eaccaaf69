using Gloppo.Content.Verification;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Leaderboard;
using Gloppo.Gameplay.Recording;
using Gloppo.Leaderboard.Server;
using Gloppo.TestSupport;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Gameplay.Tests.Leaderboard;

/// <summary>
/// A real time challenge saved from the results screen to our real server, which verifies its recording. Each test
/// keeps its host and its awaits on one thread, where the host's game lives.
/// </summary>
public sealed class ResultsVerifiedTests : IAsyncLifetime
{
    private VerifyingServer _verifying = null!;

    private LeaderboardServer _server => _verifying.Server;

    public async Task InitializeAsync() => _verifying = await VerifyingServer.StartAsync();

    public async Task DisposeAsync() => await _verifying.DisposeAsync();

    [Fact]
    public Task The_players_saved_result_shows_a_tick_once_the_server_has_verified_its_recording_and_others_do_not() => OneThread.Run(async () =>
    {
        var (recording, coins, round, timepast) = RecordedPlays.TimeChallenge.Value;

        var prefs = PrefStore.InMemory();
        using var r = new ResultsRun(_server.BaseAddress, prefs);
        await r.Link.Post(_server.BaseAddress + "gloppo/addrecord.php",
            [new("vexil_id", "other"), new("name", "Unrecorded"), new("type", "31"), new("time", "1"), new("coins", "0")]);
        RecordingFile.Write(r.Host, RecordingCodec.Unpack(recording, out _)!);
        r.Open(r.Finished(31, coins, round, timepast));
        r.Tap("NameField");
        r.Run.Type("Ann");
        r.Tap("SaveButton");

        // The worker runs on its own thread beside the game: wait for it (bounded), not for a time.
        for (var i = 0; i < 600 && _server.Verifier.Done < 1; i++) await Task.Delay(50);
        Assert.Equal(1, _server.Verifier.Verified);
        // The table read again, as a press on the arrows there and back does (until both answers are in).
        List<(string, bool)> Ticks() => r.Manager.Rows.Select(o => (o.Get<RecordItem>()!.playerName!.Text, o.FindChild("Verified")!.Shown)).ToList();
        var ticks = Ticks();
        for (var i = 0; i < 50 && !ticks.Contains(("Ann", true)); i++)
        {
            r.Manager.PressRightButton();
            r.Manager.PressLeftButton();
            r.Settle();
            await Task.Delay(20);
            r.Settle();
            ticks = Ticks();
        }
        Assert.Equal([("Unrecorded", false), ("Ann", true)], ticks);
        Assert.Contains(r.Log.Recent, l => l.Contains("recording sent: queued", StringComparison.Ordinal));
    });

    [Fact]
    public Task A_finished_daily_goes_to_its_days_table_and_the_screen_tells_the_place_today_and_yesterdays_best() => OneThread.Run(async () =>
    {
        var today = DateOnly.FromDateTime(DateTime.UtcNow);
        var bot = new ChallengeBot(Daily.DailyDeal.Type, Daily.DailyDeal.DateText(today), tapEverySteps: 3);
        Assert.True(bot.PlayToEnd());

        var prefs = PrefStore.InMemory();
        using var r = new ResultsRun(_server.BaseAddress, prefs);
        await r.Link.PostBytes(_server.BaseAddress + $"gloppo/daily?vexil_id=mira&name=Mira&date={Daily.DailyDeal.DateText(today.AddDays(-1))}&coins=14", []);
        Daily.DailyKeys.Date.Set(prefs, Daily.DailyDeal.DateText(today));
        RecordingFile.Write(r.Host, RecordingCodec.Unpack(bot.Recording, out _)!);
        r.Open(r.Finished(Daily.DailyDeal.Type, bot.Game.Coins, Daily.DailyDeal.Rounds + 1, 0));
        r.Settle(() => r.Text("DailyNote") != Daily.DailyResults.Sending);

        var note = r.Text("DailyNote");
        Assert.StartsWith("Today: 1st of 1", note);
        Assert.EndsWith("\nYesterday: Mira, 14 coins", note);
        Assert.Equal(Daily.DailyDeal.DateText(today), Daily.DailyKeys.Sent.Get(prefs));
        for (var i = 0; i < 600 && _server.Verifier.Done < 1; i++) await Task.Delay(50);
        Assert.Equal(1, _server.Verifier.Verified);
    });
}
