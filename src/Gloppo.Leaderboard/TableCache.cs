using System.Collections.Concurrent;
using System.Diagnostics;

namespace Gloppo.Leaderboard.Server;

/// <summary>
/// The answers of table reads kept for a short while. A save taken by this process makes its type's answers stale
/// at once; saves taken by other processes on the same database show here once the entry ages out.
/// </summary>
public sealed class TableCache
{
    private readonly long _lifetimeTicks;
    private readonly long[] _versions = new long[ChallengeType.All.Count];
    private readonly ConcurrentDictionary<int, Entry> _entries = new();
    private long _hits;
    private long _misses;

    /// <param name="lifetime">How long an answer is reused; zero turns the cache off.</param>
    public TableCache(TimeSpan lifetime) => _lifetimeTicks = (long)(lifetime.TotalSeconds * Stopwatch.Frequency);

    public bool Enabled => _lifetimeTicks > 0;

    /// <summary>Reads answered from the cache and reads that were not, for the metrics.</summary>
    public long Hits => Interlocked.Read(ref _hits);

    public long Misses => Interlocked.Read(ref _misses);

    /// <summary>The version to pass to <see cref="Put"/> with an answer read after this call.</summary>
    public long Version(int type) => Volatile.Read(ref _versions[ChallengeType.Slot(type)]);

    public bool TryGet(int type, int rows, out byte[] answer)
    {
        answer = [];
        if (!Enabled || !_entries.TryGetValue(Key(type, rows), out var entry) ||
            entry.Version != Version(type) || Stopwatch.GetTimestamp() - entry.ReadAt > _lifetimeTicks)
        {
            Interlocked.Increment(ref _misses);
            return false;
        }
        Interlocked.Increment(ref _hits);
        answer = entry.Answer;
        return true;
    }

    /// <summary>Keeps an answer unless a save of its type came in since <paramref name="version"/> was taken.</summary>
    public void Put(int type, int rows, long version, long readAt, byte[] answer)
    {
        if (Enabled && version == Version(type)) _entries[Key(type, rows)] = new Entry(version, readAt, answer);
    }

    /// <summary>Called after a save of the type has been written.</summary>
    public void Invalidate(int type) => Interlocked.Increment(ref _versions[ChallengeType.Slot(type)]);

    private static int Key(int type, int rows) => type * 1000 + rows;

    private sealed record Entry(long Version, long ReadAt, byte[] Answer);
}
