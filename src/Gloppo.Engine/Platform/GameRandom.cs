namespace Gloppo.Engine.Platform;

/// <summary>Random numbers for game code; used on the main loop only (not thread-safe).</summary>
public sealed class GameRandom
{
    private Random _random;

    /// <summary>Creates a generator; without a seed one is drawn, and either way <see cref="Seed"/> tells it, so a play can be dealt again.</summary>
    public GameRandom(int? seed = null)
    {
        Seed = seed ?? Random.Shared.Next();
        _random = new Random(Seed);
    }

    /// <summary>The seed the generator was last started from.</summary>
    public int Seed { get; private set; }

    /// <summary>
    /// Numbers drawn since it was started: every draw takes exactly one step of the sequence, so the seed and
    /// this count tell where it stands, and <see cref="Reseed"/> can put a generator there again.
    /// </summary>
    public long Draws { get; private set; }

    /// <summary>Starts the sequence again from a seed, <paramref name="skip"/> draws in: what follows is the same every time.</summary>
    public void Reseed(int seed, long skip = 0)
    {
        Seed = seed;
        _random = new Random(seed);
        Draws = 0;
        for (var i = 0L; i < skip; i++) Value();
    }

    /// <summary>A whole number in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); <paramref name="minInclusive"/> when the range is empty (and nothing is drawn).</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        // A seeded generator spends one step of its sequence on a range below 2^31, two on a wider one.
        Draws += (long)maxExclusive - minInclusive > int.MaxValue ? 2 : 1;
        return _random.Next(minInclusive, maxExclusive);
    }

    /// <summary>A number in [0, 1).</summary>
    public float Value()
    {
        Draws++;
        return _random.NextSingle();
    }
}
