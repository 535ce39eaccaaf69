/*
 * Checks that falling items are counted and announced once, and that touching silver coins merge.
 * Each test builds a small level with LevelRun.Lab, steps until the event happens, then steps on
 * to see when objects are removed and that nothing more is announced.
 */
using System.Numerics;
using Gloppo.Content.Levels;
using Gloppo.Game.Level;

namespace Gloppo.Game.Tests.Level;

public sealed class ItemTests
{
    private static readonly KindLayout Coins = new() { Item = "Coin", Getter = "Pig", Total = 2, Win = 2 };

    [Theory]
    // The pig is stopped under the coin: caught, counted in both counters, catch announced before fall.
    [InlineData(true, new[] { "start", "pins1", "catch1", "fall1" }, 1)]
    // The pig runs on: the coin reaches the fall detector and only its fall is announced.
    [InlineData(false, new[] { "start", "pins1", "fall1" }, 0)]
    public void A_falling_coin_is_counted_once_as_caught_or_lost(bool pausePig, string[] heard, int caught)
    {
        var run = new LevelRun(5, LevelRun.Lab(5, [Coins], [("Coin", 0f)], [new CatcherLayout { Piece = "Pig", Y = -6.55f }])).Start();
        var coin = run.Scene.FindComponent<Coin>()!;
        // The pig has to be stopped before the next tap, which both rows share, so that it is in
        // place for the coin.
        if (pausePig) run.TapWorld(run.Scene.FindComponent<Pig>()!.Object.WorldPosition);
        run.TapWorld(new Vector2(0, 1.9f));
        // Waits on the fallen counter because it rises in both rows: a caught coin counts as
        // fallen as well.
        Assert.True(run.Runner.StepUntil(() => run.Data.falledItem1 > 0, 4));

        Assert.Equal(heard, run.Probe.Heard);
        Assert.Equal((caught, 1), (run.Data.catchedItem1, run.Data.falledItem1));
        Assert.Contains(coin.Object, LevelManager.monsCatch);
        // The coin stays for 0.95 seconds after it is counted and is gone by 1.05; the two seconds
        // after that would reveal a second count.
        run.Runner.StepSeconds(0.95f);
        Assert.True(coin.Object.Exists);
        run.Runner.StepSeconds(0.1f);
        Assert.False(coin.Object.Exists);
        run.Runner.StepSeconds(2);
        Assert.Equal(heard, run.Probe.Heard);
    }

    [Fact]
    public void Two_silver_coins_that_touch_become_one_golden_coin_and_count_nothing()
    {
        var layout = LevelRun.Lab(5, [Coins], [("Silver", 0f)], []);
        layout.Items.Add(new ItemLayout { Piece = "Silver", X = 0, Y = 4.0f });
        var run = new LevelRun(5, layout).Start();
        // Keeps the objects from before the merge, so they can still be checked once they are
        // hidden and later removed.
        var silvers = run.Scene.FindComponents<Silver>(includeHidden: true).Select(s => s.Object).ToList();
        Assert.True(run.Runner.StepUntil(() => run.Scene.FindAny("GoldenCoin") != null, 2));

        Assert.Single(run.Scene.FindComponents<Coin>(includeHidden: true), c => c.Object.Name == "GoldenCoin");
        Assert.All(silvers, s => Assert.False(s.Shown));
        run.Runner.StepSeconds(0.55f);
        Assert.All(silvers, s => Assert.False(s.Exists));
        Assert.Equal((0, 0), (run.Data.catchedItem1, run.Data.falledItem1));
        Assert.Equal(["start"], run.Probe.Heard);
    }
}
