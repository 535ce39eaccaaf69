/*
 * Checks that a GameRandom can be rebuilt from two numbers, its seed and its count of draws, and
 * that one made without a seed reports the seed it took.
 */
using Gloppo.Engine.Platform;

namespace Gloppo.Engine.Tests.Platform;

public sealed class GameRandomTests
{
    [Fact]
    public void A_generator_put_back_at_its_seed_and_draw_count_goes_on_exactly_as_the_original()
    {
        var original = new GameRandom(12345);
        // Mixes floats, small ranges and the full int range, since Draws must stay right whichever
        // kind of draw was made.
        for (var i = 0; i < 50; i++)
        {
            if (i % 3 == 0) original.Value();
            else if (i % 3 == 1) original.Range(0, 7 + i);
            else original.Range(int.MinValue, int.MaxValue);
        }
        // An empty range: Draws must agree with whatever this does to the state.
        original.Range(3, 3);
        var again = new GameRandom(1);
        again.Reseed(original.Seed, original.Draws);

        var expected = Enumerable.Range(0, 20).Select(i => i % 2 == 0 ? original.Range(0, 1000) : (int)(original.Value() * 1e6f)).ToList();
        var actual = Enumerable.Range(0, 20).Select(i => i % 2 == 0 ? again.Range(0, 1000) : (int)(again.Value() * 1e6f)).ToList();
        Assert.Equal(expected, actual);
        Assert.Equal(original.Draws, again.Draws);
    }

    [Fact]
    public void Without_a_seed_one_is_drawn_and_told()
    {
        var a = new GameRandom();
        var b = new GameRandom(a.Seed);
        Assert.Equal(a.Range(0, int.MaxValue), b.Range(0, int.MaxValue));
    }
}
