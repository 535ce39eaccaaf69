/*
 * Plays arcade rounds (type 1) and endless rounds (type 2) through their round panel into the
 * round after. Each test starts a PlayRun, ends the round with EndRound, steps through
 * PanelTakesTaps and taps the panel's next button. It then calls UntilPlaying before it reads the
 * new round's pins and colours. SpellSeed writes a stored game first where a test has to start at
 * a later level.
 */
using Gloppo.Content.ModePlay;
using Gloppo.Engine;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Gameplay.Tests.ModePlay;

public sealed class ArcadeEndlessTests
{
    /// <summary>Catches coins into the standing cart until the play has caught that many.</summary>
    private static void Catch(PlayRun run, int coins)
    {
        // The cart has to be held before the drops, because the coins are aimed at where it
        // stands. Falling takes time, so the count is waited for, and a coin that misses fails the
        // helper within three seconds.
        run.HoldCart();
        for (var i = 0; i < coins; i++) run.DropCoin(intoCart: true);
        Assert.True(run.Runner.StepUntil(() => run.Play.Caught >= coins, 3));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void Reaching_the_goal_clears_the_level_with_its_stars_and_the_next_level_brings_its_pins(int caught, int stars)
    {
        // Level 1: one coin to win, two for two stars, three for three.
        var run = new PlayRun(1).UntilPlaying();
        Assert.Equal((40, 3), (run.Play.Pins, run.Play.Colors));
        Catch(run, caught);
        run.Play.EndRound();
        run.Runner.StepSeconds(PlayRun.PanelTakesTaps);

        var panel = run.Play.Panel!;
        Assert.Equal("LEVEL 1 CLEAR", panel.titleText!.Text);
        Assert.Equal(stars, panel.Outcome!.Stars);
        Assert.Equal(stars, panel.stars.Count(s => s!.Sprite == panel.starOn));
        // EndRound has already moved the game to level 2 and paid in the catch while the panel
        // still speaks of level 1.
        Assert.Equal((2, caught), (run.Game.Level_id, run.Game.Coins));
        // Level ids start at 1 and the list at 0, so index 1 holds level 2.
        Assert.Same(GameManager.levels[1], GameManager.level);
        Assert.Contains("\"Level_id\":2", run.Stored(1));

        run.Runner.Tap(RoundPanelTemplate.NextButtonName);
        run.UntilPlaying();
        Assert.Equal((36, 3), (run.Play.Pins, run.Play.Colors));
        Assert.Equal("LEVEL 2", run.Play.roundText!.Text);
    }

    [Fact]
    public void Missing_the_goal_offers_a_retry_of_the_same_level()
    {
        // Level 5 asks for two coins, so the single catch below ends one short of the goal.
        var run = new PlayRun(1, p => SpellSeed.Store(p, 1, coins: 0, round: 4, levelId: 5)).UntilPlaying();
        Assert.Equal("0 / 2", run.Play.infoText!.Text);
        Catch(run, 1);
        run.Play.EndRound();
        run.Runner.StepSeconds(PlayRun.PanelTakesTaps);
        Assert.Equal("RETRY", run.Play.Panel!.nextLabel!.Text);
        Assert.Equal(5, run.Game.Level_id);
        run.Runner.Tap(RoundPanelTemplate.NextButtonName);
        run.UntilPlaying();
        // Index 4 is level 5 again, so the retry brings the same pins.
        Assert.Equal(GameManager.levels[4].Pins, run.Play.Pins);
    }

    [Fact]
    public void After_the_last_level_the_player_is_told_and_the_last_level_goes_on_with_one_more_colour_each_time()
    {
        var last = GameManager.levels.Count;
        // The seeded level 12 has to be the last one, which the final assertion ties to the length
        // of the list. With another level added, this start would no longer be at the end.
        var run = new PlayRun(1, p => SpellSeed.Store(p, 1, coins: 0, round: 30, levelId: 12)).UntilPlaying();
        var colors = run.Play.Colors;
        for (var time = 1; time <= 2; time++)
        {
            // Victory1 coins are just enough to clear the level, so the round counts as won and
            // not as a retry.
            Catch(run, run.Play.Level!.Victory1);
            run.Play.EndRound();
            run.Runner.StepSeconds(PlayRun.PanelTakesTaps);
            Assert.Contains("Every arcade level cleared!", run.Play.Panel!.messageText!.Text);
            var message = run.Play.Panel!.messageText!;
            var box = message.Object.Get<UiRect>()!.LayoutRect;
            var lines = message.Text.Split('\n');
            // The lower bound of 1 also fails an empty text, which would otherwise fit its box.
            Assert.InRange(TextWidth.BlockHeight(lines.Length, message.FontSize), 1, box.Height);
            Assert.All(lines, line => Assert.InRange(TextWidth.Of(line, message.FontSize), 1, box.Width));
            Assert.Equal(GameManager.levels.Count, run.Game.Level_id);
            run.Runner.Tap(RoundPanelTemplate.NextButtonName);
            run.UntilPlaying();
            // The colours add up: one more than at the start after the first clear, two more after
            // the second.
            Assert.Equal(colors + time, run.Play.Colors);
        }
        Assert.Equal(12, last);
    }

    [Fact]
    public void Endless_plays_on_and_moves_one_level_harder_every_three_rounds()
    {
        var run = new PlayRun(2).UntilPlaying();
        var seen = new List<(int Round, int Level, int Pins)>();
        for (var round = 1; round <= 7; round++)
        {
            // Noted before the round ends, so each entry describes the round being played. No coin
            // is caught in any of them, which shows that the level rises by rounds alone: rounds 1
            // to 3 on level 1, 4 to 6 on level 2, 7 on level 3.
            seen.Add((run.Game.Round, run.Game.Level_id, run.Play.Pins));
            run.Play.EndRound();
            run.Runner.StepSeconds(PlayRun.PanelTakesTaps);
            Assert.Equal("NEXT ROUND", run.Play.Panel!.nextLabel!.Text);
            run.Runner.Tap(RoundPanelTemplate.NextButtonName);
            run.UntilPlaying();
        }
        Assert.Equal([(1, 1, 40), (2, 1, 40), (3, 1, 40), (4, 2, 36), (5, 2, 36), (6, 2, 36), (7, 3, 34)], seen);
    }
}
