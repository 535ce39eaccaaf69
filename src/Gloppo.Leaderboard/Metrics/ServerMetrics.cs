using System.Diagnostics.Metrics;
using Gloppo.Leaderboard.Server.Storage;
using Prometheus;

namespace Gloppo.Leaderboard.Server.Metrics;

/// <summary>
/// The figures of one server in a registry of its own (so several servers in one process, as in the tests, keep
/// theirs apart), written in the Prometheus text format at <see cref="Path"/>. Requests by endpoint and status and
/// their latency come from the library's HTTP middleware; the rest is the leaderboard's own.
/// </summary>
public sealed class ServerMetrics : IDisposable
{
    public const string Path = "/metrics";

    private readonly IDisposable _connections;

    public ServerMetrics(IMeterFactory kestrelMeters, IRecordStore store, TableCache cache)
    {
        var factory = Prometheus.Metrics.WithCustomRegistry(Registry);
        Saves = factory.CreateCounter("gloppo_saves_total",
            "Saves by outcome: saved, not_better (the stored best stands) or refused (a bad request).", "outcome");
        StorageErrors = factory.CreateCounter("gloppo_storage_errors_total", "Storage calls that failed, by operation.", "operation");
        var hits = factory.CreateCounter("gloppo_table_cache_hits_total", "Table reads answered from the cache.");
        var misses = factory.CreateCounter("gloppo_table_cache_misses_total", "Table reads that went to the storage.");
        var queue = factory.CreateGauge("gloppo_writer_queue_depth", "Saves taken but not yet written by the storage's writer.");
        var connections = factory.CreateGauge("gloppo_connections_open", "Connections open to the server.");
        foreach (var outcome in new[] { "saved", "not_better", "refused" }) Saves.WithLabels(outcome);
        foreach (var operation in new[] { "save", "read" }) StorageErrors.WithLabels(operation);
        Registry.AddBeforeCollectCallback(() =>
        {
            hits.IncTo(cache.Hits);
            misses.IncTo(cache.Misses);
            queue.Set(store.QueuedSaves);
        });
        _connections = KestrelConnections.Follow(kestrelMeters, connections);
    }

    public CollectorRegistry Registry { get; } = Prometheus.Metrics.NewCustomRegistry();

    public Counter Saves { get; }

    public Counter StorageErrors { get; }

    public void Dispose() => _connections.Dispose();
}
