using Gloppo.Content.Levels;
using Gloppo.Engine;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.Tests.Levels;

/// <summary>The tutorial teaches what its words say: stop the pig under the marked ball, then burst the ball.</summary>
public sealed class TutorialTests
{
    // Whichever way the pig comes, stopped roughly under the ball, and the ball tapped at once or a little later.
    [Theory]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, -0.8f, 0.4f)]
    [InlineData(true, 0.8f, 0.8f)]
    [InlineData(false, 0f, 0.8f)]
    [InlineData(false, -0.8f, 0f)]
    [InlineData(false, 0.8f, 0.4f)]
    public void Doing_what_the_tutorial_says_wins_it(bool pigGoingLeft, float offset, float wait)
    {
        var run = new LevelRun(0).Start();
        var pig = run.Runner.Component<Pig>()!;
        var ball = run.Scene.FindComponents<Ball>().Single(b => b.Object.Name == "Ball (2)");
        run.Runner.StepSeconds(0.5f);
        Assert.True(run.Runner.StepUntil(() => pig.moveRight == pigGoingLeft &&
            MathF.Abs(pig.Object.Position.X - ball.Object.WorldPosition.X - offset) < 0.04f, 10));
        run.TapWorld(pig.Object.WorldPosition + new System.Numerics.Vector2(0, 0.5f));
        Assert.False(pig.cartGoAllowed);
        run.Runner.StepSeconds(wait);
        run.TapWorld(ball.Object.WorldPosition);

        Assert.True(run.Runner.StepUntil(() => run.Data.catchedItem1 == 1, 4));
    }

    [Fact]
    public void The_words_show_with_the_play_and_the_marker_stays_on_the_ball_until_it_bursts()
    {
        var run = new LevelRun(0);
        var tip = run.Scene.FindAny(LevelPieces.TipName)!;
        Assert.False(tip.ShownInTree);
        run.Start();
        Assert.Equal(["Tap the pig to stop it,", "then tap the ball above it!"],
            tip.Children.Select(l => l.Get<TextRenderer>()!.Text));
        Assert.True(tip.ShownInTree);

        // Long after the hint ring's nine seconds, the marker still points at the ball.
        var marker = run.Shown(LevelPieces.TapMarkerName);
        var ball = marker.Parent!.Get<Ball>()!;
        run.Runner.StepSeconds(HintRing.LifeSeconds + 3);
        Assert.Null(run.Runner.Find("HintRing"));
        Assert.True(marker.Exists);
        Assert.InRange(marker.WorldPosition.Y, ball.Object.WorldPosition.Y - 2f, ball.Object.WorldPosition.Y - 0.65f);

        run.TapWorld(ball.Object.WorldPosition);
        run.Runner.StepSeconds(Ball.RemoveDelay + 0.05f);
        Assert.False(marker.Exists);
    }
}
