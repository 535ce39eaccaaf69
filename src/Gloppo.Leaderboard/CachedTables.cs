using System.Diagnostics;
using Gloppo.Leaderboard.Server.Storage;

namespace Gloppo.Leaderboard.Server;

/// <summary>
/// A table's answer array (as the game reads it) from the cache, or else from the storage and then kept in the
/// cache. The game's read and the tables page share it, so a page view after a read costs no database call.
/// </summary>
internal sealed class CachedTables(IRecordStore store, TableCache cache, StorageFailures failures, ServerSettings settings)
{
    /// <summary>The answer of the best <paramref name="rows"/> of the type; a failed storage call is thrown on.</summary>
    public async Task<byte[]> Answer(int type, int rows, CancellationToken ct)
    {
        if (cache.TryGet(type, rows, out var answer)) return answer;
        var version = cache.Version(type);
        var readAt = Stopwatch.GetTimestamp();
        var top = await store.Top(type, rows, settings.VerifiedOnly, ct);
        failures.Succeeded();
        answer = RecordEndpoints.Serialise(top);
        cache.Put(type, rows, version, readAt, answer);
        return answer;
    }
}
