/*
 * Plays recorded input through the whole game, starting from the menu scene, and checks what is
 * left behind once the replay has quit. Run optionally seeds one stored game before the start,
 * then rejects a run that did not quit or that logged an error, so each test can go straight to
 * its results. The tests compare the active scene and the saved JSON, read through a reopened
 * store, with exact expected values.
 */
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Gameplay.Tests.ModePlay;

public sealed class PlayReplayTests
{
    /// <summary>
    /// SpellsJSON is itself JSON held in a string, so its quotes are escaped once for that string
    /// and again for C#. One spell 56 is owned before the replay starts.
    /// </summary>
    private const string Trade31 =
        "{\"Type\":31,\"Coins\":40,\"Round\":6,\"Colors\":7,\"Level_id\":1,\"Timepast\":412,\"SpellsJSON\":\"{\\\"Items\\\":[{\\\"Id\\\":56,\\\"Qt\\\":1}]}\"}";

    private const string Games41 = "{\"Type\":41,\"Coins\":87,\"Round\":100,\"Colors\":7,\"Level_id\":1,\"Timepast\":0,\"SpellsJSON\":\"\"}";

    /// <summary>
    /// A key must come with its game text, because the null check covers the key alone. Without a
    /// key nothing is seeded. The caller owns the returned run and disposes it.
    /// </summary>
    private static ReplayRun Run(string replay, string? key = null, string? game = null)
    {
        var run = ReplayHarness.Run(replay, new ReplayOptions
        {
            Scene = GameManager.MenuScene,
            Seed = key == null ? null : prefs => prefs.SetString(key, game!),
        });
        Assert.True(run.Quit);
        Assert.DoesNotContain(run.Log.Recent, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        return run;
    }

    [Theory]
    [InlineData("play_arcade.replay", "{\"Type\":1,\"Coins\":2,\"Round\":2,\"Colors\":3,\"Level_id\":2,\"Timepast\":0,\"SpellsJSON\":\"\"}", "1")]
    [InlineData("play_endless.replay", "{\"Type\":2,\"Coins\":7,\"Round\":2,\"Colors\":3,\"Level_id\":1,\"Timepast\":0,\"SpellsJSON\":\"\"}", "2")]
    public void A_round_from_the_menu_leaves_the_next_round_stored_for_the_menu(string replay, string stored, string key)
    {
        using var run = Run(replay);
        Assert.Equal(GameManager.MenuScene, run.Host.ActiveSceneName);
        Assert.Equal(stored, run.ReopenStore().GetString(key));
        // The first-visit note was shown once and is not shown again.
        Assert.Equal(1, IntroNote.SeenKey(key == "1" ? ModeKind.Arcade : ModeKind.Endless).Get(run.ReopenStore()));
    }

    [Fact]
    public void Both_offers_bought_after_a_time_round_and_the_rain_used_in_the_next_are_stored_with_the_time_played()
    {
        using var run = Run("play_time_trade.replay", "31", Trade31);
        // The sums are 40 - 3 - 2 = 35 coins, rounds 6 to 8 and 412 + 34 = 446 for the time. A
        // used-up spell keeps its entry with Qt 0, as Id 12 shows.
        var store = run.ReopenStore();
        // 40 coins, none caught, Rainbow Rain (3) and Red-To-Green (2) bought; the rain used; the second round, left
        // half-way, counted as played.
        Assert.Equal("{\"Type\":31,\"Coins\":35,\"Round\":8,\"Colors\":6,\"Level_id\":1,\"Timepast\":446,\"SpellsJSON\":" +
            "\"{\\\"Items\\\":[{\\\"Id\\\":56,\\\"Qt\\\":1},{\\\"Id\\\":16,\\\"Qt\\\":1},{\\\"Id\\\":12,\\\"Qt\\\":0}]}\"}", store.GetString("31"));
        Assert.Equal(["play_trade_offer.png", "play_trade_bought.png", "play_spell_bar.png", "play_rain.png"], run.Screenshots);
    }

    [Fact]
    public void A_games_challenge_in_its_last_round_finishes_into_the_results_with_the_game_left_for_them()
    {
        using var run = Run("play_games_finish.replay", "41", Games41);
        Assert.Equal(GameManager.ResultsScene, run.Host.ActiveSceneName);
        var game = GameManager.game!;
        // Finishing round 100 moves the count to 101, while the 87 coins stay as seeded.
        Assert.Equal((41, 101, 87), (game.Type, game.Round, game.Coins));
        Assert.Equal(game.ToJson(), run.ReopenStore().GetString("41"));
    }
}
