/*
 * Drives the results screen against a scripted HTTP server and checks what each table answer does
 * to the rows, the notes and the error log. xUnit builds a fresh instance for each test, so each
 * gets its own server and an empty request queue. Most tests open the screen through OpenWith,
 * which makes the first read, then swap the server's Answer and tap an arrow to cause another
 * read. Tests of late or overlapping answers hold the reply in a TaskCompletionSource and release
 * it by hand. Tests of dead servers bypass the scripted one and point the screen at a bare port.
 */
using System.Net;
using System.Net.Sockets;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Leaderboard;

namespace Gloppo.Gameplay.Tests.Leaderboard;

/// <summary>How the answers of table reads become rows: order, numbering, tolerance, failures and overlaps.</summary>
public sealed class ResultsTableTests : IAsyncLifetime
{
    /// <summary>
    /// The ids are neither 1 and 2 nor ascending, so numbering or sorting by id would show up in
    /// the rows.
    /// </summary>
    private const string TwoRows =
        "[{\"id\":99,\"vexil_id\":\"x\",\"name\":\"Bo\",\"type\":41,\"time\":0,\"coins\":350}," +
        "{\"id\":12,\"vexil_id\":\"y\",\"name\":\"Al\",\"type\":41,\"time\":0,\"coins\":300}]";

    private ScriptedServer _server = null!;

    public async Task InitializeAsync() => _server = await ScriptedServer.Start();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// The answer is set before Open because opening already sends a read. The finished game is of
    /// type 31 while LastType is 41, and the next arrow press to the right asks for 42. The caller
    /// disposes the run.
    /// </summary>
    private ResultsRun OpenWith(string answer, int lastType = 41)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt("LastType", lastType);
        _server.Answer = _ => Task.FromResult((200, answer));
        var r = new ResultsRun(_server.BaseAddress, prefs);
        r.Open(r.Finished(31, 5, 1, 0));
        return r;
    }

    [Fact]
    public void Rows_stand_in_the_answer_order_numbered_from_one_whatever_ids_came()
    {
        using var r = OpenWith(TwoRows);

        Assert.Equal([("1.", "Bo", "350"), ("2.", "Al", "300")], r.Rows());
        Assert.False(r.Shown("EmptyNote"));
    }

    /// <summary>
    /// The record's own type picks the result: 32 turns time 1230 into 12.30 and 33 turns 5 into
    /// 0.05, while 41 shows the coins as they are. Type 7 belongs to neither group and gives a
    /// dash. A null name becomes empty text, and the row is still kept.
    /// </summary>
    [Theory]
    [InlineData("[{\"id\":1,\"vexil_id\":\"a\",\"name\":\"Ann\",\"type\":32,\"time\":1230,\"coins\":0}]", "Ann", "12.30")]
    [InlineData("[{\"id\":1,\"vexil_id\":\"a\",\"name\":\"Bo\",\"type\":41,\"time\":0,\"coins\":350}]", "Bo", "350")]
    [InlineData("[{\"coins\":0,\"time\":5,\"type\":33,\"name\":\"Cy\"}]", "Cy", "0.05")]
    [InlineData("[{\"name\":\"Di\",\"type\":\"42\",\"coins\":\"77\",\"rank\":3,\"extra\":{\"a\":[1]}}]", "Di", "77")]
    [InlineData("[{\"name\":null,\"type\":31,\"time\":100}]", "", "1.00")]
    [InlineData("[{\"name\":\"Eve\",\"type\":7,\"time\":100}]", "Eve", "-")]
    [InlineData(" [ {\"name\" : \"Fay\" , \"type\" : 43 , \"coins\" : 1e2 } ] ", null, null)]
    public void The_reader_takes_keys_in_any_order_extra_or_missing_and_numbers_as_strings(string answer, string? name, string? result)
    {
        using var r = OpenWith(answer);

        // A null name in the case data marks an answer that must be refused as a whole.
        if (name == null)
        {
            // 1e2 is not a whole number for an integer field: the answer is not an array of records.
            Assert.Empty(r.Rows());
            Assert.Single(r.Errors);
            return;
        }
        Assert.Equal([("1.", name, result!)], r.Rows());
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// Each body comes with status 200, so the read itself succeeds and it is the parsing that
    /// fails. That is why the table is emptied and the offline note stays hidden, the reverse of a
    /// 503.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<html><body>502 Bad Gateway</body></html>")]
    [InlineData("{\"name\":\"Bo\"}")]
    [InlineData("[1,2]")]
    [InlineData("[null]")]
    [InlineData("null")]
    public void A_body_that_is_not_an_array_of_records_empties_the_table_and_logs_the_error(string body)
    {
        using var r = OpenWith(TwoRows);
        // Rows must be there first, or the later check for an empty table would prove nothing.
        Assert.Equal(2, r.Rows().Count);
        _server.Answer = _ => Task.FromResult((200, body));

        r.Tap("RightButton");

        Assert.Empty(r.Rows());
        Assert.True(r.Shown("EmptyNote"));
        Assert.Contains(r.Errors, e => e.Contains("not an array of records"));
        Assert.False(r.Shown("OfflineNote"));
    }

    /// <summary>
    /// An empty array is a valid answer: it shows the same note as a malformed body but logs
    /// nothing.
    /// </summary>
    [Fact]
    public void An_empty_array_gives_an_empty_table()
    {
        using var r = OpenWith("[]");

        Assert.Empty(r.Rows());
        Assert.True(r.Shown("EmptyNote"));
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// Answers are applied in order of arrival, not of request: 43 is released first and fills the
    /// table, then 42 replaces it although it was asked for earlier.
    /// </summary>
    [Fact]
    public void When_two_reads_overlap_the_answer_that_arrives_last_decides_the_rows()
    {
        using var r = OpenWith(TwoRows);
        // Keyed by request body, so the test can release either read by its type whichever reaches
        // the server first.
        var held = new Dictionary<string, TaskCompletionSource<(int, string)>>();
        _server.Answer = q =>
        {
            // Without this option SetResult could run the server's waiting handler inline on the
            // test's thread.
            var gate = new TaskCompletionSource<(int, string)>(TaskCreationOptions.RunContinuationsAsynchronously);
            // The handler runs on server threads, and two requests may be in it at once, so the
            // dictionary is locked here and in the wait below.
            lock (held) held[q.Body] = gate;
            return gate.Task;
        };
        r.Run.Tap("RightButton");                // 42, answered last
        r.Run.Tap("RightButton");                // 43, answered first
        // Both requests must have arrived before either gate is looked up, as a missing key would
        // throw.
        Assert.True(SpinWait.SpinUntil(() => { lock (held) return held.Count == 2; }, TimeSpan.FromSeconds(10)));
        Assert.True(r.Shown("LoadingNote"));

        held["type=43&qt=20"].SetResult((200, Row("Later request", 43, coins: 10)));
        // The read for 42 is still held, so this waits for the new row to appear and not for all
        // reads to end.
        r.Settle(busyUntil: () => r.Rows().Count == 1 && r.Rows()[0].Name == "Later request");
        held["type=42&qt=20"].SetResult((200, Row("Earlier request", 42, coins: 20)));
        r.Settle();

        Assert.Equal([("1.", "Earlier request", "20")], r.Rows());
        Assert.False(r.Shown("LoadingNote"));
    }

    /// <summary>
    /// The late body is deliberately unreadable. Had the screen handled it, an error would be
    /// logged, so an empty log shows that it was dropped.
    /// </summary>
    [Fact]
    public void An_answer_that_arrives_after_the_screen_was_left_is_not_handled()
    {
        using var r = OpenWith(TwoRows);
        var gate = new TaskCompletionSource<(int, string)>(TaskCreationOptions.RunContinuationsAsynchronously);
        _server.Answer = _ => gate.Task;
        r.Run.Tap("RightButton");
        // One request from opening and one from the tap: leaving before the second arrives would
        // not test a read in flight.
        Assert.True(SpinWait.SpinUntil(() => _server.Requests.Count == 2, TimeSpan.FromSeconds(10)));

        r.Run.Tap("ExitButton");
        Assert.Equal("Main", r.Host.ActiveSceneName);
        gate.SetResult((200, "not json at all"));
        r.Settle();

        Assert.Empty(r.Errors);
        Assert.Equal("Main", r.Host.ActiveSceneName);
    }

    /// <summary>
    /// A failed status says nothing about the table's contents, so the two old rows stay, unlike
    /// after a malformed body. The offline note goes with the next successful read.
    /// </summary>
    [Fact]
    public void A_failed_read_keeps_the_rows_logs_the_error_and_shows_offline_until_a_read_succeeds()
    {
        using var r = OpenWith(TwoRows);
        _server.Answer = _ => Task.FromResult((503, "storage unavailable"));

        r.Tap("RightButton");

        Assert.Equal(2, r.Rows().Count);
        Assert.True(r.Shown("OfflineNote"));
        Assert.Contains(r.Errors, e => e.Contains("503"));

        _server.Answer = _ => Task.FromResult((200, TwoRows));
        r.Tap("RightButton");
        Assert.False(r.Shown("OfflineNote"));
    }

    [Fact]
    public void An_unreachable_server_is_a_logged_failure_and_the_screen_stays_usable()
    {
        var closedPort = FreePort();
        using var r = new ResultsRun($"http://127.0.0.1:{closedPort}/");

        r.Open(r.Finished(41, coins: 9, round: 101, timepast: 0));

        Assert.True(r.Shown("OfflineNote"));
        // With no answer it is unknown whether the table is empty, so only the offline note may
        // show.
        Assert.False(r.Shown("EmptyNote"));
        Assert.NotEmpty(r.Errors);
        r.Tap("SaveButton");
        Assert.Equal("Results", r.Host.ActiveSceneName);
        Assert.True(r.Shown("SavePanel"));
        Assert.Equal(ResultsManager.OfflineLine, r.Text("SaveStatus"));
    }

    /// <summary>
    /// A null expectation means refusal. Spaces around the text are trimmed and a missing final
    /// slash is added, but another scheme, a query, a missing scheme or empty text gives null.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080/")]
    [InlineData("https://board.example/games", "https://board.example/games/")]
    [InlineData("  http://board.example/games/  ", "http://board.example/games/")]
    [InlineData("ftp://board.example/", null)]
    [InlineData("http://board.example/?a=1", null)]
    [InlineData("board.example", null)]
    [InlineData("", null)]
    public void A_leaderboard_address_is_given_its_final_slash_and_anything_else_is_refused(string text, string? address) =>
        Assert.Equal(address, LeaderboardLink.NormaliseAddress(text));

    [Fact]
    public void An_address_set_without_its_final_slash_still_reaches_both_endpoints()
    {
        var address = LeaderboardLink.NormaliseAddress(_server.BaseAddress.TrimEnd('/'))!;
        using var r = new ResultsRun(address);
        r.Open(r.Finished(41, coins: 9, round: 101, timepast: 0));
        r.Tap("SaveButton");

        Assert.Equal(address + "gloppo/addrecord.php", r.Manager.AddRecordUrl);
        Assert.Single(_server.Bodies("addrecord.php"));
        // Saving adds a second table read to the one made at opening.
        Assert.Equal(2, _server.Bodies("getresults.php").Count);
    }

    [Fact]
    public void A_server_that_never_answers_counts_as_failed_after_the_request_limit()
    {
        // The listener is started but never accepts. The system still completes the connection, so
        // the request waits for a reply until the 300 ms limit ends it, instead of being refused
        // at once.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var port = ((IPEndPoint)silent.LocalEndpoint).Port;
        using var r = new ResultsRun($"http://127.0.0.1:{port}/", requestLimit: TimeSpan.FromMilliseconds(300));

        r.Open(r.Finished(31, 5, 1, 0));

        Assert.True(r.Shown("OfflineNote"));
        Assert.False(r.Shown("LoadingNote"));
        Assert.Contains(r.Errors, e => e.Contains("timed out"));
    }

    [Fact]
    public void More_rows_than_fit_scroll_and_every_row_received_is_kept()
    {
        var rows = string.Join(",", Enumerable.Range(1, 30).Select(i => $"{{\"name\":\"P{i}\",\"type\":41,\"coins\":{100 - i}}}"));
        using var r = OpenWith("[" + rows + "]");

        Assert.Equal(30, r.Rows().Count);
        var shown = r.Manager.Rows.Where(o => o.Shown).ToList();
        // The upper bound of 29 means at least one of the 30 rows is out of view, without which
        // there would be nothing to scroll.
        Assert.InRange(shown.Count, 5, 29);
        Assert.Same(r.Manager.Rows[0], shown[0]);
        Assert.False(r.Shown("ScrollUpButton"));

        r.Tap("ScrollDownButton");

        Assert.False(r.Manager.Rows[0].Shown);
        // Rows in view start at index 0, so shown.Count is the index of the first row below them.
        // One press must bring it in and push row 0 out.
        Assert.True(r.Manager.Rows[shown.Count].Shown);
        Assert.True(r.Shown("ScrollUpButton"));
    }

    /// <summary>
    /// The name goes into the JSON unescaped, so it must hold no quotes or backslashes.
    /// </summary>
    private static string Row(string name, int type, int coins) =>
        $"[{{\"id\":1,\"vexil_id\":\"v\",\"name\":\"{name}\",\"type\":{type},\"time\":0,\"coins\":{coins}}}]";

    /// <summary>
    /// Port 0 lets the system choose a free port. The probe is disposed on return, so nothing of
    /// this test listens there afterwards.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
