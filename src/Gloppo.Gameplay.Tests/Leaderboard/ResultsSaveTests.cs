/*
 * Checks the save request a finished game sends and how the results screen behaves when it
 * succeeds, fails, is refused or is still pending. A scripted server logs requests and answers
 * through its Answer function, which tests replace to separate the save endpoint from the table
 * reads. A test opens a finished game, presses save and then compares the request body, the stored
 * game and the panel. A stored game is cleared only after a successful save or a discard; the
 * recorded best outlives both.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Leaderboard;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Tests.Leaderboard;

/// <summary>The save request byte for byte, and what the screen does around it.</summary>
public sealed class ResultsSaveTests : IAsyncLifetime
{
    private ScriptedServer _server = null!;

    public async Task InitializeAsync() => _server = await ScriptedServer.Start();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// Timed types send coins=0 and coin types time=0, whatever the game holds: the second case has
    /// 930 on its clock and still sends 0. Spaces become %20 rather than a plus sign, and hex
    /// digits are lowercase, as in %2b.
    /// </summary>
    [Theory]
    [InlineData(32, 100, 40, 205, "  Ann  ", "vexil_id=dev-me&name=Ann&type=32&time=205&coins=0")]
    [InlineData(42, 80, 101, 930, "Ann Lee", "vexil_id=dev-me&name=Ann%20Lee&type=42&time=0&coins=80")]
    [InlineData(31, 130, 9, 1230, "O'Neil+1", "vexil_id=dev-me&name=O%27Neil%2b1&type=31&time=1230&coins=0")]
    [InlineData(43, 0, 150, 0, "\u0421veta", "vexil_id=dev-me&name=%d0%a1veta&type=43&time=0&coins=0")]
    public void The_save_sends_the_form_in_order_with_the_trimmed_name(int type, int coins, int round, int time, string name, string body)
    {
        var prefs = PrefStore.InMemory();
        using var r = new ResultsRun(_server.BaseAddress, prefs);
        r.Open(r.Finished(type, coins, round, time));

        r.Tap("NameField");
        r.Run.Type(name);
        r.Tap("SaveButton");

        var save = Assert.Single(_server.Requests, q => q.Endpoint == "addrecord.php");
        Assert.Equal(body, save.Body);
        Assert.Equal("application/x-www-form-urlencoded", save.ContentType);
        // Only the request is trimmed; the store keeps the name as typed, with its spaces.
        Assert.Equal(name, prefs.GetString("Name"));
    }

    [Fact]
    public void A_save_that_reached_the_table_clears_the_game_and_the_screen_reopens_on_its_type()
    {
        var prefs = PrefStore.InMemory();
        _server.Answer = q => Task.FromResult(q.Endpoint == "addrecord.php" ? (200, "saved") : (200, "[]"));
        using var r = new ResultsRun(_server.BaseAddress, prefs);
        r.Open(r.Finished(33, coins: 104, round: 20, timepast: 512));
        // Held for comparison: a different manager afterwards proves that the scene was loaded
        // anew.
        var firstManager = r.Manager;

        r.Tap("SaveButton");

        Assert.NotSame(firstManager, r.Manager);
        Assert.False(r.Shown("SavePanel"));
        Assert.Equal(Cleared33, prefs.GetString("33"));
        Assert.Equal(512, prefs.GetInt("33time"));
        // One read from the first opening and one from the reopening, both for type 33.
        Assert.Equal(["type=33&qt=20", "type=33&qt=20"], _server.Bodies("getresults.php"));
        Assert.Contains(r.Log.Recent, l => l == "saved");
    }

    /// <summary>
    /// A cleared game is not a missing key but the starting state of its type: 5 coins, round 1, no
    /// time.
    /// </summary>
    private const string Cleared33 = "{\"Type\":33,\"Coins\":5,\"Round\":1,\"Colors\":7,\"Level_id\":1,\"Timepast\":0,\"SpellsJSON\":\"\"}";

    [Theory]
    [InlineData(500)]
    [InlineData(503)]
    [InlineData(0)]      // no answer in time
    public void A_save_lost_offline_or_to_a_server_fault_keeps_the_game_and_save_tries_again(int status)
    {
        var prefs = PrefStore.InMemory();
        var answered = 0;
        _server.Answer = async q =>
        {
            if (q.Endpoint != "addrecord.php") return (200, "[]");
            // Only the first save fails; later ones succeed. The counter is interlocked because
            // the server may call this from different threads.
            if (Interlocked.Increment(ref answered) > 1) return (200, "saved");
            // Three seconds is well past the 500 millisecond request limit set below, so the
            // client gives up first.
            if (status == 0) await Task.Delay(TimeSpan.FromSeconds(3));
            return (status == 0 ? 200 : status, "storage unavailable");
        };
        using var r = new ResultsRun(_server.BaseAddress, prefs, requestLimit: TimeSpan.FromMilliseconds(500));
        var game = r.Finished(33, coins: 104, round: 20, timepast: 512);
        r.Open(game);

        r.Tap("SaveButton");
        Assert.Equal(ResultsManager.OfflineLine, r.Text("SaveStatus"));
        Assert.True(r.Shown("SavePanel"));
        Assert.Equal(game.ToJson(), prefs.GetString("33"));
        // The same game object stays current, so a second press can send it again.
        Assert.Same(game, GameManager.game);
        Assert.True(r.Manager.saveButton!.Interactable);

        r.Tap("SaveButton");
        Assert.Equal(2, _server.Bodies("addrecord.php").Count);
        Assert.Equal(Cleared33, prefs.GetString("33"));
        Assert.False(r.Shown("SavePanel"));
    }

    [Fact]
    public void A_save_the_server_refuses_shows_its_reason_keeps_the_best_and_offers_discard()
    {
        var prefs = PrefStore.InMemory();
        // The answer ends in a newline, which the status text must not show.
        _server.Answer = q => Task.FromResult(q.Endpoint == "addrecord.php" ? (400, "time must be 1 to 999959 with seconds below 60\n") : (200, "[]"));
        using var r = new ResultsRun(_server.BaseAddress, prefs);
        var game = r.Finished(31, coins: 100, round: 9, timepast: 305);
        r.Open(game);

        r.Tap("SaveButton");
        Assert.Equal("Not saved: time must be 1 to 999959 with seconds below 60", r.Text("SaveStatus"));
        // A refusal would only repeat, so the save button goes, unlike after an offline failure.
        Assert.False(r.Shown("SaveButton"));
        Assert.Equal(game.ToJson(), prefs.GetString("31"));

        r.Tap("DiscardButton");
        Assert.False(r.Shown("SavePanel"));
        // This constructor loads the stored game; 5 coins mean that discarding has cleared it.
        Assert.Equal(5, new Game(31, r.Host).Coins);
        Assert.Equal(305, prefs.GetInt("31time"));
        Assert.Single(_server.Bodies("addrecord.php"));
    }

    [Fact]
    public void Save_takes_no_press_while_its_request_is_in_flight()
    {
        // Continuations run asynchronously, so SetResult below does not run the server's reply on
        // the test's own thread.
        var release = new TaskCompletionSource<(int, string)>(TaskCreationOptions.RunContinuationsAsynchronously);
        _server.Answer = q => q.Endpoint == "addrecord.php" ? release.Task : Task.FromResult((200, "[]"));
        using var r = new ResultsRun(_server.BaseAddress, PrefStore.InMemory());
        r.Open(r.Finished(42, coins: 80, round: 101, timepast: 0));

        // The runner's own tap is used because r.Tap would settle, waiting for an answer the test
        // is still holding back.
        r.Run.Tap("SaveButton");
        // The request arrives on other threads, so the test waits for it before checking the
        // button.
        Assert.True(SpinWait.SpinUntil(() => _server.Bodies("addrecord.php").Count == 1, TimeSpan.FromSeconds(10)));
        Assert.False(r.Manager.saveButton!.Interactable);
        r.Run.Tap("SaveButton");
        r.Run.Press(Key.Enter);
        // Calling the method directly passes by the button's state, so the manager itself has to
        // ignore the press.
        r.Manager.PressSaveButton();
        release.SetResult((200, "saved"));
        r.Settle();

        Assert.Single(_server.Bodies("addrecord.php"));
        Assert.False(r.Shown("SavePanel"));
    }

    [Fact]
    public void Opened_from_the_menu_the_screen_finds_a_finished_game_of_any_challenge_type()
    {
        var prefs = PrefStore.InMemory();
        using var r = new ResultsRun(_server.BaseAddress, prefs);
        // The returned game is dropped on purpose: Finished has already saved it to the store,
        // where the screen must find it.
        r.Finished(42, coins: 77, round: 101, timepast: 0);
        // The menu's current game is an unfinished time challenge, as at every opening of the menu.
        r.Open(new Game(31, r.Host));

        Assert.True(r.Shown("SavePanel"));
        Assert.Equal("Difficulty: Normal\n\u0421oins earned: 77", r.Text("ResultText"));
        Assert.Equal(42, r.Manager.CurrentType);
        r.Tap("SaveButton");
        Assert.StartsWith("vexil_id=dev-me&name=Player", Assert.Single(_server.Bodies("addrecord.php")));
        Assert.EndsWith("&type=42&time=0&coins=77", _server.Bodies("addrecord.php")[0]);
        Assert.Equal(5, new Game(42, r.Host).Coins);
    }

    [Fact]
    public void Saving_with_an_empty_name_fills_in_player_and_a_number_before_sending()
    {
        var prefs = PrefStore.InMemory();
        using var r = new ResultsRun(_server.BaseAddress, prefs);
        r.Open(r.Finished(41, coins: 12, round: 101, timepast: 0));

        r.Tap("SaveButton");

        var name = prefs.GetString("Name");
        Assert.Matches("^Player[0-9]{4}$", name);
        // The slice drops the six letters of "Player" and leaves the number.
        Assert.InRange(int.Parse(name[6..], CultureInfo.InvariantCulture), 1111, 9998);
        var body = Assert.Single(_server.Bodies("addrecord.php"));
        // The body repeats the stored name, so the number is chosen once and kept for later saves.
        Assert.Equal($"vexil_id=dev-me&name={name}&type=41&time=0&coins=12", body);
    }

    [Fact]
    public void Enter_in_the_name_field_saves_and_the_field_takes_at_most_24_characters()
    {
        var prefs = PrefStore.InMemory();
        using var r = new ResultsRun(_server.BaseAddress, prefs);
        r.Open(r.Finished(31, coins: 100, round: 5, timepast: 95));

        r.Tap("NameField");
        r.Run.Type(new string('z', 30));
        r.Run.Press(Key.Enter);
        // Press does not wait for the transfer as Tap does, so the run is settled here.
        r.Settle();

        // Of 30 typed letters the first 24 are kept, in the store as well as in the request.
        Assert.Equal(new string('z', 24), prefs.GetString("Name"));
        Assert.Matches(new Regex("name=z{24}&"), Assert.Single(_server.Bodies("addrecord.php")));
    }
}
