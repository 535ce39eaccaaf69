using System.Globalization;
using System.Text;

namespace Gloppo.Bench;

/// <summary>
/// The steps of several traced launches of one program (see LaunchTrace): for each step, its moments from process
/// start over the runs. The per-picture lines are summed up as the first and last picture decoded and uploaded.
/// </summary>
internal sealed class LaunchSteps
{
    private readonly Dictionary<(string Thread, string Step), List<double>> _steps = new();

    /// <summary>Adds one launch's trace file.</summary>
    public void Add(string file)
    {
        var seen = new Dictionary<(string, string), double>();
        foreach (var line in File.ReadAllLines(file))
        {
            var parts = line.Split(' ', 3);
            if (parts.Length < 3) continue;
            var ms = double.Parse(parts[0], CultureInfo.InvariantCulture);
            var step = parts[2];
            if (step.StartsWith("decoded ", StringComparison.Ordinal)) Note(seen, parts[1], "pictures decoded", ms);
            else if (step.StartsWith("uploaded ", StringComparison.Ordinal)) Note(seen, parts[1], "pictures uploaded", ms);
            else seen[(parts[1], step)] = ms;
        }
        foreach (var (key, ms) in seen)
        {
            if (!_steps.TryGetValue(key, out var list)) _steps[key] = list = new List<double>();
            list.Add(ms);
        }
    }

    // A group of lines keeps its first and its last moment.
    private static void Note(Dictionary<(string, string), double> seen, string thread, string what, double ms)
    {
        seen.TryAdd((thread, "first of the " + what), ms);
        seen[(thread, "last of the " + what)] = ms;
    }

    /// <summary>One line per step in the order of their medians: min / median / max ms from process start, thread, step.</summary>
    public string Table(string title)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"  {title}: ms from process start, min / median / max");
        foreach (var ((thread, step), times) in _steps.OrderBy(s => Stats.Median(s.Value)))
            text.AppendLine(CultureInfo.InvariantCulture, $"    {times.Min(),7:F1} {Stats.Median(times),7:F1} {times.Max(),7:F1}  {thread,-6} {step}");
        return text.ToString();
    }
}
