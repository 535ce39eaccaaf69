namespace Gloppo.Engine.Platform;

/// <summary>Random numbers for game code; used on the main loop only (not thread-safe).</summary>
public sealed class GameRandom
{
    private readonly Random _random;

    /// <summary>Creates a generator; a seed makes the sequence repeatable.</summary>
    public GameRandom(int? seed = null)
    {
        _random = seed is { } s ? new Random(s) : new Random();
    }

    /// <summary>A whole number in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); <paramref name="minInclusive"/> when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A number in [0, 1).</summary>
    public float Value() => _random.NextSingle();
}
