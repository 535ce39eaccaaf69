/*
 * Checks when a play is decided and what may still happen afterwards. The counters are written
 * into LevelData and an event is raised to make the manager judge them; the panel then follows
 * after LevelManager.EndRoundWait. During that wait the field still plays and counts, and once the
 * panel is up it is frozen. The last test is about the hint ring of stage 0 instead.
 */
using System.Numerics;
using Gloppo.Content.Levels;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.Tests.Levels;

/// <summary>How a play of a level ends: as soon as it cannot be won, and with a field that stands still under the panel.</summary>
public sealed class PlayEndTests
{
    /// <summary>
    /// The best result still possible is caught + (5 - fallen), and the play ends when that drops
    /// below 3. With 1 caught and 3 fallen it is 1 + 2 = 3, so play goes on; with 1 and 4 it is 1 +
    /// 1 = 2, which ends it.
    /// </summary>
    public static TheoryData<int, int, bool> Counts => new()
    {
        // Level 1: 5 coins, 3 to win. caught, fallen, ends?
        { 0, 1, false },
        { 0, 2, false },
        { 0, 3, true },
        { 1, 3, false },
        { 1, 4, true },
        { 2, 4, false },
        { 2, 5, true },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_play_ends_as_soon_as_the_coins_left_cannot_make_a_win(int caught, int fallen, bool ends)
    {
        var run = new LevelRun(1).Start();
        run.Data.catchedItem1 = caught;
        run.Data.falledItem1 = fallen;
        GameEvent.ItemFall(1);

        Assert.Equal(ends, run.Manager.RoundEnded);
        Assert.Equal(ends, !run.Manager.timerRunning);
        run.Runner.StepSeconds(LevelManager.EndRoundWait + 0.05f);
        Assert.Equal(ends, run.Runner.Find("FailLevel") != null);
        // None of the rows reaches three catches, so even an ended play must not bring up the win
        // panel.
        Assert.Null(run.Runner.Find("LevelUp"));
    }

    [Fact]
    public void Under_the_panel_the_field_stands_still_and_nothing_more_is_counted()
    {
        var run = new LevelRun(1).Start();
        run.Runner.StepSeconds(0.5f);
        var pig = run.Scene.FindComponent<Pig>()!.Object;
        var coin = run.Scene.FindComponents<Coin>().First().Object;
        // A ball is burst shortly before the end so that the field is in motion when the play is
        // decided.
        run.TapWorld(run.Scene.FindComponents<Ball>().First().Object.WorldPosition);
        run.Runner.StepSeconds(0.4f);
        // Replaces whatever the real play has counted so far with a certain loss: 0 caught and two
        // coins left for three needed.
        run.Data.catchedItem1 = 0;
        run.Data.falledItem1 = 3;
        GameEvent.ItemFall(1);
        run.Runner.StepSeconds(LevelManager.EndRoundWait + 0.05f);
        Assert.NotNull(run.Runner.Find("FailLevel"));
        Assert.True(run.Manager.FieldFrozen);

        // Positions and counts are taken only once the panel is up, since movement during the wait
        // is allowed.
        var pigAt = pig.WorldPosition;
        var coinAt = coin.WorldPosition;
        var heard = run.Probe.Heard.Count;
        var counts = (run.Data.catchedItem1, run.Data.falledItem1);
        run.Runner.StepSeconds(3);

        Assert.Equal(pigAt, pig.WorldPosition);
        Assert.Equal(coinAt, coin.WorldPosition);
        Assert.False(run.Scene.FindAny(LevelScene.BallsName)!.Shown);
        Assert.False(run.Scene.FindAny(LevelScene.CupName)!.Shown);
        Assert.Equal(heard, run.Probe.Heard.Count);
        Assert.Equal(counts, (run.Data.catchedItem1, run.Data.falledItem1));
    }

    [Fact]
    public void A_catch_in_the_wait_before_the_panel_still_counts()
    {
        var layout = LevelRun.Lab(5, [new KindLayout { Item = "Coin", Getter = "Pig", Total = 3, Win = 1 }],
            [("Coin", 0f)], [new CatcherLayout { Piece = "Pig", Y = -6.55f }]);
        var run = new LevelRun(5, layout).Start();
        run.TapWorld(run.Scene.FindComponent<Pig>()!.Object.WorldPosition);
        // The play is decided by the books before the coin lands; the coin still lands in the wait.
        run.Data.falledItem1 = 1;
        run.Data.catchedItem1 = 1;
        GameEvent.ItemCatch(1);
        run.TapWorld(new Vector2(0, 1.9f));
        // One catch was written by hand, so a count of 2 means the real coin was caught as well.
        // The limit is 0.2 s short of the wait, which places the catch before the panel.
        Assert.True(run.Runner.StepUntil(() => run.Data.catchedItem1 == 2, LevelManager.EndRoundWait - 0.2f));
    }

    [Fact]
    public void The_hint_ring_goes_with_its_ball_before_its_nine_seconds()
    {
        var run = new LevelRun(0).Start();
        var ring = run.Shown("HintRing");
        // The marker is a child of the ball to tap, so its parent is the ball the ring belongs to.
        var ball = run.Runner.Find(LevelPieces.TapMarkerName)!.Parent!;
        run.Runner.StepSeconds(2);
        Assert.True(ring.Exists);

        run.TapWorld(ball.WorldPosition);
        // Little more than two seconds have gone by, so the ring's own nine seconds cannot be what
        // removed it.
        run.Runner.Step(2);

        Assert.False(ring.Exists);
    }
}
