using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Tests.ModePlay;

public sealed class GroupBurstTests
{
    private const int R = BallPalette.Red, G = BallPalette.Green, B = BallPalette.Blue;

    [Fact]
    public void A_tap_bursts_the_ball_with_every_same_coloured_ball_it_touches_through_others_of_its_colour()
    {
        var run = new PlayRun(31).UntilPlaying();
        // Each upper ball rests in the dip between two of the row below: the upper red sits on the second red and the green.
        var rows = run.Layout(
            [R, R, G, R, B, B, R, G, B, G],
            [B, R, G, G, B, R, B, G, B]);
        var pinsBefore = run.Play.Pins;

        run.Tap(rows[0][0]);

        // The first two reds touch, and the second holds up the upper red; the red beyond the green stays, and so do the
        // upper reds that touch no burst red.
        var burst = rows.SelectMany(r => r).Where(b => b.Burst).ToList();
        Assert.Equal([rows[0][0], rows[0][1], rows[1][1]], burst);
        Assert.Equal(pinsBefore - 1, run.Play.Pins);
        Assert.Equal(Gameplay.Levels.Ball.BurstSound, run.Host.Audio.Started[^1]);

        // What they held falls: the blue that rested on the two first reds comes down to the floor.
        run.Runner.StepSeconds(1f);
        Assert.True(run.Glass.InBottomRow(rows[1][0]));
        Assert.False(run.Glass.InBottomRow(rows[1][3]));
    }

    [Fact]
    public void In_a_full_glass_left_at_rest_the_balls_over_a_burst_group_come_down()
    {
        var run = new PlayRun(31).UntilPlaying();
        run.Runner.StepSeconds(3f);
        var glass = run.Glass;
        // The biggest group that reaches the floor: over a hole of one ball, balls may stay up in an arch.
        var (target, group) = glass.Balls.Where(glass.InBottomRow).Select(b => (b, glass.GroupOf(b))).MaxBy(p => p.Item2.Count);
        var heights = glass.Balls.Except(group).ToDictionary(b => b, b => b.Object.WorldPosition.Y);

        run.Tap(target);
        run.Runner.StepSeconds(1.5f);

        // A glass at rest sleeps in the physics, and a removed body wakes nothing by itself: without the glass waking
        // its balls, nothing here would move.
        var fallen = heights.Count(h => h.Value - h.Key.Object.WorldPosition.Y > Glass.BallRadius);
        Assert.True(fallen >= 3, fallen + " fell");
    }
}
