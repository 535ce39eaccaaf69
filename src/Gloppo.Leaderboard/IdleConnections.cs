using System.Diagnostics;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace Gloppo.Leaderboard.Server;

/// <summary>
/// Keeps the number of open connections under a cap, so that sockets that never send a request cannot use up the
/// process's files: at the cap a new connection closes the one that has been idle longest (waiting for its first
/// or next request), and is itself closed only when every open connection is busy with a request. The idle time
/// limit itself is Kestrel's keep-alive timeout.
/// </summary>
internal sealed class IdleConnections(int cap, ILogger<IdleConnections> log)
{
    // Kept free for the storage, the runtime and, in the game, everything else the process opens.
    private const long Reserve = 256;
    private const int LeastCap = 16;
    private const long Busy = long.MaxValue;
    private static readonly object ItemKey = new();

    private readonly object _gate = new();
    private readonly HashSet<Tracked> _open = new();
    private bool _atCap;

    /// <summary>The cap for a file limit: half of what is left after a reserve, as connections are not all a process holds.</summary>
    public static int CapFor(long? fileLimit) =>
        fileLimit is { } limit ? (int)Math.Clamp((limit - Reserve) / 2, LeastCap, 1_000_000) : 10_000;

    public int Cap { get; } = cap;

    /// <summary>Connections answering a request just now.</summary>
    public int BusyCount
    {
        get
        {
            lock (_gate) return _open.Count(t => Volatile.Read(ref t.IdleSince) == Busy);
        }
    }

    /// <summary>Connection middleware: counts the connection while it is open.</summary>
    public ConnectionDelegate Guard(ConnectionDelegate next) => async connection =>
    {
        var tracked = new Tracked(connection);
        if (!Admit(tracked)) return; // every connection is busy: this one is closed unanswered
        connection.Items[ItemKey] = tracked;
        try
        {
            await next(connection);
        }
        finally
        {
            lock (_gate)
            {
                _open.Remove(tracked);
                if (_atCap && _open.Count < Cap * 9 / 10) _atCap = false;
            }
        }
    };

    /// <summary>Request middleware, first in line: the connection is busy until its answer has been given.</summary>
    public async Task Mark(HttpContext context, RequestDelegate next)
    {
        var items = context.Features.Get<IConnectionItemsFeature>()?.Items;
        if (items == null || !items.TryGetValue(ItemKey, out var value) || value is not Tracked tracked)
        {
            await next(context);
            return;
        }
        // No lock on the way of a request: the longest idle connection is looked for only at the cap.
        Volatile.Write(ref tracked.IdleSince, Busy);
        try
        {
            await next(context);
        }
        finally
        {
            Volatile.Write(ref tracked.IdleSince, Stopwatch.GetTimestamp());
        }
    }

    private bool Admit(Tracked tracked)
    {
        Tracked? evicted = null;
        var firstAtCap = false;
        lock (_gate)
        {
            if (_open.Count >= Cap)
            {
                var longest = Busy;
                foreach (var candidate in _open)
                {
                    var since = Volatile.Read(ref candidate.IdleSince);
                    if (since >= longest) continue;
                    (evicted, longest) = (candidate, since);
                }
                if (evicted == null) return false;
                _open.Remove(evicted);
                firstAtCap = !_atCap;
                _atCap = true;
            }
            _open.Add(tracked);
        }
        if (firstAtCap)
            log.LogWarning("{Cap} connections are open, the cap; the longest idle ones are closed to make room", Cap);
        evicted?.Connection.Abort(new ConnectionAbortedException("closed to make room for a new connection"));
        return true;
    }

    private sealed class Tracked(ConnectionContext connection)
    {
        /// <summary>When the connection last finished a request (or opened), in stopwatch ticks; <see cref="Busy"/> during one.</summary>
        public long IdleSince = Stopwatch.GetTimestamp();

        public ConnectionContext Connection { get; } = connection;
    }
}
