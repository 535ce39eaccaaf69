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
    private static readonly object ItemKey = new();

    private readonly object _gate = new();
    private readonly LinkedList<Tracked> _idle = new(); // longest idle first
    private int _open;
    private bool _atCap;

    /// <summary>The cap for a file limit: half of what is left after a reserve, as connections are not all a process holds.</summary>
    public static int CapFor(long? fileLimit) =>
        fileLimit is { } limit ? (int)Math.Clamp((limit - Reserve) / 2, LeastCap, 1_000_000) : 10_000;

    public int Cap { get; } = cap;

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
                if (!tracked.Evicted) _open--;
                if (tracked.Node != null) _idle.Remove(tracked.Node);
                tracked.Node = null;
                if (_atCap && _open < Cap * 9 / 10) _atCap = false;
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
        lock (_gate)
        {
            if (tracked.Node != null) _idle.Remove(tracked.Node);
            tracked.Node = null;
        }
        try
        {
            await next(context);
        }
        finally
        {
            lock (_gate)
            {
                if (!tracked.Evicted && tracked.Node == null) tracked.Node = _idle.AddLast(tracked);
            }
        }
    }

    private bool Admit(Tracked tracked)
    {
        Tracked? evicted = null;
        var firstAtCap = false;
        lock (_gate)
        {
            if (_open >= Cap)
            {
                if (_idle.First == null) return false;
                evicted = _idle.First.Value;
                _idle.RemoveFirst();
                evicted.Node = null;
                evicted.Evicted = true;
                _open--;
                firstAtCap = !_atCap;
                _atCap = true;
            }
            _open++;
            tracked.Node = _idle.AddLast(tracked);
        }
        if (firstAtCap)
            log.LogWarning("{Cap} connections are open, the cap; the longest idle ones are closed to make room", Cap);
        evicted?.Connection.Abort(new ConnectionAbortedException("closed to make room for a new connection"));
        return true;
    }

    private sealed class Tracked(ConnectionContext connection)
    {
        public ConnectionContext Connection { get; } = connection;
        public LinkedListNode<Tracked>? Node { get; set; }
        public bool Evicted { get; set; }
    }
}
