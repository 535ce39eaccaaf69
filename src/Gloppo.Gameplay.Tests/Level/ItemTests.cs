/*
 * Lets single pieces fall through a small lab level and checks how each is caught, lost, merged or
 * ignored, both in the LevelData counters and in the order of events the probe heard. Each play
 * has the same course: stop a catcher if one is needed, tap the ball that holds the piece up, then
 * step until a counter moves. The lab puts that ball at height 1.9 and the piece above it at 3.1,
 * so the tests tap the point (0, 1.9).
 */
using System.Numerics;
using Gloppo.Content.Levels;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.Tests.Levels;

public sealed class ItemTests
{
    // More than the lab lays out, so that losing its one coin still leaves the play winnable.
    private static readonly KindLayout Coins = new() { Item = "Coin", Getter = "Pig", Total = 3, Win = 2 };

    [Theory]
    // The pig is stopped under the coin: caught, counted in both counters, catch announced before fall.
    [InlineData(true, new[] { "start", "pins1", "catch1", "fall1" }, 1)]
    // The pig runs on: the coin reaches the fall detector and only its fall is announced.
    [InlineData(false, new[] { "start", "pins1", "fall1" }, 0)]
    public void A_falling_coin_is_counted_once_as_caught_or_lost(bool pausePig, string[] heard, int caught)
    {
        var run = new LevelRun(5, LevelRun.Lab(5, [Coins], [("Coin", 0f)], [new CatcherLayout { Piece = "Pig", Y = -6.55f }])).Start();
        var coin = run.Scene.FindComponent<Coin>()!;
        // The pig has to be stopped before the ball is tapped; left running, it is no longer under
        // the coin when the coin arrives, as the second row shows.
        if (pausePig) run.TapWorld(run.Scene.FindComponent<Pig>()!.Object.WorldPosition);
        run.TapWorld(new Vector2(0, 1.9f));
        Assert.True(run.Runner.StepUntil(() => run.Data.falledItem1 > 0, 4));

        Assert.Equal(heard, run.Probe.Heard);
        // A catch raises the fallen count too, so a caught coin gives (1, 1) and a lost one (0,
        // 1).
        Assert.Equal((caught, 1), (run.Data.catchedItem1, run.Data.falledItem1));
        Assert.Contains(coin.Object, LevelManager.monsCatch);
        // The coin outlives its count by about a second: still there after 0.95 s, gone by 1.05 s.
        run.Runner.StepSeconds(0.95f);
        Assert.True(coin.Object.Exists);
        run.Runner.StepSeconds(0.1f);
        Assert.False(coin.Object.Exists);
        run.Runner.StepSeconds(2);
        // Two quiet seconds later nothing has been added. One coin lost of three leaves two, just
        // enough for the two needed, so no finish event joins the list.
        Assert.Equal(heard, run.Probe.Heard);
    }

    [Fact]
    public void Two_silver_coins_that_touch_become_one_golden_coin_and_count_nothing()
    {
        var layout = LevelRun.Lab(5, [Coins], [("Silver", 0f)], []);
        // The second silver coin starts at 4.0, above the first at 3.1 in the same chute, so it
        // drops onto it without any ball being tapped.
        layout.Items.Add(new ItemLayout { Piece = "Silver", X = 0, Y = 4.0f });
        var run = new LevelRun(5, layout).Start();
        // Listed before the merge, because the asserts below need these two objects after they
        // have been hidden and destroyed.
        var silvers = run.Scene.FindComponents<Silver>(includeHidden: true).Select(s => s.Object).ToList();
        Assert.True(run.Runner.StepUntil(() => run.Scene.FindAny("GoldenCoin") != null, 2));

        // Two coins take part in one touch, so exactly one golden coin is asked for, not merely
        // some.
        Assert.Single(run.Scene.FindComponents<Coin>(includeHidden: true), c => c.Object.Name == "GoldenCoin");
        // The silver coins are hidden at once but destroyed a little later, within 0.55 s.
        Assert.All(silvers, s => Assert.False(s.Shown));
        run.Runner.StepSeconds(0.55f);
        Assert.All(silvers, s => Assert.False(s.Exists));
        Assert.Equal((0, 0), (run.Data.catchedItem1, run.Data.falledItem1));
        Assert.Equal(["start"], run.Probe.Heard);
    }

    [Theory]
    [InlineData(true, new[] { "start", "pins1", "catch1", "fall1" })]
    [InlineData(false, new[] { "start", "pins1", "fall1" })]
    public void A_barrel_passing_a_catcher_of_another_kind_is_not_caught_there_and_can_still_be_caught_or_lost(
        bool pigBelow, string[] heard)
    {
        var barrels = new KindLayout { Item = "Barrel", Getter = "Pig", Total = 1, Win = 1 };
        var catchers = pigBelow ? new[] { new CatcherLayout { Piece = "Pig", Y = -6.55f } } : [];
        var run = new LevelRun(5, LevelRun.Lab(5, [barrels], [("Barrel", 0f)], catchers)).Start();
        // A bare catcher of kind 2 across the barrel's way down: a trigger only, so the barrel falls through it.
        var other = run.Scene.Create("Stranger");
        // Barrels are kind 1 in this layout, so this tag belongs to a getter that must not take
        // them.
        other.Tag = "Getter2";
        other.Position = new Vector2(0, -2f);
        other.Add<Engine.Body2D>(b => b.Kind = Engine.BodyKind.Static);
        other.Add<Engine.BoxCollider>(c => { c.Size = new Vector2(6, 0.6f); c.IsTrigger = true; });
        var barrel = run.Scene.FindComponent<Barrel>()!;
        if (pigBelow) run.TapWorld(run.Scene.FindComponent<Pig>()!.Object.WorldPosition);
        run.TapWorld(new Vector2(0, 1.9f));

        // The trigger is 0.6 high around -2, so its lower edge is at -2.3; below -2.6 the barrel's
        // centre has left it behind. Only then does the wait for the real catch or loss begin.
        Assert.True(run.Runner.StepUntil(() => barrel.Object.WorldPosition.Y < -2.6f, 3), "the barrel fell past it");
        Assert.True(run.Runner.StepUntil(() => run.Data.falledItem1 > 0, 4));
        Assert.Equal(heard, run.Probe.Heard);
        Assert.Equal(pigBelow ? 1 : 0, run.Data.catchedItem1);
        Assert.Equal((0, 0), (run.Data.catchedItem2, run.Data.falledItem2));
    }

    [Fact]
    public void A_lost_silver_coin_counts_as_a_lost_item_of_kind_one_whatever_kind_one_is()
    {
        var barrels = new KindLayout { Item = "Barrel", Getter = "Pig", Total = 2, Win = 2 };
        var coins = new KindLayout { Item = "Coin", Getter = "Train", Total = 1, Win = 1 };
        var run = new LevelRun(5, LevelRun.Lab(5, [barrels, coins], [("Silver", 0f)], [])).Start();
        run.TapWorld(new Vector2(0, 1.9f));

        Assert.True(run.Runner.StepUntil(() => run.Data.falledItem1 > 0, 4));
        // Neither kind lists Silver. Coins are kind 2 here, yet the loss is booked on kind 1, the
        // barrels, and the fallen count of kind 2 stays at zero.
        Assert.Equal(["start", "pins1", "fall1"], run.Probe.Heard);
        Assert.Equal((0, 1, 0), (run.Data.catchedItem1, run.Data.falledItem1, run.Data.falledItem2));
    }

    [Fact]
    public void A_cake_caught_on_its_table_is_counted_the_table_loses_its_floor_and_both_go_five_seconds_later()
    {
        var coins = new KindLayout { Item = "Coin", Getter = "Pig", Total = 1, Win = 1 };
        var cakes = new KindLayout { Item = "Cake", Getter = "Table", Total = 1, Win = 1 };
        // Cakes are the second kind, so the catch must show up as catch2 and fall2 and leave the
        // counters of kind 1 alone.
        var run = new LevelRun(5, LevelRun.Lab(5, [coins, cakes], [("Cake", 0f)],
            [new CatcherLayout { Piece = "Table", Y = -3f }])).Start();
        var cake = run.Scene.FindComponent<Cake>()!.Object;
        var table = run.Scene.FindComponent<Table>()!.Object;
        var floor = table.FindChild(Cake.FloorName)!;
        run.TapWorld(new Vector2(0, 1.9f));

        Assert.True(run.Runner.StepUntil(() => run.Data.catchedItem2 > 0, 4));
        // The removal delay is measured from the catch, not from the tap, so the time of the fall
        // does not blur it.
        var caughtAt = run.Host.Time;
        Assert.Equal(["start", "pins1", "catch2", "fall2"], run.Probe.Heard);
        Assert.Equal((1, 1, 0, 0), (run.Data.catchedItem2, run.Data.falledItem2, run.Data.catchedItem1, run.Data.falledItem1));
        Assert.False(floor.Shown);
        // Stops 0.05 s short of the delay, where both objects must still exist; the 0.1 s step
        // after it ends just past the delay.
        run.Runner.StepUntil(() => run.Host.Time - caughtAt >= Cake.TableRemoveDelay - 0.05, 6);
        Assert.True(cake.Exists && table.Exists);
        run.Runner.StepSeconds(0.1f);
        Assert.False(cake.Exists || table.Exists);
    }
}
