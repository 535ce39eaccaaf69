/*
 * Fetches the metrics page of a running server and turns it into a dictionary that tests query by
 * sample name and labels. Scrape makes the request and hands the text to the private constructor,
 * which parses it once; Value then only searches the result. A line that does not parse, or a
 * query that matches no sample or several, fails the calling test by assertion.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Gloppo.Leaderboard.Server.Tests.Metrics;

/// <summary>A scrape of the metrics endpoint read back as a scraper reads it: one value per name and label set.</summary>
public sealed partial class MetricsText
{
    private readonly Dictionary<string, double> _values = new(StringComparer.Ordinal);

    private MetricsText(string text)
    {
        Text = text;
        foreach (var line in text.Split('\n'))
        {
            if (line.Length == 0 || line[0] == '#') continue;
            var m = Sample().Match(line);
            Assert.True(m.Success, $"not a sample line of the text format: {line}");
            // Sorting makes the key independent of the order in the answer: x{b="2",a="1"} is
            // stored as x{a="1",b="2"}, and a sample without labels as x{}.
            var labels = m.Groups[2].Success
                ? string.Join(",", LabelPair().Matches(m.Groups[2].Value).Select(p => p.Value).Order(StringComparer.Ordinal))
                : "";
            _values[m.Groups[1].Value + "{" + labels + "}"] = double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
        }
    }

    public string Text { get; }

    public static async Task<MetricsText> Scrape(HttpClient client)
    {
        using var answer = await client.GetAsync("metrics");
        answer.EnsureSuccessStatusCode();
        Assert.StartsWith("text/plain", answer.Content.Headers.ContentType!.MediaType);
        return new MetricsText(await answer.Content.ReadAsStringAsync());
    }

    /// <summary>The value of a sample; labels as name="value" in any order, only those given must match exactly.</summary>
    public double Value(string name, params string[] labels)
    {
        var wanted = labels.Order(StringComparer.Ordinal).ToArray();
        // The brace ends the name, so asking for x does not also find x_count.
        var found = _values.Where(kv => kv.Key.StartsWith(name + "{", StringComparison.Ordinal) &&
                                        wanted.All(l => kv.Key.Contains(l, StringComparison.Ordinal))).ToList();
        Assert.True(found.Count == 1, $"{found.Count} samples of {name} {string.Join(",", labels)}");
        return found[0].Value;
    }

    [GeneratedRegex("""^([a-zA-Z_:][a-zA-Z0-9_:]*)(?:\{(.*)\})? (\S+)$""")]
    private static partial Regex Sample();

    /// <summary>
    /// Escaped characters are consumed in pairs, so a \" inside a value does not end it.
    /// </summary>
    [GeneratedRegex("""[a-zA-Z_][a-zA-Z0-9_]*="(?:[^"\\]|\\.)*"(?=,|$)""")]
    private static partial Regex LabelPair();
}
