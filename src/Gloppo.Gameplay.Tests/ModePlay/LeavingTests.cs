/*
 * Checks what is stored when a round is left early, by whichever road. Leave takes one of the
 * roads, and a new PlayRun on the same prefs then shows what the next visit finds. Challenges
 * count the abandoned round, with its catch and its time, while a reset has to leave nothing
 * stored.
 */
using Gloppo.Content.Common;
using Gloppo.Content.ModePlay;
using Gloppo.Engine;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Tests.ModePlay;

public sealed class LeavingTests
{
    /// <summary>The three roads out of a round: the back button, RESTART in the pause menu, closing the window.</summary>
    private static void Leave(PlayRun run, string road)
    {
        // Any other word closes the window. That road returns at once, since the host is shut down
        // and there is no scene change to step into.
        switch (road)
        {
            case "back":
                run.Runner.Tap(ModePlayScene.BackButtonName);
                break;
            case "restart":
                run.Runner.Press(Key.Escape);
                run.Runner.Tap("RestartButton");
                break;
            default:
                run.Host.Shutdown();
                return;
        }
        // The scene changes on a step, not within the tap.
        run.Runner.Step();
    }

    [Theory]
    [InlineData("leave")]
    [InlineData("close")]
    [InlineData("round end")]
    public void A_reset_from_the_pause_menu_leaves_nothing_of_the_game_on_any_road(string road)
    {
        var run = new PlayRun(41, p => SpellSeed.Store(p, 41, coins: 40, round: 9, spells: [(SpellIds.Bomb, 2)])).UntilPlaying();
        run.Runner.Press(Key.Escape);
        run.Runner.Tap("MenuButton");
        run.Runner.Tap("ResetButton");
        run.Runner.Tap(QuestionPopup.YesButtonName);
        Assert.False(run.Prefs.HasKey("41"));

        // "leave" matches neither branch and only steps on from the confirmed reset.
        if (road == "close") run.Host.Shutdown();
        if (road == "round end")
        {
            run.Play.EndRound();
            run.Runner.Step();
        }
        run.Runner.StepSeconds(0.5f);
        Assert.Equal("Level 0", run.Host.ActiveSceneName);
        // Checked a second time because shutdown, the end of a round and leaving the scene
        // normally store the game, and any of them could bring the deleted key back.
        Assert.False(run.Prefs.HasKey("41"));
        Assert.Null(GameManager.game);
    }

    [Theory]
    [InlineData("back")]
    [InlineData("restart")]
    [InlineData("close")]
    public void A_time_challenge_left_and_resumed_five_times_never_stores_less_than_the_time_played(string road)
    {
        // All five legs share these prefs, so each run resumes the time the one before it stored.
        var prefs = Engine.Platform.PrefStore.InMemory();
        var played = 0.0;
        for (var leg = 0; leg < 5; leg++)
        {
            var run = new PlayRun(32, prefs: prefs);
            // Host time is measured from before the first step, so the time before the play begins
            // counts as played too.
            var from = run.Host.Time;
            run.Runner.StepSeconds(1.5f);
            played += run.Host.Time - from;
            Leave(run, road);
        }
        var stored = new Game(32, new PlayRun(32, prefs: prefs).Host).Timepast;
        // Five legs of 1.5 seconds make about 7.5, so at least 8 whole seconds must be stored. The
        // upper bound leaves one second of rounding up for each leg.
        Assert.InRange(ModeRules.FromTimepast(stored), Math.Ceiling(played), played + 5);
    }

    [Theory]
    [InlineData(41, "back")]
    [InlineData(41, "restart")]
    [InlineData(31, "close")]
    public void A_challenge_round_left_half_way_counts_as_played_with_its_catch(int type, string road)
    {
        var run = new PlayRun(type, p => SpellSeed.Store(p, type, coins: 12, round: 7)).UntilPlaying();
        run.HoldCart();
        run.DropCoin(intoCart: true);
        Assert.True(run.Runner.StepUntil(() => run.Play.Caught > 0, 2));

        Leave(run, road);
        var again = new PlayRun(type, prefs: run.Prefs);
        // The coin caught makes 12 into 13 and the abandoned round moves 7 to 8, unlike an endless
        // round, which gives its coins back and starts again.
        Assert.Equal((13, 8), (again.Game.Coins, again.Game.Round));
    }

    [Fact]
    public void The_last_round_of_a_games_challenge_left_half_way_finishes_it()
    {
        var run = new PlayRun(42, p => SpellSeed.Store(p, 42, coins: 250, round: 100)).UntilPlaying();
        // Leaving counts round 100 as played, which takes the counter to 101 and so finishes the
        // challenge. The next visit therefore goes straight to the results.
        Leave(run, "back");
        var again = new PlayRun(42, prefs: run.Prefs);
        again.Runner.Step();
        Assert.Equal(GameManager.ResultsScene, again.Host.ActiveSceneName);
        Assert.Equal(101, GameManager.game!.Round);
    }

    /// <summary>
    /// The note belongs to the challenges alone; arcade and endless must not show it.
    /// </summary>
    [Theory]
    [InlineData(31, true)]
    [InlineData(43, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void The_pause_menu_of_a_challenge_says_the_round_counts_as_played(int type, bool says)
    {
        var run = new PlayRun(type).UntilPlaying();
        run.Runner.Press(Key.Escape);
        Assert.Equal(says, run.Runner.Texts().Contains(ModePauseMenu.CountsNote));
    }
}
