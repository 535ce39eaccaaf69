namespace Gloppo.Leaderboard.Server.Storage;

/// <summary>
/// Where the bests live: one row per device and type holding that device's best. Every method may be called from
/// many requests at once, and by several server processes on one database.
/// </summary>
public interface IRecordStore : IAsyncDisposable
{
    /// <summary>Creates the table and index when they are missing; safe to call from several processes at once.</summary>
    Task Prepare(CancellationToken ct);

    /// <summary>
    /// Keeps the result when the device has no row for the type yet or the result is better than its row, in one
    /// conditional upsert; true when the row was written. Returns only once the write is durable.
    /// </summary>
    Task<bool> Save(SaveInput input, long savedAtMicros, CancellationToken ct);

    /// <summary>Notes that a device's result for a type was verified; its row shows it while it holds that result.</summary>
    Task MarkVerified(string vexilId, int type, int time, int coins, CancellationToken ct);

    /// <summary>The best rows of a type, best first, the earlier result first on a tie.</summary>
    Task<IReadOnlyList<StoredRecord>> Top(int type, int rows, CancellationToken ct) => Top(type, rows, false, ct);

    /// <summary>As the other <c>Top</c>; with <paramref name="verifiedOnly"/>, the best verified rows alone.</summary>
    Task<IReadOnlyList<StoredRecord>> Top(int type, int rows, bool verifiedOnly, CancellationToken ct);

    /// <summary>Saves taken but not yet written, for the metrics; 0 where every save writes on its own.</summary>
    int QueuedSaves => 0;
}
