namespace Gloppo.Engine.Platform;

// Getting snapshots to disk without making a frame wait.
public sealed partial class PrefStore
{
    private const long RetryDelayMs = 1000;

    private readonly object _gate = new();
    private KeyValuePair<string, Entry>[]? _pending;
    private bool _writerBusy;
    private bool _hasOutcome;
    private string? _outcomeError;
    private bool _failing;
    private long _retryAt;

    /// <summary>
    /// Called by the host at the end of every frame. When the store changed, takes a snapshot now (a copy of
    /// the entries) and hands it to the background writer, which turns it into the file's text; returns at
    /// once. A failed write is logged here (once per run of failures), leaves the store dirty and is retried
    /// on a later call.
    /// </summary>
    public void SaveIfChanged()
    {
        TakeOutcome();
        if (!IsDirty)
        {
            return;
        }

        if (_folder is null)
        {
            IsDirty = false;
            return;
        }

        if (_failing && Environment.TickCount64 < _retryAt)
        {
            return;
        }

        var snapshot = Entries();
        IsDirty = false;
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

    /// <summary>Saves any change and waits until every write has reached the disk; called on exit.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_writerBusy)
            {
                Monitor.Wait(_gate);
            }
        }

        TakeOutcome();
        if (!IsDirty || _folder is null)
        {
            IsDirty = false;
            return;
        }

        // The caller waits anyway, and nothing is in flight, so write here rather than wake the writer.
        ReadOnlySpan<byte> snapshot = Serialize(Entries());
        IsDirty = false;
        ApplyOutcome(WriteFile(snapshot));
    }

    // Applies the result of the last finished write on the caller's thread.
    private void TakeOutcome()
    {
        string? error;
        lock (_gate)
        {
            if (_writerBusy || !_hasOutcome)
            {
                return;
            }

            _hasOutcome = false;
            error = _outcomeError;
        }

        ApplyOutcome(error);
    }

    private void ApplyOutcome(string? error)
    {
        if (error is null)
        {
            if (_failing)
            {
                _failing = false;
                _log.Info("Preferences saved again.");
            }

            return;
        }

        IsDirty = true;
        _retryAt = Environment.TickCount64 + RetryDelayMs;
        if (!_failing)
        {
            _failing = true;
            _log.Error($"Preferences could not be saved to {FilePath}: {error}");
        }
    }

    private void WriteLoop()
    {
        while (true)
        {
            KeyValuePair<string, Entry>[] snapshot;
            lock (_gate)
            {
                snapshot = _pending!;
                _pending = null;
            }

            // The text is made here, off the frame: the entries are a copy the frame no longer touches, and
            // the buffer is the writer's alone while it is busy (Flush waits for it).
            string? error = WriteFile(Serialize(snapshot));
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

    // The entries in the map's order, which is the file's order.
    private KeyValuePair<string, Entry>[] Entries()
    {
        var entries = new KeyValuePair<string, Entry>[_values.Count];
        ((ICollection<KeyValuePair<string, Entry>>)_values).CopyTo(entries, 0);
        return entries;
    }

    // Normally nothing is at the temporary path (the last save renamed it away), so the common case costs no
    // extra call; whatever a killed save or someone else left there is removed first.
    private FileStream CreateTemp()
    {
        try
        {
            return new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        catch (IOException) when (Path.Exists(TempPath))
        {
            TryDelete(TempPath);
            return new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
    }

    // Write beside, force to disk, then rename over: a crash leaves either the old file or the new one.
    // The temporary file is made new each time: opening a named pipe left at its path would wait forever.
    private string? WriteFile(ReadOnlySpan<byte> snapshot)
    {
        try
        {
            using (FileStream stream = CreateTemp())
            {
                stream.Write(snapshot);
                stream.Flush(flushToDisk: true);
            }

            File.Move(TempPath, FilePath, overwrite: true);
            return null;
        }
        catch (Exception ex)
        {
            TryDelete(TempPath);
            return ex.Message;
        }
    }
}
