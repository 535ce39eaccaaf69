using Gloppo.Content.Levels;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Levels;
using Gloppo.Gameplay.Tests.Core;
using Gloppo.Gameplay.Tests.Levels;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Gameplay.Tests.Campaign;

/// <summary>Each stage after the first two, won and lost by a replay from a profile where it is due.</summary>
public sealed class StageReplayTests
{
    public static TheoryData<int, bool> Plays()
    {
        var plays = new TheoryData<int, bool>();
        for (var stage = 2; stage < CampaignRun.CatalogueSize; stage++)
        {
            plays.Add(stage, true);
            plays.Add(stage, false);
        }
        return plays;
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_stage_is_won_and_lost_by_its_replay_and_its_counters_stay_within_its_totals(int stage, bool win)
    {
        var overrun = new List<string>();
        using var run = ReplayHarness.Run($"stage{stage}_{(win ? "win" : "lose")}.replay", new ReplayOptions
        {
            Seed = p =>
            {
                PrefKeys.FirstRun.Set(p, 1);
                PrefKeys.Level.Set(p, stage);
                PrefKeys.Stage(stage).Set(p, PrefKeys.StageOpen);
            },
            EachFrame = r =>
            {
                if (LevelData.Instance is not { } d) return;
                // Merged silver pairs count once, as their golden coin: what falls never passes the level's total.
                if (d.falledItem1 > d.totalItem1 || d.catchedItem1 > d.falledItem1 || d.falledItem2 > d.totalItem2
                    || d.falledItem3 > d.totalItem3)
                    overrun.Add($"{r.Host.RealTime:0.00}: {d.catchedItem1}/{d.falledItem1} of {d.totalItem1}");
            },
        });

        Assert.True(run.Quit);
        Assert.Equal("Level " + stage, run.Host.ActiveSceneName);
        Assert.Empty(overrun);
        Assert.DoesNotContain(run.Log.Recent, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        var data = LevelData.Instance!;
        var store = run.ReopenStore();
        if (win)
        {
            Assert.NotNull(run.Host.Scene.Find("LevelUp"));
            Assert.True(data.catchedItem1 >= data.winItem1);
            Assert.Equal(1, store.GetInt("LEVEL_COMPLETE" + stage, -1));
            Assert.Equal(PrefKeys.StageCompleted, store.GetInt("STAGE" + stage, -1));
            Assert.InRange(store.GetInt(stage + "STARS", -1), 1, 3);
        }
        else
        {
            Assert.NotNull(run.Host.Scene.Find("FailLevel"));
            Assert.Null(run.Host.Scene.Find("LevelUp"));
            // The play ends as soon as what is left could no longer make a win, or when everything has fallen.
            Assert.True(data.catchedItem1 + (data.totalItem1 - data.falledItem1) < data.winItem1);
            Assert.False(store.HasKey("LEVEL_COMPLETE" + stage));
        }
    }

    [Theory]
    // Stage 5 won with the two outer balls: the middle pair of silver coins is left in the cup when it goes. Its
    // coins fall apart and reach the fall line in the wait before the panel, or one of them after it.
    [InlineData("8.50")]
    [InlineData("7.90")]
    public void Items_left_when_a_play_is_won_are_not_counted_as_they_fall(string secondTap)
    {
        int? fallenAtDecision = null;
        var fallenAfter = new List<int>();
        using var run = ReplayHarness.RunScript(ReplayScript.Parse($"""
            0.5 tap 540 1360
            4.80 tap 301 942
            {secondTap} tap 779 942
            20 quit
            """), new ReplayOptions
        {
            Seed = p =>
            {
                PrefKeys.FirstRun.Set(p, 1);
                PrefKeys.Level.Set(p, 5);
                PrefKeys.Stage(5).Set(p, PrefKeys.StageOpen);
            },
            EachFrame = r =>
            {
                if (LevelData.Instance is not { } d || r.Host.Scene.FindComponent<LevelManager>() is not { RoundEnded: true }) return;
                fallenAtDecision ??= d.falledItem1;
                fallenAfter.Add(d.falledItem1);
            },
        });

        Assert.NotNull(run.Host.Scene.Find("LevelUp"));
        var data = LevelData.Instance!;
        Assert.Equal((2, 2, 3), (data.catchedItem1, fallenAtDecision, data.totalItem1));
        // Nothing counted from the decision on, so the fallen count never passes the level's total.
        Assert.Equal([2], fallenAfter.Distinct());
    }

    [Fact]
    public void Every_catalogue_stage_has_a_level_file_that_agrees_with_its_entry()
    {
        var data = CoreTestScenes.Start().Data;
        data.LoadLevelsList();

        Assert.Equal(LevelLibrary.Stages, data.levels.Select(l => l.Id));
        foreach (var level in data.levels)
        {
            var file = LevelLibrary.Get(level.Id);
            int Kind(int n, Func<KindLayout, int> value) => file.Kinds.Count >= n ? value(file.Kinds[n - 1]) : 0;
            Assert.Equal((level.Name, level.Price, level.Pins), (file.Name, file.Price, file.Pins));
            Assert.Equal((level.Item1, level.Item2, level.Item3), (Kind(1, k => k.Total), Kind(2, k => k.Total), Kind(3, k => k.Total)));
            Assert.Equal((level.Victory1, level.Victory2, level.Victory3), (Kind(1, k => k.Win), Kind(2, k => k.Win), Kind(3, k => k.Win)));
            Assert.Equal((level.Star2, level.Star3), (Kind(1, k => k.Star2), Kind(1, k => k.Star3)));
        }
    }

    [Fact]
    public void A_ring_rides_on_its_cart()
    {
        var run = new LevelRun(8).Start();
        var ring = run.Shown("HintRing");
        var pig = run.Shown("Pig (1)");
        var from = pig.WorldPosition;
        run.Runner.StepSeconds(1f);
        Assert.True(Math.Abs(pig.WorldPosition.X - from.X) > 0.5f);
        Assert.Equal(pig.WorldPosition.X, ring.WorldPosition.X, 3);
        Assert.Equal(pig.WorldPosition.Y, ring.WorldPosition.Y, 3);
    }

    [Fact]
    public void A_stacked_ball_drops_into_the_place_of_the_one_below()
    {
        var run = new LevelRun(2).Start();

        // The middle chute: the lowest ball rests on the gate; burst it and the next one comes down to the gate.
        var lowest = run.Shown("Ball (3)");
        var next = run.Shown("Ball (4)");
        var gate = lowest.WorldPosition.Y;
        run.Runner.TapObject(lowest);
        run.Runner.StepSeconds(2f);
        Assert.False(lowest.Exists);
        Assert.InRange(next.WorldPosition.Y, gate - 0.05f, gate + 0.05f);
        Assert.InRange(next.WorldPosition.X, -0.1f, 0.1f);
    }
}
