using System.Net;
using System.Net.Sockets;

namespace Gloppo.Leaderboard.Server.Tests;

/// <summary>Connections to a server that never send a byte, in the order they were opened.</summary>
public sealed class IdleSockets : IDisposable
{
    private readonly List<Socket> _sockets = new();

    /// <summary>Opens <paramref name="count"/> connections one after another; a refused one counts as opened and closed.</summary>
    public static async Task<IdleSockets> Open(string baseAddress, int count)
    {
        var port = new Uri(baseAddress).Port;
        var idle = new IdleSockets();
        for (var i = 0; i < count; i++)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            idle._sockets.Add(socket);
            try
            {
                await socket.ConnectAsync(IPAddress.Loopback, port);
            }
            catch (SocketException)
            {
                // Refused by a full backlog: closed, as far as this test is concerned.
            }
        }
        return idle;
    }

    /// <summary>Which connections the server has closed, by the order they were opened.</summary>
    public bool[] Closed() => _sockets.Select(s => !s.Connected || (s.Poll(0, SelectMode.SelectRead) && s.Available == 0)).ToArray();

    /// <summary>Waits until every connection has been closed by the server, for at most <paramref name="limit"/>.</summary>
    public Task<bool> AllClosedWithin(TimeSpan limit) => OpenAtMostWithin(0, limit);

    /// <summary>Waits until at most <paramref name="count"/> connections are still open, for at most <paramref name="limit"/>.</summary>
    public async Task<bool> OpenAtMostWithin(int count, TimeSpan limit)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        while (started.Elapsed < limit)
        {
            if (Closed().Count(c => !c) <= count) return true;
            await Task.Delay(50);
        }
        return false;
    }

    public void Dispose()
    {
        foreach (var socket in _sockets) socket.Dispose();
    }
}
