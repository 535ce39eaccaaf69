using Microsoft.Data.Sqlite;

namespace Gloppo.Leaderboard.Server.Storage;

public sealed partial class SqliteRecordStore
{
    private static readonly TimeSpan CheckpointInterval = TimeSpan.FromMilliseconds(500);

    private void WriteLoop(SqliteConnection writer)
    {
        using (writer)
        using (var upsert = PrepareUpsert(writer))
        {
            var batch = new List<PendingSave>(MaxBatch);
            while (_queue.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
            {
                batch.Clear();
                while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var pending)) batch.Add(pending);
                WriteBatch(writer, upsert, batch);
            }
            Execute(writer, "PRAGMA wal_checkpoint(PASSIVE)");
        }
    }

    private static void WriteBatch(SqliteConnection writer, SqliteCommand upsert, List<PendingSave> batch)
    {
        var written = new bool[batch.Count];
        try
        {
            using (var transaction = writer.BeginTransaction(deferred: false))
            {
                upsert.Transaction = transaction;
                for (var i = 0; i < batch.Count; i++) written[i] = Run(upsert, batch[i]);
                transaction.Commit();
            }
        }
        catch (Exception e)
        {
            // Nothing of the batch was kept, so none of it is answered as saved.
            foreach (var pending in batch) pending.Done.TrySetException(e);
            return;
        }
        finally
        {
            upsert.Transaction = null;
        }
        for (var i = 0; i < batch.Count; i++) batch[i].Done.TrySetResult(written[i]);
    }

    private static bool Run(SqliteCommand upsert, PendingSave pending)
    {
        var p = upsert.Parameters;
        var input = pending.Input;
        p["@vexil_id"].Value = input.VexilId;
        p["@name"].Value = input.Name;
        p["@type"].Value = input.Type;
        p["@time"].Value = input.Time;
        p["@coins"].Value = input.Coins;
        p["@score"].Value = input.Score;
        p["@saved_at"].Value = pending.SavedAtMicros;
        return upsert.ExecuteNonQuery() == 1;
    }

    private static SqliteCommand PrepareUpsert(SqliteConnection writer)
    {
        var upsert = writer.CreateCommand();
        upsert.CommandText = RecordSql.Upsert;
        foreach (var name in new[] { "@vexil_id", "@name" }) upsert.Parameters.Add(name, SqliteType.Text);
        foreach (var name in new[] { "@type", "@time", "@coins", "@score", "@saved_at" })
            upsert.Parameters.Add(name, SqliteType.Integer);
        return upsert;
    }

    private async Task CheckpointLoop()
    {
        using var connection = Open();
        while (!_closing.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(CheckpointInterval, _closing.Token);
                Execute(connection, "PRAGMA wal_checkpoint(PASSIVE)");
            }
            catch (OperationCanceledException)
            {
            }
            catch (SqliteException)
            {
                // A checkpoint only keeps the log short; the next one folds it back all the same.
            }
        }
    }

    private sealed record PendingSave(SaveInput Input, long SavedAtMicros)
    {
        public TaskCompletionSource<bool> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
