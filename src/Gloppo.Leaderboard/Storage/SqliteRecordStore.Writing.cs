/*
 * Commits queued saves in batches on one connection while a second folds the write-ahead log back
 * about twice a second, since Prepare turns off the writer's automatic checkpoints. DisposeAsync
 * drains the queue first, then cancels the checkpoint loop through _closing.
 */
using Microsoft.Data.Sqlite;

namespace Gloppo.Leaderboard.Server.Storage;

public sealed partial class SqliteRecordStore
{
    private static readonly TimeSpan CheckpointInterval = TimeSpan.FromMilliseconds(500);

    /// <summary>The writer's share of the queue: its connection and statements belong to the writer's thread.</summary>
    private void StartWriter(SqliteConnection writer)
    {
        var statements = new SqliteSaveStatements(writer);
        _queue.Start((batch, written) => WriteBatch(statements, batch, written), () =>
        {
            // The statements are disposed before the connection they were prepared on.
            using (writer)
            using (statements)
                Execute(writer, "PRAGMA wal_checkpoint(PASSIVE)");
        });
    }

    private static void WriteBatch(SqliteSaveStatements statements, IReadOnlyList<PendingSave> batch, bool[] written)
    {
        try
        {
            statements.Begin();
            // Saves of one device apply in order: scores 50 then 40 both give true, 40 then 50
            // give true, false.
            for (var i = 0; i < batch.Count; i++) written[i] = statements.Save(batch[i].Input, batch[i].SavedAtMicros);
            statements.Commit();
        }
        catch
        {
            // A transaction left open would make the next batch's BEGIN fail.
            statements.RollBackIfOpen();
            throw;
        }
    }

    private async Task CheckpointLoop()
    {
        using var connection = Open();
        while (!_closing.IsCancellationRequested)
        {
            try
            {
                // Cancelling ends the delay early; the exception is swallowed and the loop
                // condition then stops, so awaiting _checkpoints does not throw for it.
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
}
