using Npgsql;
using NpgsqlTypes;

namespace Gloppo.Leaderboard.Server.Storage;

/// <summary>
/// A PostgreSQL database shared by any number of server processes. Commits use the server's default
/// (synchronous_commit on): an answered save is on the database's disk. Connections come from the driver's pool.
/// </summary>
public sealed class PostgresRecordStore : IRecordStore
{
    // Any fixed number: taken while the table is created, so servers starting together do not race.
    private const long SchemaLockKey = 0x676C6F70706F;

    private readonly NpgsqlDataSource _source;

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
    }

    public async Task<bool> Save(SaveInput input, long savedAtMicros, CancellationToken ct)
    {
        await using var command = _source.CreateCommand(RecordSql.Upsert);
        var p = command.Parameters;
        p.Add(new NpgsqlParameter<string>("vexil_id", NpgsqlDbType.Text) { TypedValue = input.VexilId });
        p.Add(new NpgsqlParameter<int>("type", NpgsqlDbType.Integer) { TypedValue = input.Type });
        p.Add(new NpgsqlParameter<string>("name", NpgsqlDbType.Text) { TypedValue = input.Name });
        p.Add(new NpgsqlParameter<int>("time", NpgsqlDbType.Integer) { TypedValue = input.Time });
        p.Add(new NpgsqlParameter<int>("coins", NpgsqlDbType.Integer) { TypedValue = input.Coins });
        p.Add(new NpgsqlParameter<int>("score", NpgsqlDbType.Integer) { TypedValue = input.Score });
        p.Add(new NpgsqlParameter<long>("saved_at", NpgsqlDbType.Bigint) { TypedValue = savedAtMicros });
        return await command.ExecuteNonQueryAsync(ct) == 1;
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

    public ValueTask DisposeAsync() => _source.DisposeAsync();
}
