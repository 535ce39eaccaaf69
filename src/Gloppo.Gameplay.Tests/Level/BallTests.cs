/*
 * Plays levels without a window and checks balls from tap to removal, the tutorial's hint ring and
 * the sound of a ball dropping into the cup. Each test builds a LevelRun, starts it, steps
 * simulated time and then reads the scene, the level data and the list of started sounds. The runs
 * share no state.
 */
using System.Numerics;
using Gloppo.Content.Levels;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.Tests.Levels;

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
        // UsedPins was set to 4 after the start, so the data reach 5, while the counter adds taps
        // to the number it began with and shows 1.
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
        // Time spent before the start must not use up the ring's time, which the steps below place
        // between 8.6 and 8.9 seconds after Start returns.
        run.Runner.StepSeconds(5);
        run.Start();
        var ring = run.Shown("HintRing");
        Assert.Equal(new Vector2(0, 1.9f), ring.WorldPosition);
        run.Runner.StepSeconds(8.6f);
        Assert.True(ring.Exists);
        run.Runner.StepSeconds(0.3f);
        Assert.False(ring.Exists);
    }

    [Fact]
    public void A_loose_ball_that_drops_into_the_cup_plays_its_sound_once_and_one_laid_out_inside_plays_none()
    {
        var layout = LevelRun.Lab(2, [new KindLayout { Item = "Coin", Getter = "Pig", Total = 2, Win = 2 }],
            [("Coin", -2f), ("Coin", 2f)], [new CatcherLayout { Piece = "Pig", X = 0, Y = -6.55f }]);
        // One above the cup's rim, falling onto the coin of the left chute; one resting on the right coin inside it.
        layout.Balls.Add(new BallLayout { X = -2f, Y = 8.6f, Loose = true, Color = "blue" });
        layout.Balls.Add(new BallLayout { X = 2f, Y = 4.3f, Loose = true, Color = "green" });
        var run = new LevelRun(2, layout).Start();

        run.Runner.StepSeconds(3);

        Assert.Single(run.Host.Audio.Started, clip => clip == "Sound/ball_cup");
        var dropped = run.Scene.FindComponents<Ball>().Single(b => b.Object.Name == "Ball (3)");
        // Below its start at 8.6, so it did fall, but not out through the bottom.
        Assert.InRange(dropped.Object.WorldPosition.Y, 1.2f, 6.8f);
    }
}
