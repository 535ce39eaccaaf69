/*
 * Runs the results screen against a real leaderboard server, so saving, reading back and row order
 * go through HTTP and SQLite. Most tests use the server started in InitializeAsync; those that
 * pass a null address let the game start its own, with its table in a subfolder of the same
 * temporary folder. SaveOther puts in rows of other devices without using the screen. Tap and Open
 * wait for transfers to finish, so the assertions after them see settled rows.
 */
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Leaderboard;
using Gloppo.Leaderboard.Server;

namespace Gloppo.Gameplay.Tests.Leaderboard;

/// <summary>The results screen against our real leaderboard server on 127.0.0.1 (SQLite in a temporary folder).</summary>
public sealed class ResultsRoadTests : IAsyncLifetime
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so the random name gives every
    /// case its own database.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gloppo-results-" + Guid.NewGuid().ToString("N"));
    private LeaderboardServer _server = null!;

    public async Task InitializeAsync() =>
        _server = await LeaderboardServer.StartAsync(new ServerSettings
        {
            Port = 0,
            Storage = $"Data Source={Path.Combine(_folder, "leaderboard.db")}",
            RequestLog = false,
        }, _ => { });

    public async Task DisposeAsync()
    {
        // The server stops first, so that its database is no longer in use when the folder is
        // deleted.
        await _server.StopAsync();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_finished_time_challenge_saved_under_a_name_shows_as_the_players_own_row()
    {
        var prefs = PrefStore.InMemory();
        using var r = new ResultsRun(_server.BaseAddress, prefs);
        // The other player's row has to exist before Open, which reads the first table.
        SaveOther(r, "other-device", "Quick", 32, 150);
        r.Open(r.Finished(32, coins: 100, round: 14, timepast: 205));
        Assert.Equal([("1.", "Quick", "1.50")], r.Rows());

        r.Tap("NameField");
        r.Run.Type("Ann Lee");
        r.Tap("SaveButton");

        Assert.False(r.Shown("SavePanel"));
        Assert.Equal([("1.", "Quick", "1.50"), ("2.", "Ann Lee", "2.05")], r.Rows());
        var colours = r.Manager.Rows.Select(o => o.Get<UiImage>()!.Color).ToList();
        // The device id sets the rows apart: Quick was sent by another device and stays white, the
        // row from this run gets the own-row colour. The lower time comes first, 150 before 205.
        Assert.Equal([Rgba.White, RecordItem.OwnRowColor], colours);
        Assert.Equal("Your best: 2.05", r.Text("BottomBestText"));
        Assert.Empty(r.Errors);
    }

    [Theory]
    [InlineData(31, 9959, "99.59")]
    [InlineData(32, 10000, "100.00")]
    [InlineData(33, 999959, "9999.59")]
    public void A_time_challenge_of_any_length_the_game_keeps_is_saved_and_shows_in_the_table(int type, int timepast, string shown)
    {
        // Times keep seconds in the last two digits, so 9959 is 99.59 and the next minute is
        // 10000, shown as 100.00.
        var prefs = PrefStore.InMemory();
        using var r = new ResultsRun(_server.BaseAddress, prefs);
        r.Open(r.Finished(type, coins: 100, round: 60, timepast: timepast));
        Assert.EndsWith("Your time: " + shown, r.Text("ResultText"));
        var result = r.Run.Find("ResultText")!;
        // The lower bound of 1 rejects a text measured as having no width.
        Assert.InRange(Gameplay.Ui.TextWidth.Of("Your time: " + shown, result.Get<UiText>()!.FontSize), 1, result.Get<UiRect>()!.LayoutRect.Width);

        r.Tap("SaveButton");

        Assert.False(r.Shown("SavePanel"));
        Assert.Equal(shown, Assert.Single(r.Rows()).Result);
        r.Run.Draw();
        r.Run.Step();
        var cell = r.Manager.Rows.Single().FindChild("Result")!;
        Assert.InRange(Gameplay.Ui.TextWidth.Of(shown, cell.Get<UiText>()!.FontSize), 1, cell.Get<UiRect>()!.LayoutRect.Width);
        Assert.Equal("Your best: " + shown, r.Text("BottomBestText"));
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void The_tabs_and_arrows_walk_all_six_tables_each_with_its_local_best()
    {
        var prefs = PrefStore.InMemory();
        // Each type gets its own value, so a best taken from the wrong key would show: 101 must
        // appear as 1.01 under type 31 only.
        foreach (var (type, value) in new[] { (31, 101), (32, 202), (33, 303) }) prefs.SetInt($"{type}time", value);
        foreach (var (type, value) in new[] { (41, 14), (42, 24), (43, 34) }) prefs.SetInt($"{type}coins", value);
        using var r = new ResultsRun(_server.BaseAddress, prefs);
        // Timed types get 100 plus the type, so type 31 stores 131, or 1.31, with seconds below
        // 60; coin types store the type number itself.
        foreach (var type in ChallengeType.All)
            SaveOther(r, $"d{type}", $"Top {type}", type, ChallengeType.IsTimed(type) ? 100 + type : type);
        r.Open(r.Finished(31, 5, 1, 0));

        var seen = new List<(int Type, string Difficulty, string Best, string Row)>();
        // Single throws unless exactly one row is shown, so rows left over from the previous table
        // fail here.
        void Note() => seen.Add((r.Manager.CurrentType, r.Text("DifficultyText"), r.Text("BottomBestText"), r.Rows().Single().Name));
        Note();
        // Right goes 31, 32, 33 and wraps to 31; left wraps back to 33. GamesTab then opens 41,
        // not the hard table, three lefts give 43, 42 and 41, right gives 42, and CoinsTab returns
        // to 31.
        foreach (var button in new[] { "RightButton", "RightButton", "RightButton", "LeftButton", "GamesTab", "LeftButton", "LeftButton", "LeftButton", "RightButton", "CoinsTab" })
        {
            r.Tap(button);
            Note();
        }

        Assert.Equal(
        [
            (31, "easy", "Your best: 1.01", "Top 31"), (32, "normal", "Your best: 2.02", "Top 32"),
            (33, "hard", "Your best: 3.03", "Top 33"), (31, "easy", "Your best: 1.01", "Top 31"),
            (33, "hard", "Your best: 3.03", "Top 33"), (41, "easy", "Your best: 14", "Top 41"),
            (43, "hard", "Your best: 34", "Top 43"), (42, "normal", "Your best: 24", "Top 42"),
            (41, "easy", "Your best: 14", "Top 41"), (42, "normal", "Your best: 24", "Top 42"),
            (31, "easy", "Your best: 1.01", "Top 31"),
        ], seen);
        // Walking the tables stores no last type; that happens on leaving the screen.
        Assert.False(prefs.HasKey("LastType"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Exit_and_escape_remember_the_type_on_display_and_open_the_menu(bool escape)
    {
        var prefs = PrefStore.InMemory();
        using var r = new ResultsRun(_server.BaseAddress, prefs);
        r.Open(r.Finished(31, 5, 1, 0));
        r.Tap("GamesTab");
        // Left from 41 wraps to 43, a type that differs from both the opened one and the tab's
        // first.
        r.Tap("LeftButton");

        if (escape) r.Run.Press(Key.Escape);
        else r.Run.Tap("ExitButton");
        // The tap above goes to the runner directly and does not settle, so this frame lets the
        // scene change happen.
        r.Run.Step();

        Assert.Equal(43, prefs.GetInt("LastType"));
        Assert.Equal("Main", r.Host.ActiveSceneName);
    }

    [Fact]
    public void Escape_over_the_settings_popup_closes_the_popup_and_stays()
    {
        var prefs = PrefStore.InMemory();
        using var r = new ResultsRun(_server.BaseAddress, prefs);
        r.Open(r.Finished(31, 5, 1, 0));
        r.Tap("MenuButton");
        Assert.True(r.Shown("PopupSettings"));

        r.Run.Press(Key.Escape);
        // Thirty frames let the popup close, and would also show a scene change that came late.
        r.Run.Step(30);

        Assert.Equal("Results", r.Host.ActiveSceneName);
        Assert.False(r.Shown("PopupSettings"));
        Assert.False(prefs.HasKey("LastType"));
    }

    [Fact]
    public void The_games_own_server_starts_at_the_first_opening_and_keeps_its_table_in_the_data_folder()
    {
        var data = Path.Combine(_folder, "profile");
        Directory.CreateDirectory(data);
        var prefs = PrefStore.InMemory();
        using (var r = new ResultsRun(null, prefs, dataFolder: data))
        {
            // Installing the link starts no transfer; the server's start belongs to the first
            // opening.
            Assert.Empty(r.Link.UnderWay);
            r.Open(r.Finished(43, coins: 61, round: 101, timepast: 0));
            Assert.StartsWith("http://127.0.0.1:", r.Manager.GetResultsUrl);
            Assert.False(r.Shown("OfflineNote"));

            r.Tap("SaveButton");

            var row = Assert.Single(r.Rows());
            Assert.Equal(("1.", "61"), (row.Pos, row.Result));
            Assert.Matches("^Player[0-9]{4}$", row.Name);
        }
        Assert.True(File.Exists(Path.Combine(data, "leaderboard.db")));

        // The next launch finds the same table.
        using var again = new ResultsRun(null, prefs, dataFolder: data);
        again.Open(again.Finished(31, 5, 1, 0));
        again.Tap("GamesTab");
        again.Tap("LeftButton");
        Assert.Equal("61", Assert.Single(again.Rows()).Result);
    }

    [Fact]
    public void A_named_pipe_where_the_table_goes_is_moved_aside_and_the_games_own_server_starts()
    {
        var data = Path.Combine(_folder, "profile");
        Directory.CreateDirectory(data);
        var table = Path.Combine(data, "leaderboard.db");
        // mkfifo returns 0 on success. Opening a pipe like this for reading can block until a
        // writer comes, so the game must not treat it as a plain table file.
        Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(table, Mono.Unix.Native.FilePermissions.DEFFILEMODE));
        using var r = new ResultsRun(null, PrefStore.InMemory(), dataFolder: data);

        r.Open(r.Finished(43, coins: 61, round: 101, timepast: 0));

        Assert.StartsWith("http://127.0.0.1:", r.Manager.GetResultsUrl);
        Assert.False(r.Shown("OfflineNote"));
        var aside = Assert.Single(Directory.GetFileSystemEntries(data, "leaderboard.blocked-*.db"));
        Assert.Contains(r.Log.Recent, l => l == $"ERROR: The leaderboard table {table} is a named pipe, not a file; moved to {aside}.");
        // The pipe now lies under the other name, so what exists here is the new table.
        Assert.True(File.Exists(table));
    }

    [Fact]
    public void A_table_file_that_is_not_a_database_is_moved_aside_and_the_games_own_server_starts_a_new_one()
    {
        var data = Path.Combine(_folder, "damaged");
        Directory.CreateDirectory(data);
        // These bytes do not form an SQLite header, so the file cannot be opened as a database.
        var damaged = "not a table, scribbled over\n"u8.ToArray();
        File.WriteAllBytes(Path.Combine(data, "leaderboard.db"), damaged);
        using var r = new ResultsRun(null, PrefStore.InMemory(), dataFolder: data);

        r.Open(r.Finished(43, coins: 61, round: 101, timepast: 0));
        r.Tap("SaveButton");

        Assert.Equal("61", Assert.Single(r.Rows()).Result);
        var aside = Assert.Single(Directory.GetFiles(data, "leaderboard.damaged-*.db"));
        Assert.Matches(@"leaderboard\.damaged-[0-9]{8}-[0-9]{6}\.db$", aside);
        // The damaged file is kept byte for byte, only under another name.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        var line = Assert.Single(r.Errors);
        Assert.Contains("leaderboard.db is not a database; moved to " + aside + "; a new table is started.", line);
    }

    /// <summary>
    /// Posts a record straight to the server as another device. The field that does not apply to
    /// the type is sent as "0", as the game does. It blocks on the answer, so the row is stored
    /// when it returns.
    /// </summary>
    private static void SaveOther(ResultsRun r, string device, string name, int type, int value)
    {
        using var client = new HttpClient();
        var fields = new Dictionary<string, string>
        {
            ["vexil_id"] = device,
            ["name"] = name,
            ["type"] = $"{type}",
            ["time"] = ChallengeType.IsTimed(type) ? $"{value}" : "0",
            ["coins"] = ChallengeType.IsTimed(type) ? "0" : $"{value}",
        };
        // The path is appended directly, so the link's address must end with a slash.
        using var answer = client.PostAsync(r.Link.Address().Result + "gloppo/addrecord.php", new FormUrlEncodedContent(fields)).Result;
        Assert.True(answer.IsSuccessStatusCode);
    }
}
