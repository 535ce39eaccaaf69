using Gloppo.Leaderboard.Server.Storage;

namespace Gloppo.Leaderboard.Server.Moderation;

/// <summary>
/// The records with their moderation: a banned device's save is kept and answered as saved, whether it was better
/// or not, so the device cannot tell it is banned; its rows stay out of every table (the tables' own statement
/// leaves them out).
/// </summary>
public sealed class ModeratedRecordStore(IRecordStore records, ModerationStore moderation) : IRecordStore
{
    public ModerationStore Moderation => moderation;

    /// <summary>The records' own store, without the moderation.</summary>
    public IRecordStore Records => records;

    public int QueuedSaves => records.QueuedSaves;

    public Task Prepare(CancellationToken ct) => records.Prepare(ct);

    public async Task<bool> Save(SaveInput input, long savedAtMicros, CancellationToken ct) =>
        // Only a save that was not better asks: the usual save costs nothing more.
        await records.Save(input, savedAtMicros, ct) || await moderation.IsBanned(input.VexilId, ct);

    public Task<IReadOnlyList<StoredRecord>> Top(int type, int rows, bool verifiedOnly, CancellationToken ct) =>
        records.Top(type, rows, verifiedOnly, ct);

    public Task MarkVerified(string vexilId, int type, int time, int coins, CancellationToken ct) =>
        records.MarkVerified(vexilId, type, time, coins, ct);

    public async ValueTask DisposeAsync()
    {
        try
        {
            await records.DisposeAsync();
        }
        finally
        {
            await moderation.DisposeAsync();
        }
    }
}
