using System.Collections.Concurrent;
using System.Text;
using Gloppo.Engine.Platform;

namespace Gloppo.Services.Analytics;

/// <summary>
/// Appends batches of lines to the analytics file on a background task, one batch after the other.
/// A failing write drops its batch and leaves one message for the log until a write succeeds again.
/// </summary>
public sealed class AnalyticsFile
{
    private static readonly Encoding _utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly ConcurrentQueue<string> _problems = new();
    private Task _tail = Task.CompletedTask;
    private bool _failing;

    public AnalyticsFile(string path) => Path = path;

    public string Path { get; }

    /// <summary>Queues the lines; returns at once.</summary>
    public void Append(IReadOnlyList<string> lines)
    {
        lock (_gate)
        {
            _tail = _tail.ContinueWith(_ => Write(lines), CancellationToken.None,
                TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Completes when every batch queued so far has been written or dropped.</summary>
    public Task WhenWritten()
    {
        lock (_gate) return _tail;
    }

    /// <summary>Messages about failed writes, taken by the main loop for the log.</summary>
    public bool TryTakeProblem(out string message) => _problems.TryDequeue(out message!);

    private void Write(IReadOnlyList<string> lines)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var usable = FileGuard.Prepare(Path, "The analytics file", out var problem);
            if (problem != null) _problems.Enqueue(problem + (usable ? "" : " Reports are dropped."));
            if (!usable) return;
            File.AppendAllLines(Path, lines, _utf8);
            _failing = false;
        }
        catch (Exception e)
        {
            if (_failing) return;
            _failing = true;
            _problems.Enqueue($"analytics: cannot write '{Path}' ({e.GetType().Name}: {e.Message}); reports are dropped");
        }
    }
}
