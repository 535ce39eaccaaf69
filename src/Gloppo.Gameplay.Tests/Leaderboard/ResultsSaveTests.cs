using System.Globalization;
using System.Text.RegularExpressions;
using Gloppo.Engine;
using Gloppo.Engine.Platform;

namespace Gloppo.Gameplay.Tests.Leaderboard;

/// <summary>The save request byte for byte, and what the screen does around it.</summary>
public sealed class ResultsSaveTests : IAsyncLifetime
{
    private ScriptedServer _server = null!;

    public async Task InitializeAsync() => _server = await ScriptedServer.Start();

    public async Task DisposeAsync() => await _server.DisposeAsync();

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
        Assert.Equal(name, prefs.GetString("Name"));
    }

    [Theory]
    [InlineData(200, "saved", false)]
    [InlineData(500, "HTTP/1.1 500 Internal Server Error", true)]
    public void After_the_save_answers_the_game_is_cleared_and_the_screen_reopens_on_its_type(int status, string logged, bool asError)
    {
        var prefs = PrefStore.InMemory();
        _server.Answer = q => Task.FromResult(q.Endpoint == "addrecord.php" ? (status, "saved") : (200, "[]"));
        using var r = new ResultsRun(_server.BaseAddress, prefs);
        r.Open(r.Finished(33, coins: 104, round: 20, timepast: 512));
        var firstManager = r.Manager;

        r.Tap("SaveButton");

        Assert.NotSame(firstManager, r.Manager);
        Assert.False(r.Shown("SavePanel"));
        Assert.Equal("{\"Type\":33,\"Coins\":5,\"Round\":1,\"Colors\":7,\"Level_id\":1,\"Timepast\":0,\"SpellsJSON\":\"\"}", prefs.GetString("33"));
        Assert.Equal(512, prefs.GetInt("33time"));
        Assert.Equal(["type=33&qt=20", "type=33&qt=20"], _server.Bodies("getresults.php"));
        Assert.Contains(r.Log.Recent, l => l == (asError ? "ERROR: " : "") + logged);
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
        Assert.InRange(int.Parse(name[6..], CultureInfo.InvariantCulture), 1111, 9998);
        var body = Assert.Single(_server.Bodies("addrecord.php"));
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
        r.Settle();

        Assert.Equal(new string('z', 24), prefs.GetString("Name"));
        Assert.Matches(new Regex("name=z{24}&"), Assert.Single(_server.Bodies("addrecord.php")));
    }
}
