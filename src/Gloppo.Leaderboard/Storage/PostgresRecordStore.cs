using Npgsql;
using NpgsqlTypes;

namespace Gloppo.Leaderboard.Server.Storage;

/// <summary>
/// A PostgreSQL database shared by any number of server processes. Commits use the server's default
/// (synchronous_commit on): an answered save is on the database's disk. Saves queue for a few writer connections,
/// each of which sends whatever has queued as one batch in one transaction (one round trip and one log flush for
/// all of them) and only then answers each; reads take connections from the driver's pool.
/// </summary>
public sealed class PostgresRecordStore : IRecordStore
{
    // Any fixed number: taken while the table is created, so servers starting together do not race.
    private const long SchemaLockKey = 0x676C6F70706F;

    private readonly NpgsqlDataSource _source;
    // A few batches on their way at once: while one waits for its round trip and log flush, the next is sent
    // (the database flushes the log of commits that come together once). One writer alone measured slower than a
    // connection per save; four, faster than either.
    private const int Writers = 4;

    private readonly SaveQueue _queue = new(singleWriter: false);

    public PostgresRecordStore(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (builder.MaxAutoPrepare == 0) builder.MaxAutoPrepare = 8;
        _source = NpgsqlDataSource.Create(builder.ConnectionString);
    }

    public async Task Prepare(CancellationToken ct)
    {
        await using var connection = await _source.OpenConnectionAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        foreach (var sql in (string[])[$"SELECT pg_advisory_xact_lock({SchemaLockKey})", .. RecordSql.Schema])
        {
            await using var command = new NpgsqlCommand(sql, connection, transaction);
            await command.ExecuteNonQueryAsync(ct);
        }
        await transaction.CommitAsync(ct);
        for (var i = 0; i < Writers; i++)
        {
            var writer = new PostgresSaveWriter(_source);
            _queue.Start(writer.Write, writer.Dispose);
        }
    }

    public Task<bool> Save(SaveInput input, long savedAtMicros, CancellationToken ct) => _queue.Add(input, savedAtMicros);

    public int QueuedSaves => _queue.Count;

    public async Task MarkVerified(string vexilId, int type, int time, int coins, CancellationToken ct)
    {
        await using var command = _source.CreateCommand(RecordSql.MarkVerified);
        var p = command.Parameters;
        p.Add(new NpgsqlParameter<string>("vexil_id", NpgsqlDbType.Text) { TypedValue = vexilId });
        p.Add(new NpgsqlParameter<int>("type", NpgsqlDbType.Integer) { TypedValue = type });
        p.Add(new NpgsqlParameter<int>("time", NpgsqlDbType.Integer) { TypedValue = time });
        p.Add(new NpgsqlParameter<int>("coins", NpgsqlDbType.Integer) { TypedValue = coins });
        await command.ExecuteNonQueryAsync(ct);
    }

    public async Task<IReadOnlyList<StoredRecord>> Top(int type, int rows, bool verifiedOnly, CancellationToken ct)
    {
        await using var command = _source.CreateCommand(RecordSql.TopOf(verifiedOnly));
        command.Parameters.Add(new NpgsqlParameter<int>("type", NpgsqlDbType.Integer) { TypedValue = type });
        command.Parameters.Add(new NpgsqlParameter<int>("rows", NpgsqlDbType.Integer) { TypedValue = rows });
        var result = new List<StoredRecord>(Math.Min(rows, 128));
        await using var r = await command.ExecuteReaderAsync(ct);
        while (await r.ReadAsync(ct)) result.Add(RecordSql.ReadTopRow(r));
        return result;
    }

    public async ValueTask DisposeAsync()
    {
        // Saves already queued are written and answered before the connections close.
        try
        {
            await _queue.Close();
        }
        finally
        {
            await _source.DisposeAsync();
        }
    }
}
