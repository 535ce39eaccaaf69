/*
 * Checks a ball's burst and the tutorial's hint ring by playing a level without a window. LevelRun
 * starts the level, taps run a frame each, and StepSeconds moves time to either side of the moment
 * when an object should vanish.
 */
using System.Numerics;
using Gloppo.Game.Level;

namespace Gloppo.Game.Tests.Level;

public sealed class BallTests
{
    [Fact]
    public void A_tapped_ball_spends_one_pin_bursts_in_the_same_frame_and_is_gone_a_tenth_later()
    {
        var run = new LevelRun(1).Start();
        run.Data.UsedPins = 4;
        var ball = run.Scene.FindComponents<Ball>()[2];
        run.TapWorld(ball.Object.WorldPosition);

        Assert.Equal(5, run.Data.UsedPins);
        Assert.Equal(" 1", run.Runner.TextOf("PinsText"));
        Assert.False(ball.Object.Get<Engine.SpriteRenderer>()!.Visible);
        Assert.NotNull(ball.Object.FindChild("BallExplotion"));
        Assert.NotNull(run.Runner.Find("BurstParticles"));
        Assert.Equal(Ball.BurstSound, run.Host.Audio.Started[^1]);

        // A burst ball takes no more taps in the moment before it goes.
        run.TapWorld(ball.Object.WorldPosition);
        Assert.Equal(5, run.Data.UsedPins);
        run.Runner.StepSeconds(0.1f);
        Assert.False(ball.Object.Exists);
        Assert.Equal(["start", "pins1"], run.Probe.Heard);
    }

    [Fact]
    public void The_tutorial_hint_ring_shows_where_to_tap_for_nine_seconds_of_play()
    {
        var run = new LevelRun(0);
        // Time spent before the start must not count: otherwise the ring would be 13.6 seconds old
        // at the first check below and already gone.
        run.Runner.StepSeconds(5);
        run.Start();
        var ring = run.Shown("HintRing");
        Assert.Equal(new Vector2(0, 1.9f), ring.WorldPosition);
        run.Runner.StepSeconds(8.6f);
        Assert.True(ring.Exists);
        run.Runner.StepSeconds(0.3f);
        Assert.False(ring.Exists);
    }
}
