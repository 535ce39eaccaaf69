namespace Gloppo.Bench;

/// <summary>Order statistics of measured times.</summary>
internal static class Stats
{
    /// <summary>The value at fraction <paramref name="q"/> of the sorted values (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> values, double q)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Round(q * (sorted.Length - 1)))];
    }

    /// <summary>The middle value; for an even count, the mean of the two middle ones.</summary>
    public static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
