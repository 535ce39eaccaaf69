/*
 * Checks the numbers shown during play, for items caught and pins used, and the lives shop behind
 * the plus button. Catches are simulated by changing the level data and raising the game event,
 * while pins and the shop are driven by real taps. The last test follows the hold that an open
 * shop puts on the timer and the carts.
 */
using Gloppo.Content.Levels;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.Tests.Levels;

public sealed class CounterTests
{
    /// <summary>
    /// Only kind 1 counts here, so catches 1, 2, 2 give 1 / 3. The number is not capped at the
    /// goal: a fourth catch shows 4 / 3 and the tick stays.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "0 / 3", false)]
    [InlineData(new[] { 1 }, "1 / 3", false)]
    [InlineData(new[] { 1, 2, 2 }, "1 / 3", false)]
    [InlineData(new[] { 1, 1, 1 }, "3 / 3", true)]
    [InlineData(new[] { 1, 1, 1, 1 }, "4 / 3", true)]
    public void The_items_counter_shows_catches_of_kind_one_out_of_those_needed_and_a_tick_at_the_goal(int[] kinds,
        string expected, bool tick)
    {
        var run = new LevelRun(1).Start();
        foreach (var kind in kinds)
        {
            // The data are raised before the event, so a listener that reads them while handling
            // it sees the new number.
            if (kind == 1) run.Data.catchedItem1++;
            else run.Data.catchedItem2++;
            GameEvent.ItemCatch(kind);
        }
        Assert.Equal(expected, run.Runner.TextOf("ItemsText"));
        Assert.Equal(tick, run.Runner.Find("GoalTick") != null);
    }

    [Theory]
    [InlineData(0, 3, " 3")]
    [InlineData(4, 2, " 6")]
    public void The_pins_counter_starts_from_the_level_and_adds_every_tap(int usedAtStart, int taps, string expected)
    {
        var layout = LevelLibrary.Get(1);
        // A round trip through JSON gives a separate layout, so the edits below do not touch the
        // object the library returned.
        var copy = LevelLibrary.Parse(System.Text.Json.JsonSerializer.Serialize(layout));
        copy.UsedPins = usedAtStart;
        copy.Stage = 5;
        var run = new LevelRun(5, copy).Start();
        // Each tap needs a ball of its own, because a burst ball takes no more taps.
        foreach (var ball in run.Scene.FindComponents<Ball>().Take(taps)) run.TapWorld(ball.Object.WorldPosition);

        Assert.Equal(expected, run.Runner.TextOf("PinsText"));
        Assert.Equal(usedAtStart + taps, run.Data.UsedPins);
    }

    [Fact]
    public void Each_press_of_the_plus_button_opens_a_lives_shop()
    {
        var run = new LevelRun(1).Start();
        run.Runner.Tap(LevelScene.PlusButtonName);
        var first = run.Shown("Shop_Lives");
        first.Shown = false;
        run.Runner.Tap(LevelScene.PlusButtonName);

        // The first shop was hidden, not removed, so hidden objects must be included to count
        // both.
        Assert.Equal(2, run.Scene.FindComponents<Gloppo.Gameplay.Rewards.Shop_Lives>(includeHidden: true).Count);
    }

    [Fact]
    public void The_play_waits_while_the_lives_shop_is_open_and_goes_on_after_it()
    {
        var run = new LevelRun(1).Start();
        run.Runner.StepSeconds(1);
        run.Runner.Tap(LevelScene.PlusButtonName);
        // The hold starts with the frame after the tap, as a pause does.
        var timer = run.Manager.timeCountText!.Text;
        var cart = run.Shown("Pig (1)").WorldPosition;

        run.Runner.StepSeconds(3);
        Assert.Equal(timer, run.Manager.timeCountText!.Text);
        // Timer and cart are compared over the same three seconds, so a hold that stopped just one
        // of them would fail.
        Assert.Equal(cart, run.Shown("Pig (1)").WorldPosition);

        run.Runner.Tap("CloseButton");
        run.Runner.StepSeconds(1.5f);
        Assert.Null(run.Runner.Find("Shop_Lives"));
        Assert.NotEqual(cart, run.Shown("Pig (1)").WorldPosition);
        // The time scale must be back at 1 once the shop is gone, or play would go on at the wrong
        // speed.
        Assert.Equal(1f, run.Host.TimeScale);
    }
}
