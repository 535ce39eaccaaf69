namespace Gloppo.Engine.Platform;

/// <summary>
/// Gets the store's snapshots to disk without making a frame wait: a background writer turns the newest
/// snapshot into the file's text and writes it. Failures are logged once per run of failures and retried
/// no sooner than a second later.
/// </summary>
internal sealed class PrefWriter
{
    private const long RetryDelayMs = 1000;

    private readonly PrefFile _file;
    private readonly GameLog _log;
    private readonly PrefJsonWriter _json = new();
    private readonly object _gate = new();
    private KeyValuePair<string, PrefEntry>[]? _pending;
    private bool _writerBusy;
    private bool _hasOutcome;
    private string? _outcomeError;
    private bool _failing;
    private long _retryAt;

    public PrefWriter(PrefFile file, GameLog log)
    {
        _file = file;
        _log = log;
    }

    /// <summary>False while a failed write waits for its retry.</summary>
    public bool MayWrite => !_failing || Environment.TickCount64 >= _retryAt;

    /// <summary>
    /// Applies the result of the last finished write on the caller's thread; true when it failed, so that the
    /// store's changes count as not saved.
    /// </summary>
    public bool TakeFailure()
    {
        string? error;
        lock (_gate)
        {
            if (_writerBusy || !_hasOutcome)
            {
                return false;
            }

            _hasOutcome = false;
            error = _outcomeError;
        }

        return ApplyOutcome(error);
    }

    /// <summary>Hands <paramref name="snapshot"/> to the background writer and returns at once.</summary>
    public void Queue(KeyValuePair<string, PrefEntry>[] snapshot)
    {
        lock (_gate)
        {
            // A snapshot still waiting is older than this one; only the newest is worth writing.
            _pending = snapshot;
            if (_writerBusy)
            {
                return;
            }

            _writerBusy = true;
            _hasOutcome = false;
        }

        ThreadPool.QueueUserWorkItem(_ => WriteLoop());
    }

    /// <summary>Waits until the background writer has nothing left to write.</summary>
    public void WaitIdle()
    {
        lock (_gate)
        {
            while (_writerBusy)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    /// <summary>
    /// Writes on the caller's thread, which waits anyway, rather than wake the writer; call after
    /// <see cref="WaitIdle"/>. True when the write failed.
    /// </summary>
    public bool WriteNow(KeyValuePair<string, PrefEntry>[] snapshot) => ApplyOutcome(_file.Write(_json.Serialize(snapshot)));

    private bool ApplyOutcome(string? error)
    {
        if (error is null)
        {
            if (_failing)
            {
                _failing = false;
                _log.Info("Preferences saved again.");
            }

            return false;
        }

        _retryAt = Environment.TickCount64 + RetryDelayMs;
        if (!_failing)
        {
            _failing = true;
            _log.Error($"Preferences could not be saved to {_file.FilePath}: {error}");
        }

        return true;
    }

    private void WriteLoop()
    {
        while (true)
        {
            KeyValuePair<string, PrefEntry>[] snapshot;
            lock (_gate)
            {
                snapshot = _pending!;
                _pending = null;
            }

            // The text is made here, off the frame: the entries are a copy the frame no longer touches, and
            // the buffer is the writer's alone while it is busy (a write on the caller's thread waits for it).
            string? error = _file.Write(_json.Serialize(snapshot));
            lock (_gate)
            {
                if (_pending is not null)
                {
                    continue;
                }

                _outcomeError = error;
                _hasOutcome = true;
                _writerBusy = false;
                Monitor.PulseAll(_gate);
                return;
            }
        }
    }
}
