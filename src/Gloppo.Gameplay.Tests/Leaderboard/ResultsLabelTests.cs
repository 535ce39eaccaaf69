/*
 * Opens the results screen headlessly against a scripted HTTP server and checks the wording and
 * layout of its labels, save panel and offline note. A fresh server starts before a test and goes
 * away after it, once the test's own run is disposed. Finished and Unreachable return a run whose
 * scene is already open on a finished type 31 game, so tests only read from it. Positions come
 * through Rect, from the rectangles the UI has laid out.
 */
using Gloppo.Content.Results;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Gameplay.Tests.Leaderboard;

/// <summary>What the results screen says beside its lines: which best is which, the caret, offline or refused.</summary>
public sealed class ResultsLabelTests : IAsyncLifetime
{
    private ScriptedServer _server = null!;

    public async Task InitializeAsync() => _server = await ScriptedServer.Start();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private ResultsRun Finished(int status)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt("31time", 300);
        // Set before Open, because opening the screen already asks for the table; a status other
        // than 200 makes that first read fail.
        _server.Answer = _ => Task.FromResult((status, status == 200 ? "[]" : "storage unavailable"));
        var r = new ResultsRun(_server.BaseAddress, prefs);
        // The stored 300 shows as 3.00 and this game's 205 as 2.05, so the best before the game
        // and the best now differ.
        r.Open(r.Finished(31, coins: 100, round: 9, timepast: 205));
        r.Run.Step();
        return r;
    }

    private static RectF Rect(ResultsRun r, string name) => r.Run.Find(name)!.Get<UiRect>()!.LayoutRect;

    [Fact]
    public void The_best_before_the_game_and_the_best_now_each_carry_their_label_and_keep_their_words()
    {
        using var r = Finished(200);

        Assert.Equal("Your best: 3.00", r.Text("BestText"));
        Assert.Equal("Your best: 2.05", r.Text("BottomBestText"));
        Assert.Equal(ResultsScene.BeforeLabel, r.Text(ResultsScene.BeforeLabelName + "Text"));
        Assert.Equal(ResultsScene.NowLabel, r.Text(ResultsScene.NowLabelName + "Text"));
        // Beside its line: the label touches the line's column, under the panel's best and right of the bottom one.
        var best = Rect(r, "BestText");
        var before = Rect(r, ResultsScene.BeforeLabelName);
        Assert.InRange(before.Center.X, best.X, best.XMax);
        // The gap may be a one-unit overlap up to 40 units of space.
        Assert.InRange(best.Y - before.YMax, -1, 40);
        var bottom = Rect(r, "BottomBestText");
        var now = Rect(r, ResultsScene.NowLabelName);
        Assert.InRange(now.X - bottom.XMax, 0, 60);
        Assert.InRange(now.Center.Y, bottom.Y, bottom.YMax);
    }

    [Fact]
    public void The_save_panel_keeps_its_texts_clear_of_its_frame_and_its_name_field_shows_a_caret()
    {
        using var r = Finished(200);
        var panel = Rect(r, "SavePanel");
        foreach (var name in new[] { "ResultText", "BestText", ResultsScene.BeforeLabelName, "NameField", "SaveButton" })
        {
            var rect = Rect(r, name);
            // A text sticking out of the panel gives a negative margin, so it fails just as one
            // closer than 50 units does.
            Assert.True(rect.X - panel.X >= 50 && panel.XMax - rect.XMax >= 50 && rect.Y - panel.Y >= 50 && panel.YMax - rect.YMax >= 50,
                $"{name} {rect} comes near the frame of {panel}");
        }
        var result = r.Run.Find("ResultText")!.Get<UiText>()!;
        // The result text holds several lines split by a newline, so each is measured alone
        // against the box width.
        foreach (var line in result.Text.Split('\n'))
            Assert.True(TextWidth.Of(line, result.FontSize) <= Rect(r, "ResultText").Width, line + " runs out of its box");

        var field = r.Run.Find("NameField")!.Get<UiInputField>()!;
        Assert.True(field.Focused);
        // The caret is a "|" within the shown text: before the placeholder while the field is
        // empty, after the last typed letter later.
        Assert.Contains("|Your name", r.Run.Texts());
        r.Run.Type("Ann");
        r.Run.Step();
        Assert.Contains("Ann|", r.Run.Texts());
    }

    [Theory]
    [InlineData(503)]
    [InlineData(0)]
    public void Offline_or_refused_is_one_line_in_the_save_panels_words_where_the_rows_would_be(int status)
    {
        // Status 0 means no server answers at all, while 503 is a real answer; both must end in
        // the same line.
        using var r = status == 0 ? Unreachable() : Finished(status);

        Assert.True(r.Shown("OfflineNote"), string.Join(" | ", r.Run.Texts()) + " / " + string.Join(" | ", r.Errors));
        Assert.Equal(ResultsScene.OfflineLine, r.Text("OfflineNote"));
        Assert.Equal("Offline: not saved. Try again.", ResultsScene.OfflineLine);
        var line = Rect(r, "OfflineNote");
        var table = Rect(r, "Table");
        // The note's centre must lie in the middle half of the table: for a height of 400, between
        // 100 and 300 from its Y.
        Assert.InRange(line.Center.Y, table.Y + table.Height * 0.25f, table.YMax - table.Height * 0.25f);
        var text = r.Run.Find("OfflineNote")!.Get<UiText>()!;
        Assert.True(TextWidth.Of(text.Text, text.FontSize) <= line.Width);
        Assert.True(text.FontSize >= 48);
    }

    private static ResultsRun Unreachable()
    {
        // Port 0 lets the system pick a free port; stopping the listener leaves a port number
        // where a connection should be refused.
        using var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var r = new ResultsRun($"http://127.0.0.1:{port}/");
        r.Open(r.Finished(31, coins: 100, round: 9, timepast: 205));
        return r;
    }
}
