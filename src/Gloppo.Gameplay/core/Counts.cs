namespace Gloppo.Gameplay.Core;

/// <summary>Sums of the player's counts (coins, spells, gold, lives), which stop at the 32-bit limits instead of wrapping.</summary>
public static class Counts
{
    /// <summary><paramref name="count"/> + <paramref name="change"/>, held between <see cref="int.MinValue"/> and <see cref="int.MaxValue"/>.</summary>
    public static int Add(int count, int change) => (int)Math.Clamp((long)count + change, int.MinValue, int.MaxValue);
}
