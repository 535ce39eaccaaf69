using Npgsql;
using NpgsqlTypes;

namespace Gloppo.Leaderboard.Server.Storage;

/// <summary>
/// A PostgreSQL database shared by any number of server processes. Commits use the server's default
/// (synchronous_commit on): an answered save is on the database's disk. Saves queue for one writer connection,
/// which sends whatever has queued as one batch in one transaction (one round trip and one log flush for all of
/// them) and only then answers each; reads take connections from the driver's pool.
/// </summary>
public sealed class PostgresRecordStore : IRecordStore
{
    // Any fixed number: taken while the table is created, so servers starting together do not race.
    private const long SchemaLockKey = 0x676C6F70706F;

    private readonly NpgsqlDataSource _source;
    private readonly SaveQueue _queue = new();

    // The writer thread's own; opened again after a failure.
    private NpgsqlConnection? _writer;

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
        _queue.Start(WriteBatch, () => _writer?.Dispose());
    }

    public Task<bool> Save(SaveInput input, long savedAtMicros, CancellationToken ct) => _queue.Add(input, savedAtMicros);

    public int QueuedSaves => _queue.Count;

    private void WriteBatch(IReadOnlyList<PendingSave> batch, bool[] written)
    {
        // Rows are taken in one order by every server on the database, so two batches never wait on each other
        // in a circle; saves of one device keep the order they came in.
        var order = new int[batch.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            var byDevice = string.CompareOrdinal(batch[a].Input.VexilId, batch[b].Input.VexilId);
            if (byDevice != 0) return byDevice;
            var byType = batch[a].Input.Type.CompareTo(batch[b].Input.Type);
            return byType != 0 ? byType : a.CompareTo(b);
        });
        try
        {
            _writer ??= _source.OpenConnection();
            // Without a transaction of its own, a batch is one implicit transaction: all of it is kept, or none.
            using var upserts = new NpgsqlBatch(_writer);
            foreach (var i in order) upserts.BatchCommands.Add(Upsert(batch[i].Input, batch[i].SavedAtMicros));
            upserts.ExecuteNonQuery();
            for (var k = 0; k < order.Length; k++) written[order[k]] = upserts.BatchCommands[k].RecordsAffected == 1;
        }
        catch
        {
            _writer?.Dispose();
            _writer = null;
            throw;
        }
    }

    private static NpgsqlBatchCommand Upsert(SaveInput input, long savedAtMicros)
    {
        var command = new NpgsqlBatchCommand(RecordSql.Upsert);
        var p = command.Parameters;
        p.Add(new NpgsqlParameter<string>("vexil_id", NpgsqlDbType.Text) { TypedValue = input.VexilId });
        p.Add(new NpgsqlParameter<int>("type", NpgsqlDbType.Integer) { TypedValue = input.Type });
        p.Add(new NpgsqlParameter<string>("name", NpgsqlDbType.Text) { TypedValue = input.Name });
        p.Add(new NpgsqlParameter<int>("time", NpgsqlDbType.Integer) { TypedValue = input.Time });
        p.Add(new NpgsqlParameter<int>("coins", NpgsqlDbType.Integer) { TypedValue = input.Coins });
        p.Add(new NpgsqlParameter<int>("score", NpgsqlDbType.Integer) { TypedValue = input.Score });
        p.Add(new NpgsqlParameter<long>("saved_at", NpgsqlDbType.Bigint) { TypedValue = savedAtMicros });
        return command;
    }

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
