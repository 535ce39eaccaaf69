/*
 * Checks what opening the results screen writes to the preference store, what it shows, and which
 * table it requests from a scripted server. Tests seed an in-memory store, open the screen through
 * ResultsRun with a saved game, then compare texts, stored keys and the logged request bodies. The
 * cases sit on both sides of the finishing rules: 100 coins for a time challenge, a round past 100
 * for a games challenge. Seeding has to come before Open, since the best is read and recorded
 * there.
 */
using Gloppo.Engine;
using Gloppo.Engine.Platform;

namespace Gloppo.Gameplay.Tests.Leaderboard;

/// <summary>What the results screen records and shows when it opens, and which table it asks for.</summary>
public sealed class ResultsOpeningTests : IAsyncLifetime
{
    private ScriptedServer _server = null!;

    public async Task InitializeAsync() => _server = await ScriptedServer.Start();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Theory]
    [InlineData(300, "Your best: 3.00", 205, "Your best: 2.05")]
    [InlineData(150, "Your best: 1.50", 150, "Your best: 1.50")]
    [InlineData(0, "Your best: 0.00", 205, "Your best: 2.05")]
    public void A_finished_hard_time_challenge_keeps_the_lower_time(int stored, string bestText, int best, string bottom)
    {
        var prefs = PrefStore.InMemory();
        // Zero means the key is left out. The screen then shows 0.00 as the old best but still
        // records 205, so a missing best does not count as a faster time.
        if (stored > 0) prefs.SetInt("33time", stored);
        using var r = new ResultsRun(_server.BaseAddress, prefs);

        r.Open(r.Finished(33, coins: 100, round: 12, timepast: 205));

        Assert.True(r.Shown("SavePanel"));
        Assert.Equal(bestText, r.Text("BestText"));
        Assert.Equal("Difficulty: Hard\nYour time: 2.05", r.Text("ResultText"));
        Assert.Equal(best, prefs.GetInt("33time"));
        // The time to save is the best, not this game's: with 150 stored it stays 150 although the
        // panel shows 2.05 for this game.
        Assert.Equal(best, r.Manager.TimeToSave);
        Assert.Equal(0, r.Manager.CoinsToSave);
        Assert.Equal(bottom, r.Text("BottomBestText"));
        Assert.Equal("hard", r.Text("DifficultyText"));
        Assert.Equal(33, prefs.GetInt("LastType"));
        Assert.Equal(["type=33&qt=20"], _server.Bodies("getresults.php"));
    }

    [Fact]
    public void A_games_challenge_past_round_100_records_even_no_coins_and_round_100_records_nothing()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt("41coins", 0);
        using (var r = new ResultsRun(_server.BaseAddress, prefs))
        {
            // Round 101 is the first that counts as finished, and zero coins are still a result to
            // save.
            r.Open(r.Finished(41, coins: 0, round: 101, timepast: 0));

            Assert.True(r.Shown("SavePanel"));
            // The first letter of the coins line is the Cyrillic U+0421, which looks like a Latin
            // C; typing a Latin one here would fail the comparison.
            Assert.Equal("Difficulty: Easy\n\u0421oins earned: 0", r.Text("ResultText"));
            Assert.Equal("Your best: 0", r.Text("BestText"));
            Assert.Equal(0, r.Manager.CoinsToSave);
            Assert.Equal(41, prefs.GetInt("LastType"));
        }

        var fresh = PrefStore.InMemory();
        using (var r = new ResultsRun(_server.BaseAddress, fresh))
        {
            // Round 100 is one short, so the 70 coins leave neither a best nor a last type behind.
            r.Open(r.Finished(42, coins: 70, round: 100, timepast: 0));

            Assert.False(r.Shown("SavePanel"));
            Assert.False(fresh.HasKey("42coins"));
            Assert.False(fresh.HasKey("LastType"));
        }
    }

    [Theory]
    [InlineData(42, 80, 50, 80)]
    [InlineData(42, 30, 50, 50)]
    public void A_games_challenge_keeps_the_higher_coins(int type, int coins, int stored, int best)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt($"{type}coins", stored);
        using var r = new ResultsRun(_server.BaseAddress, prefs);

        r.Open(r.Finished(type, coins, round: 101, timepast: 0));

        Assert.Equal($"Difficulty: Normal\n\u0421oins earned: {coins}", r.Text("ResultText"));
        // The panel shows the best from before this game, the bottom line the higher of the two:
        // 80 against 50 gives 80, 30 against 50 stays 50.
        Assert.Equal($"Your best: {stored}", r.Text("BestText"));
        Assert.Equal($"Your best: {best}", r.Text("BottomBestText"));
        Assert.Equal(best, r.Manager.CoinsToSave);
        Assert.Equal("normal", r.Text("DifficultyText"));
        Assert.Equal([$"type={type}&qt=20"], _server.Bodies("getresults.php"));
    }

    [Fact]
    public void A_time_challenge_with_99_coins_shows_no_panel_and_records_nothing()
    {
        var prefs = PrefStore.InMemory();
        using var r = new ResultsRun(_server.BaseAddress, prefs);

        // One coin below the 100 that finishes a time challenge; the 305 must not be recorded even
        // though the round is high.
        r.Open(r.Finished(32, coins: 99, round: 40, timepast: 305));

        Assert.False(r.Shown("SavePanel"));
        Assert.False(prefs.HasKey("32time"));
        Assert.Equal(0, r.Manager.TimeToSave);
    }

    [Theory]
    [InlineData(null, 31, true, "easy")]
    [InlineData(42, 42, false, "normal")]
    [InlineData(33, 33, true, "hard")]
    public void Without_a_finished_challenge_the_last_type_is_shown(int? lastType, int type, bool timeTab, string difficulty)
    {
        var prefs = PrefStore.InMemory();
        // With null the key stays absent, and the screen falls back to type 31.
        if (lastType is { } t) prefs.SetInt("LastType", t);
        // Both keys get different values, so the bottom line tells which one was read: 512 shows
        // as 5.12, 77 as plain coins.
        prefs.SetInt($"{type}time", 512);
        prefs.SetInt($"{type}coins", 77);
        using var r = new ResultsRun(_server.BaseAddress, prefs);

        // Five coins in round 1 is an unfinished game of type 31, so the cases with 42 and 33 show
        // that the last type decides, not the current game.
        r.Open(r.Finished(31, coins: 5, round: 1, timepast: 0));

        var green = new Rgba(128, 255, 128);
        // CoinsTab is the tab lit green for the timed types, and GamesTab for the coin types.
        Assert.Equal(timeTab ? green : Rgba.White, r.Run.Find("CoinsTab")!.Get<UiImage>()!.Color);
        Assert.Equal(timeTab ? Rgba.White : green, r.Run.Find("GamesTab")!.Get<UiImage>()!.Color);
        Assert.Equal(difficulty, r.Text("DifficultyText"));
        Assert.Equal(timeTab ? "Your best: 5.12" : "Your best: 77", r.Text("BottomBestText"));
        Assert.Equal([$"type={type}&qt=20"], _server.Bodies("getresults.php"));
        Assert.False(r.Shown("SavePanel"));
        // Merely looking at a table does not write the last type.
        Assert.Equal(lastType.HasValue, prefs.HasKey("LastType"));
    }

    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("", "")]
    public void The_stored_name_fills_the_name_field(string stored, string field)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetString("Name", stored);
        using var r = new ResultsRun(_server.BaseAddress, prefs);

        r.Open(r.Finished(31, coins: 100, round: 3, timepast: 45));

        Assert.Equal(field, r.Run.Find("NameField")!.Get<UiInputField>()!.Text);
    }
}
