using System.IO.Pipelines;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Options;

namespace Gloppo.Leaderboard.Server;

/// <summary>
/// Takes no new connection from the system while <see cref="Limit"/> taken ones still hold their sockets, so a
/// burst of connections cannot use up the process's files before <see cref="IdleConnections"/> has made room:
/// the rest wait in the system's backlog. The limit stands a little above the idle cap, so that a connection
/// at the cap is still taken and can close the longest idle one.
/// </summary>
internal sealed class AcceptLimit(SocketTransportFactory sockets, int limit) : IConnectionListenerFactory, IDisposable
{
    private readonly SemaphoreSlim _free = new(limit, limit);

    /// <summary>The limit for an idle cap: an eighth more, at least eight.</summary>
    public static int For(int idleCap) => idleCap + Math.Max(8, idleCap / 8);

    public int Limit { get; } = limit;

    /// <summary>Kestrel's own socket transport behind the limit.</summary>
    public static AcceptLimit Over(IServiceProvider services, int limit) => new(
        new SocketTransportFactory(services.GetRequiredService<IOptions<SocketTransportOptions>>(),
            services.GetRequiredService<ILoggerFactory>()), limit);

    public void Dispose() => _free.Dispose();

    public async ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancellationToken = default) =>
        new Listener(await sockets.BindAsync(endpoint, cancellationToken), _free);

    private sealed class Listener(IConnectionListener inner, SemaphoreSlim free) : IConnectionListener
    {
        public EndPoint EndPoint => inner.EndPoint;

        public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellationToken = default)
        {
            await free.WaitAsync(cancellationToken);
            ConnectionContext? connection;
            try
            {
                connection = await inner.AcceptAsync(cancellationToken);
            }
            catch
            {
                free.Release();
                throw;
            }
            if (connection == null) free.Release();
            return connection == null ? null : new Counted(connection, free);
        }

        public ValueTask UnbindAsync(CancellationToken cancellationToken = default) => inner.UnbindAsync(cancellationToken);

        public ValueTask DisposeAsync() => inner.DisposeAsync();
    }

    /// <summary>The transport's connection as it is, giving back its place once its socket is closed.</summary>
    private sealed class Counted(ConnectionContext inner, SemaphoreSlim free) : ConnectionContext
    {
        private int _released;

        public override string ConnectionId { get => inner.ConnectionId; set => inner.ConnectionId = value; }
        public override IFeatureCollection Features => inner.Features;
        public override IDictionary<object, object?> Items { get => inner.Items; set => inner.Items = value; }
        public override IDuplexPipe Transport { get => inner.Transport; set => inner.Transport = value; }
        public override CancellationToken ConnectionClosed { get => inner.ConnectionClosed; set => inner.ConnectionClosed = value; }
        public override EndPoint? LocalEndPoint { get => inner.LocalEndPoint; set => inner.LocalEndPoint = value; }
        public override EndPoint? RemoteEndPoint { get => inner.RemoteEndPoint; set => inner.RemoteEndPoint = value; }

        public override void Abort(ConnectionAbortedException abortReason) => inner.Abort(abortReason);

        public override void Abort() => inner.Abort();

        public override async ValueTask DisposeAsync()
        {
            try
            {
                await inner.DisposeAsync();
                await base.DisposeAsync();
            }
            finally
            {
                if (Interlocked.Exchange(ref _released, 1) == 0) free.Release();
            }
        }
    }
}
