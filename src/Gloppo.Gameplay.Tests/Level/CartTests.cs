/*
 * Checks how the carts under the chutes move, turn and react to taps, on a small lab level holding
 * one coin and one catcher. RunWith builds and starts that level for a given piece, and the tests
 * then step time and compare positions. The pig stops for a countdown when tapped, while the train
 * ignores taps.
 */
using Gloppo.Content.Levels;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.Tests.Levels;

public sealed class CartTests
{
    private static readonly KindLayout Coins = new() { Item = "Coin", Getter = "Pig", Total = 1, Win = 1 };

    private static LevelRun RunWith(string piece) =>
        new LevelRun(5, LevelRun.Lab(5, [Coins], [("Coin", 0f)], [new CatcherLayout { Piece = piece, Y = -6.55f }])).Start();

    /// <summary>
    /// The bound is a distance from the centre and the speed is in units per second. They also set
    /// the time limits: a pig needs 3 / 2 = 1.5 s to its first turn and gets 2.5 s.
    /// </summary>
    [Theory]
    [InlineData("Pig", 3f, 2f)]
    [InlineData("Train", 4.2f, 1f)]
    public void A_cart_runs_toward_decreasing_x_turns_beyond_its_bound_and_comes_back_mirrored(string piece, float bound, float speed)
    {
        var run = RunWith(piece);
        var cart = run.Scene.FindComponent<Cart>()!;
        var startScale = cart.Object.Scale.X;
        // Despite its name, moveRight is true while x decreases.
        Assert.True(cart.moveRight);
        Assert.True(run.Runner.StepUntil(() => cart.Object.Position.X < -bound, bound / speed + 1));
        // The cart passes its bound in one frame and turns in the next, so the flag has not
        // changed yet.
        Assert.True(cart.moveRight);

        run.Runner.Step();
        Assert.False(cart.moveRight);
        Assert.Equal(-startScale, cart.Object.Scale.X);
        var x = cart.Object.Position.X;
        run.Runner.StepSeconds(1);
        Assert.Equal(x + speed, cart.Object.Position.X, 1);

        Assert.True(run.Runner.StepUntil(() => cart.moveRight, 2 * bound / speed + 1));
        Assert.Equal(startScale, cart.Object.Scale.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tapped_pig_counts_down_two_one_zero_readable_either_way_then_goes_on(bool mirrored)
    {
        var run = RunWith("Pig");
        var pig = run.Scene.FindComponent<Pig>()!;
        // The first turn comes after about 1.5 s, within the 3 s allowed.
        if (mirrored) Assert.True(run.Runner.StepUntil(() => !pig.moveRight, 3));
        var direction = pig.moveRight;
        var x = pig.Object.Position.X;
        run.TapWorld(pig.Object.WorldPosition);

        var text = pig.countdownText!;
        Assert.False(pig.cartGoAllowed);
        Assert.True(text.Object.ShownInTree);
        Assert.Equal("2", text.Text);
        // A mirrored cart has a negative x scale, so the text must flip against it to stay
        // readable.
        Assert.True(text.Object.WorldScale.X > 0);
        run.Runner.StepSeconds(0.5f);
        // A second tap halfway through the first second must not restart the count: if it did, the
        // text would still be 2 at the check below.
        run.TapWorld(pig.Object.WorldPosition);
        run.Runner.StepSeconds(0.5f);
        Assert.Equal("1", text.Text);
        run.Runner.StepSeconds(1);
        Assert.Equal("0", text.Text);
        Assert.Equal(x, pig.Object.Position.X, 4);
        run.Runner.StepSeconds(0.2f);

        Assert.True(pig.cartGoAllowed);
        Assert.False(text.Object.ShownInTree);
        Assert.Equal(direction, pig.moveRight);
        Assert.Equal(1f, text.Object.Scale.X, 4);
        run.Runner.StepSeconds(0.5f);
        // Half a second at 2 units per second is 1 unit, toward decreasing x unless the pig was
        // mirrored.
        var expected = x + (direction ? -1f : 1f);
        Assert.InRange(pig.Object.Position.X, expected - 0.1f, expected + 0.1f);
    }

    [Fact]
    public void Tapping_a_train_does_nothing()
    {
        var run = RunWith("Train");
        var train = run.Scene.FindComponent<Train>()!;
        var x = train.Object.Position.X;
        run.TapWorld(train.Object.WorldPosition);
        run.Runner.StepSeconds(1);

        Assert.True(train.cartGoAllowed);
        Assert.Equal(x - 1f, train.Object.Position.X, 1);
    }
}
