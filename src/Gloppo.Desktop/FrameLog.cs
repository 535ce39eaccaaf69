using System.Globalization;
using Gloppo.Engine.Platform;

namespace Gloppo.Desktop;

/// <summary>
/// The --frame-log file: one line per frame with its start and its work time (input, the game's frame, drawing
/// and whatever the window thread prepared in it; not the wait for the next frame), in milliseconds, and the
/// scene it ran in. Lines are formatted without allocating and written through a buffer.
/// </summary>
public sealed class FrameLog : IDisposable
{
    public const string Header = "# start_ms work_ms scene";
    private readonly StreamWriter _writer;
    private readonly char[] _line = new char[64];

    private FrameLog(StreamWriter writer) => _writer = writer;

    /// <summary>Opens the file for writing, or logs why it cannot and gives null (the game runs on without it).</summary>
    public static FrameLog? Open(string? file, GameLog log)
    {
        if (file == null) return null;
        // A path named on the command line is not the game's to move aside; only a file is written.
        if (FileGuard.Refusal(file, "The frame log") is { } refusal)
        {
            log.Error(refusal + "; no frame log is written");
            return null;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var writer = new StreamWriter(file, append: false, new System.Text.UTF8Encoding(false), bufferSize: 1 << 16);
            writer.WriteLine(Header);
            return new FrameLog(writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"frame log '{file}' cannot be written: {e.Message}");
            return null;
        }
    }

    public void Add(double startMs, double workMs, string scene)
    {
        var span = _line.AsSpan();
        startMs.TryFormat(span, out var n, "F3", CultureInfo.InvariantCulture);
        span[n++] = ' ';
        workMs.TryFormat(span[n..], out var m, "F3", CultureInfo.InvariantCulture);
        n += m;
        span[n++] = ' ';
        _writer.Write(span[..n]);
        _writer.WriteLine(scene);
    }

    /// <summary>Reads a frame log back: start, work and scene of each frame.</summary>
    public static List<(double Start, double Work, string Scene)> Read(string file)
    {
        var frames = new List<(double, double, string)>();
        foreach (var line in File.ReadLines(file))
        {
            if (line.StartsWith('#') || line.Length == 0) continue;
            var parts = line.Split(' ', 3);
            frames.Add((double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture),
                parts.Length > 2 ? parts[2] : ""));
        }
        return frames;
    }

    public void Dispose() => _writer.Dispose();
}
