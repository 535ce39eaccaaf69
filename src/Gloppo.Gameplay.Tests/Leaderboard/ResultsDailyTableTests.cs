using System.Globalization;
using Gloppo.Content.Verification;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Daily;
using Gloppo.Gameplay.Leaderboard;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Recording;
using Gloppo.Leaderboard.Server;
using Gloppo.TestSupport;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Gameplay.Tests.Leaderboard;

/// <summary>
/// The results screen's third tab: the daily's table of today or yesterday (UTC) from our real server, the
/// player's row lit and verified rows ticked; from a server without the daily's requests, or none at all, the
/// tab says its table is unavailable and the local coins stand.
/// </summary>
public sealed class ResultsDailyTableTests : IAsyncLifetime
{
    private static readonly DateOnly TodayDate = DateOnly.FromDateTime(DateTime.UtcNow);
    private static readonly string Today = DailyDeal.DateText(TodayDate), Yesterday = DailyDeal.DateText(TodayDate.AddDays(-1));

    private VerifyingServer _verifying = null!;

    private LeaderboardServer _server => _verifying.Server;

    /// <summary>Today's daily played through taps once for the tests here.</summary>
    private static readonly Lazy<(byte[] Recording, int Coins)> Played = new(() =>
    {
        var bot = new ChallengeBot(DailyDeal.Type, Today, tapEverySteps: 3);
        Assert.True(bot.PlayToEnd());
        return (bot.Recording, bot.Game.Coins);
    });

    public async Task InitializeAsync() => _verifying = await VerifyingServer.StartAsync();

    public async Task DisposeAsync() => await _verifying.DisposeAsync();

    private static PrefStore OnDailyTab()
    {
        var prefs = PrefStore.InMemory();
        PrefKeys.LastType.Set(prefs, DailyDeal.Type);
        return prefs;
    }

    private static List<(string Pos, string Name, string Result, bool Tick, bool Lit)> Table(ResultsRun r) => r.Manager.Rows
        .Select(o => o.Get<RecordItem>()!)
        .Select(i => (i.pos!.Text, i.playerName!.Text, i.result!.Text, i.tick!.Object.Shown, i.background!.Color == RecordItem.OwnRowColor))
        .ToList();

    private async Task Daily(ResultsRun r, string device, string name, string date, int coins, byte[] recording)
    {
        var sent = await r.Link.PostBytes(_server.BaseAddress + $"gloppo/daily?vexil_id={device}&name={name}&date={date}&coins={coins}", recording);
        Assert.True(sent.IsSuccess, sent.Body);
    }

    [Fact]
    public Task Todays_table_lights_the_players_row_ticks_the_verified_one_and_the_arrows_go_to_yesterday_and_back() => OneThread.Run(async () =>
    {
        var (recording, coins) = Played.Value;
        var prefs = OnDailyTab();
        DailyKeys.Finished.Set(prefs, Today);
        DailyKeys.Score.Set(prefs, coins);
        using var r = new ResultsRun(_server.BaseAddress, prefs);
        await Daily(r, ResultsRun.Device, "Ann", Today, coins, recording);
        await Daily(r, "mira", "Mira", Today, coins + 5, []);
        await Daily(r, "yuri", "Yuri", Yesterday, 17, []);
        // The worker plays the recording on its own thread: wait for it (bounded), not for a time.
        for (var i = 0; i < 600 && _server.Verifier.Done < 1; i++) await Task.Delay(50);
        Assert.Equal(1, _server.Verifier.Verified);

        r.Open(null);
        Assert.True(r.Manager.ShowingDaily);
        Assert.Equal((ResultsManager.TodayCaption, Today), (r.Text("DifficultyText"), r.Text("DayDateText")));
        var own = coins.ToString(CultureInfo.InvariantCulture);
        Assert.Equal([("1.", "Mira", (coins + 5).ToString(CultureInfo.InvariantCulture), false, false), ("2.", "Ann", own, true, true)], Table(r));
        Assert.Equal("Your coins: " + own, r.Text("BottomBestText"));
        Assert.Equal(GameManager.LightGreen, r.Run.Find("DailyTab")!.Get<UiImage>()!.Color);

        r.Tap("RightButton");
        Assert.Equal((ResultsManager.YesterdayCaption, Yesterday), (r.Text("DifficultyText"), r.Text("DayDateText")));
        Assert.Equal([("1.", "Yuri", "17", false, false)], Table(r));
        Assert.Equal("Your coins: -", r.Text("BottomBestText"));

        r.Tap("LeftButton");
        Assert.Equal(ResultsManager.TodayCaption, r.Text("DifficultyText"));
        Assert.Equal(["Mira", "Ann"], Table(r).Select(t => t.Name));

        // The challenge tabs still read their own tables, and leave the day's date behind.
        r.Tap("CoinsTab");
        Assert.Equal((31, "easy"), (r.Manager.CurrentType, r.Text("DifficultyText")));
        Assert.False(r.Shown("DayDateText"));
        Assert.Empty(r.Rows());
        r.Tap("ExitButton");
        Assert.Equal(31, PrefKeys.LastType.Get(prefs));
    });

    [Fact]
    public Task A_daily_finished_just_now_opens_on_todays_table_scrolled_to_its_row() => OneThread.Run(async () =>
    {
        var (recording, coins) = Played.Value;
        var prefs = PrefStore.InMemory();
        using var r = new ResultsRun(_server.BaseAddress, prefs);
        // Eight players above, more than the window holds under the save panel.
        for (var i = 0; i < 8; i++) await Daily(r, "p" + i, "Ahead" + i, Today, coins + 10 + i, []);
        DailyKeys.Date.Set(prefs, Today);
        RecordingFile.Write(r.Host, RecordingCodec.Unpack(recording, out _)!);
        r.Open(r.Finished(DailyDeal.Type, coins, DailyDeal.Rounds + 1, 0));
        r.Settle(() => r.Text("DailyNote") != DailyResults.Sending && !r.Manager.Loading && r.Link.UnderWay.Count == 0);

        Assert.StartsWith("Today: 9th of 9", r.Text("DailyNote"));
        Assert.Equal((ResultsManager.TodayCaption, Today), (r.Text("DifficultyText"), r.Text("DayDateText")));
        Assert.Equal(("9.", "Player", true), Table(r).Select(t => (t.Pos, t.Name, t.Lit)).Last());
        var rows = r.Manager.Rows;
        var shown = rows.Where(o => o.Shown).ToList();
        Assert.InRange(shown.Count, 2, rows.Count - 1);
        Assert.Same(rows[^1], shown[^1]);
        Assert.True(r.Shown("ScrollUpButton"));
        Assert.Equal(DailyDeal.Type, PrefKeys.LastType.Get(prefs));

        // The server verifies the row off its request path; the table is read again by itself until the tick shows.
        for (var i = 0; i < 12000 && !Table(r)[^1].Tick; i++)
        {
            r.Run.Step();
            await Task.Delay(8);
        }
        Assert.Equal(("9.", "Player", true, true), Table(r).Select(t => (t.Pos, t.Name, t.Tick, t.Lit)).Last());
    });

    public static TheoryData<string> Elsewhere => new() { "a server of the protocol alone", "no server" };

    [Theory]
    [MemberData(nameof(Elsewhere))]
    public Task Without_the_daily_read_the_tab_says_its_table_is_unavailable_and_the_local_coins_stand(string where) => OneThread.Run(async () =>
    {
        await using var scripted = await ScriptedServer.Start();
        scripted.Answer = q => Task.FromResult(q.Endpoint == "getresults.php"
            ? (200, "[{\"vexil_id\":\"x\",\"name\":\"Bo\",\"type\":31,\"time\":205,\"coins\":0}]")
            : (404, "Not Found"));
        var prefs = OnDailyTab();
        DailyKeys.Finished.Set(prefs, Today);
        DailyKeys.Score.Set(prefs, 23);
        // Nothing listens on port 9 of this machine: every request fails at once.
        using var r = new ResultsRun(where == "no server" ? "http://127.0.0.1:9/" : scripted.BaseAddress, prefs);
        r.Open(null);

        Assert.True(r.Shown("OfflineNote"));
        Assert.Equal(ResultsManager.UnavailableLine(today: true), r.Text("OfflineNote"));
        Assert.Empty(r.Rows());
        Assert.False(r.Shown("EmptyNote"));
        Assert.Equal("Your coins: 23", r.Text("BottomBestText"));
        r.Tap("RightButton");
        Assert.Equal(ResultsManager.UnavailableLine(today: false), r.Text("OfflineNote"));

        // The challenge tables are the protocol's: a server of it still fills them.
        r.Tap("CoinsTab");
        if (where == "no server") Assert.Equal(ResultsManager.OfflineLine, r.Text("OfflineNote"));
        else Assert.Equal([("1.", "Bo", "2.05")], r.Rows());
    });
}
