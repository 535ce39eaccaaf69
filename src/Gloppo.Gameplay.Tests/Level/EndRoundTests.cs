/*
 * Plays stage 1 by hand: the tests write the counters in LevelData, raise GameEvent themselves and
 * then look at the timer, the cup, the panels and the saved progress. No item has to fall for an
 * end condition to be met. Game time moves only when the runner steps, so a delay can be checked
 * just before and just after it runs out.
 */
using Gloppo.Content.Levels;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Tests.Levels;

public sealed class EndRoundTests
{
    [Theory]
    // winItem1 3, totalItem1 5, stars at 4 and 5 (Level 1)
    [InlineData(3, 3, true, "LevelUp", "win", 1)]
    [InlineData(4, 4, true, "LevelUp", "win", 2)]
    [InlineData(5, 5, true, "LevelUp", "win", 3)]
    [InlineData(2, 5, false, "FailLevel", "lose", 0)]
    public void The_end_stops_the_timer_at_once_and_shows_its_panel_two_seconds_later(int caught, int fell, bool byCatch,
        string panel, string result, int stars)
    {
        var run = new LevelRun(1).Start();
        run.Runner.StepSeconds(3);
        // Kept from before the events, to show later that the clock text and PlayerTime froze at
        // this value.
        var shownTime = run.Runner.TextOf("TimeCount");
        run.Data.catchedItem1 = caught;
        run.Data.falledItem1 = fell;
        // The counters must be in place first: the end is decided from them while the event is
        // handled, and the asserts below follow without a step.
        if (byCatch) GameEvent.ItemCatch(1);
        GameEvent.ItemFall(1);

        Assert.False(run.Manager.timerRunning);
        Assert.False(run.Scene.FindAny(LevelScene.CupName)!.Shown);
        Assert.Equal(shownTime, run.Data.PlayerTime);
        run.Runner.StepSeconds(1.95f);
        // Still nothing after 1.95 s; the next 0.1 s crosses the two-second mark.
        Assert.Null(run.Runner.Find(panel));
        run.Runner.StepSeconds(0.1f);
        Assert.NotNull(run.Runner.Find(panel));

        // A later end condition of the same play adds nothing.
        GameEvent.ItemFall(1);
        run.Runner.StepSeconds(2.5f);
        Assert.Single(run.Scene.Roots.SelectMany(Descendants), o => o.Name is "LevelUp" or "FailLevel");
        // The catch and fall events differ by row and are filtered out; one start and one finish
        // must remain.
        Assert.Equal(["start", "finish:" + result], run.Probe.Heard.Where(h => !h.StartsWith("fall", StringComparison.Ordinal) && !h.StartsWith("catch", StringComparison.Ordinal)));
        Assert.Equal(shownTime, run.Data.PlayerTime);
        Assert.Equal(shownTime, run.Runner.TextOf("TimeCount"));
        Assert.Equal(result == "win", run.Prefs.HasKey("LEVEL_COMPLETE1"));
        Assert.Equal(stars, run.Prefs.GetInt("1STARS", 0));
    }

    [Fact]
    public void A_catch_of_another_kind_flashes_the_picture_of_kind_one_and_ends_nothing()
    {
        var run = new LevelRun(1).Start();
        run.Data.catchedItem2 = 1;
        run.Data.falledItem2 = 1;
        GameEvent.ItemCatch(2);
        run.Runner.Step();

        var flash = run.Shown("BornCoin");
        Assert.Equal("Items/coin", flash.Get<Engine.UiImage>()!.Sprite!.Path);
        Assert.True(run.Manager.timerRunning);
        // Outlasts the two-second end wait as well, so a wrongly scheduled win panel would be up
        // by now.
        run.Runner.StepSeconds(2.05f);
        Assert.Null(run.Runner.Find("BornCoin"));
        Assert.Null(run.Runner.Find("LevelUp"));
    }

    private static IEnumerable<Engine.SceneObject> Descendants(Engine.SceneObject o) => o.Children.SelectMany(Descendants).Prepend(o);
}
