/*
 * Turns the text of one wrk run into a rate and two latencies in milliseconds, and throws with the
 * whole text in the message when the rate or a latency is missing or errors were reported.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Gloppo.Bench;

/// <summary>What one wrk run printed: requests per second, the 50th and 99th percentile latency in ms.</summary>
internal sealed partial record WrkResult(double Rate, double P50, double P99)
{
    public static WrkResult Parse(string output)
    {
        var rate = RateLine().Match(output);
        var errors = ErrorLine().Match(output);
        if (!rate.Success) throw new InvalidOperationException("wrk printed no rate:\n" + output);
        if (errors.Success) throw new InvalidOperationException("the server answered with errors:\n" + output);
        return new WrkResult(double.Parse(rate.Groups[1].Value, CultureInfo.InvariantCulture), Latency(output, "50"), Latency(output, "99"));
    }

    private static double Latency(string output, string percent)
    {
        // The optional .000 lets "99" match both 99% and 99.000%, while 99.900% doesn't match.
        var m = Regex.Match(output, $@"^\s+{percent}(?:\.000)?%\s+([\d.]+)(us|ms|s)\s*$", RegexOptions.Multiline);
        if (!m.Success) throw new InvalidOperationException($"wrk printed no {percent}% latency:\n" + output);
        var value = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        // Everything ends in milliseconds: 250us becomes 0.25, 1.2s becomes 1200, and ms passes
        // through.
        return m.Groups[2].Value switch { "us" => value / 1000, "s" => value * 1000, _ => value };
    }

    [GeneratedRegex(@"Requests/sec:\s+([\d.]+)")]
    private static partial Regex RateLine();

    [GeneratedRegex(@"Non-2xx or 3xx responses|Socket errors")]
    private static partial Regex ErrorLine();
}
