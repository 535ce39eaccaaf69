using System.Threading.Channels;

namespace Gloppo.Leaderboard.Server.Storage;

/// <summary>
/// Saves waiting for a store's writers: each a thread of its own that takes whatever has queued (up to
/// <see cref="MaxBatch"/>), writes it in one transaction and only then answers each save. A batch that fails is
/// answered as failed as a whole, since none of it was kept.
/// </summary>
internal sealed class SaveQueue
{
    public const int MaxBatch = 256;

    private readonly Channel<PendingSave> _queue;
    private readonly bool _singleWriter;
    private readonly List<Task> _writers = new();

    /// <param name="singleWriter">Whether only one writer will be started (its queue then takes no lock).</param>
    public SaveQueue(bool singleWriter)
    {
        _singleWriter = singleWriter;
        // A save that finds a writer waiting wakes it at once, rather than through a turn of the thread pool, whose
        // queue is full of requests when saves come fast.
        _queue = Channel.CreateUnbounded<PendingSave>(
            new UnboundedChannelOptions { SingleReader = singleWriter, AllowSynchronousContinuations = true });
    }

    /// <summary>
    /// Starts a writer (each call one more). <paramref name="write"/> stores one batch in one transaction, setting for each save
    /// whether its row was written, or throws; <paramref name="closing"/> runs on the writer once the queue is closed
    /// and empty.
    /// </summary>
    public void Start(Action<IReadOnlyList<PendingSave>, bool[]> write, Action closing)
    {
        if (_singleWriter && _writers.Count > 0) throw new InvalidOperationException("this queue has its one writer");
        _writers.Add(Task.Factory.StartNew(() => WriteLoop(write, closing), TaskCreationOptions.LongRunning));
    }

    public Task<bool> Add(SaveInput input, long savedAtMicros)
    {
        var pending = new PendingSave(input, savedAtMicros);
        if (!_queue.Writer.TryWrite(pending)) throw new InvalidOperationException("the store is closed");
        return pending.Done.Task;
    }

    public int Count => _queue.Reader.Count;

    /// <summary>Takes no more saves; those already queued are written and answered first.</summary>
    public Task Close()
    {
        _queue.Writer.TryComplete();
        return Task.WhenAll(_writers);
    }

    private void WriteLoop(Action<IReadOnlyList<PendingSave>, bool[]> write, Action closing)
    {
        try
        {
            var batch = new List<PendingSave>(MaxBatch);
            var written = new bool[MaxBatch];
            while (_queue.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
            {
                batch.Clear();
                while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var pending)) batch.Add(pending);
                Array.Clear(written);
                try
                {
                    write(batch, written);
                }
                catch (Exception e)
                {
                    foreach (var pending in batch) pending.Done.TrySetException(e);
                    continue;
                }
                for (var i = 0; i < batch.Count; i++) batch[i].Done.TrySetResult(written[i]);
            }
        }
        finally
        {
            closing();
        }
    }
}

/// <summary>A save taken by the queue, answered once its batch is written.</summary>
internal sealed record PendingSave(SaveInput Input, long SavedAtMicros)
{
    public TaskCompletionSource<bool> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
}
