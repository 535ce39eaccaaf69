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

    /// <summary>The generator that game code uses unless it was handed another.</summary>
    public static GameRandom Shared { get; } = new();

    /// <summary>Starts the sequence again from a seed: what follows is the same every time for the same seed.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A whole number in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); <paramref name="minInclusive"/> when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A number in [0, 1).</summary>
    public float Value() => _random.NextSingle();
}
