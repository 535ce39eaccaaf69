using System.Globalization;
using System.Numerics;
using Gloppo.Engine.Platform;

namespace Gloppo.Engine;

/// <summary>
/// A replay file: one action per line, "SECONDS tap X Y" (reference space 1080 × 2280, origin top-left),
/// "SECONDS key NAME" (a key's name or one digit), "SECONDS text WORDS", "SECONDS screenshot FILE", "SECONDS quit",
/// "SECONDS scene NAME" (loads a scene, as a road of the game would); '#' starts a comment.
/// </summary>
public sealed class ReplayScript
{
    private ReplayScript(List<ReplayStep> steps) => Steps = steps;

    public IReadOnlyList<ReplayStep> Steps { get; }

    /// <summary>Parses a replay; a bad line is an error naming its number, so a broken replay never half-runs.</summary>
    public static ReplayScript Parse(string text)
    {
        var steps = new List<ReplayStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            steps.Add(ParseLine(line, i + 1));
        }
        return new ReplayScript(steps.OrderBy(s => s.Seconds).ThenBy(s => s.Line).ToList());
    }

    /// <summary>
    /// Reads a replay file; throws <see cref="FormatException"/> with the reason for a file that is not one, is
    /// no regular file (a named pipe would wait forever) or is larger than <see cref="FileGuard.LargestRead"/>.
    /// </summary>
    public static ReplayScript Load(string file)
    {
        FileGuard.Finding found = FileGuard.Probe(file);
        if (found.Kind == FileGuard.Kind.Missing) throw new FileNotFoundException("no such file", file);
        if (found.Kind != FileGuard.Kind.RegularFile) throw new FormatException($"it is {found.Words}, not a file");
        if (found.Length > FileGuard.LargestRead)
            throw new FormatException($"it is larger than the {FileGuard.LargestRead >> 20} MB a replay may be");
        return Parse(File.ReadAllText(file));
    }

    private static ReplayStep ParseLine(string line, int number)
    {
        var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var at) ||
            !double.IsFinite(at) || at < 0)
            throw new FormatException($"replay line {number}: expected 'SECONDS ACTION ...' but found '{line}'");
        var rest = parts.Length > 2 ? parts[2].Trim() : "";
        switch (parts[1].ToLowerInvariant())
        {
            case "tap":
                var xy = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (xy.Length != 2 || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) ||
                    !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) ||
                    !float.IsFinite(x) || !float.IsFinite(y))
                    throw new FormatException($"replay line {number}: tap needs X Y");
                return new ReplayStep(at, ReplayAction.Tap, new Vector2(x, y), Line: number);
            case "key":
                if (!KeyNames.TryParse(rest, out _))
                    throw new FormatException($"replay line {number}: unknown key '{rest}'");
                return new ReplayStep(at, ReplayAction.Key, Argument: rest, Line: number);
            case "text":
                return new ReplayStep(at, ReplayAction.Text, Argument: rest, Line: number);
            case "screenshot":
                if (rest.Length == 0) throw new FormatException($"replay line {number}: screenshot needs a file");
                return new ReplayStep(at, ReplayAction.Screenshot, Argument: rest, Line: number);
            case "quit":
                return new ReplayStep(at, ReplayAction.Quit, Line: number);
            case "scene":
                if (rest.Length == 0) throw new FormatException($"replay line {number}: scene needs a name");
                return new ReplayStep(at, ReplayAction.Scene, Argument: rest, Line: number);
            default:
                throw new FormatException($"replay line {number}: unknown action '{parts[1]}'");
        }
    }
}
