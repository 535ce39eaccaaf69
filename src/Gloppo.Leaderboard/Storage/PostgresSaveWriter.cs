using Npgsql;
using NpgsqlTypes;

namespace Gloppo.Leaderboard.Server.Storage;

/// <summary>
/// One of a PostgreSQL store's save writers: its own connection (opened again after a failure), on which it sends
/// each batch it takes from the queue as one round trip.
/// </summary>
internal sealed class PostgresSaveWriter(NpgsqlDataSource source) : IDisposable
{
    private NpgsqlConnection? _connection;

    public void Write(IReadOnlyList<PendingSave> batch, bool[] written)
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
            _connection ??= source.OpenConnection();
            // Without a transaction of its own, a batch is one implicit transaction: all of it is kept, or none.
            using var upserts = new NpgsqlBatch(_connection);
            foreach (var i in order) upserts.BatchCommands.Add(Upsert(batch[i].Input, batch[i].SavedAtMicros));
            upserts.ExecuteNonQuery();
            for (var k = 0; k < order.Length; k++) written[order[k]] = upserts.BatchCommands[k].RecordsAffected == 1;
        }
        catch
        {
            _connection?.Dispose();
            _connection = null;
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

    public void Dispose() => _connection?.Dispose();
}
