/*
 * Wraps another record store and hands every storage call on to it, while Save and Top also raise
 * counters in ServerMetrics; results and exceptions reach the caller unchanged.
 */
using Gloppo.Leaderboard.Server.Storage;

namespace Gloppo.Leaderboard.Server.Metrics;

/// <summary>The storage as the endpoints use it, counting saved and not-better saves and failed calls.</summary>
internal sealed class MeteredRecordStore(IRecordStore store, ServerMetrics metrics) : IRecordStore
{
    public int QueuedSaves => store.QueuedSaves;

    public Task Prepare(CancellationToken ct) => store.Prepare(ct);

    public async Task<bool> Save(SaveInput input, long savedAtMicros, CancellationToken ct)
    {
        bool written;
        try
        {
            written = await store.Save(input, savedAtMicros, ct);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Cancellation slips past the filter, so a call given up midway is not counted as a
            // storage error.
            metrics.StorageErrors.WithLabels("save").Inc();
            throw;
        }
        // Reached only when the store returned, so a failed save counts as an error and never as
        // an outcome; "refused" is counted by the middleware in MetricsEndpoints.
        metrics.Saves.WithLabels(written ? "saved" : "not_better").Inc();
        return written;
    }

    public Task MarkVerified(string vexilId, int type, int time, int coins, CancellationToken ct) =>
        store.MarkVerified(vexilId, type, time, coins, ct);

    public async Task<IReadOnlyList<StoredRecord>> Top(int type, int rows, bool verifiedOnly, CancellationToken ct)
    {
        try
        {
            // Awaited here, not returned as a bare task, so that an asynchronous failure lands in
            // the catch below.
            return await store.Top(type, rows, verifiedOnly, ct);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            metrics.StorageErrors.WithLabels("read").Inc();
            throw;
        }
    }

    // The server disposes the store it opened, not this view of it.
    public ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
