using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Core;

namespace Gloppo.Services.Analytics;

/// <summary>
/// The game's analytics service: reports are buffered with the moment they were made, and a flush hands them
/// to the file writer as JSON lines. Without a data folder the flushed lines stay in memory.
/// </summary>
public sealed class AnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly object _gate = new();
    private readonly List<string> _buffer = new();
    private readonly List<string> _kept = new();
    private readonly IClock _clock;
    private readonly GameLog _log;

    public AnalyticsService(string? dataFolder, IClock clock, GameLog log)
    {
        _clock = clock;
        _log = log;
        if (dataFolder != null) File = new AnalyticsFile(System.IO.Path.Combine(dataFolder, FileName));
    }

    /// <summary>The file the reports go to; null when they stay in memory.</summary>
    public AnalyticsFile? File { get; }

    /// <summary>Flushed lines kept in memory when there is no data folder.</summary>
    public IReadOnlyList<string> FlushedLines
    {
        get { lock (_gate) return _kept.ToArray(); }
    }

    public void ReportEvent(string eventName, AnalyticsParameters parameters)
    {
        var line = AnalyticsLine.Format(_clock.Now, eventName, parameters);
        lock (_gate) _buffer.Add(line);
    }

    public void Flush()
    {
        string[] batch;
        lock (_gate)
        {
            if (_buffer.Count == 0) return;
            batch = _buffer.ToArray();
            _buffer.Clear();
            if (File == null) _kept.AddRange(batch);
        }
        File?.Append(batch);
    }

    /// <summary>Completes when everything flushed so far is on disk (or dropped).</summary>
    public Task WhenWritten() => File?.WhenWritten() ?? Task.CompletedTask;

    /// <summary>Writes problems of the background writer to the log; called on the main loop.</summary>
    public void ReportProblems()
    {
        if (File == null) return;
        while (File.TryTakeProblem(out var message)) _log.Error(message);
    }

    /// <summary>Flushes and waits a little for the writer; for the end of the program.</summary>
    public void Close(TimeSpan wait)
    {
        Flush();
        WhenWritten().Wait(wait);
        ReportProblems();
    }
}
