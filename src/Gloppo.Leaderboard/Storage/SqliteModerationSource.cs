using System.Data;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Gloppo.Leaderboard.Server.Storage;

/// <summary>
/// The moderation's connections to an SQLite file. Kept open in the driver's pool, since every save that was not
/// better asks whether its device is banned (a connection opened afresh costs more than the save itself); each waits
/// for a busy file through SQLite's own busy handler, as the store's connections do, not through the driver's retry,
/// which sleeps 150 ms at a time. The pool is let go with the store, so the closed file can be moved or deleted.
/// </summary>
internal sealed class SqliteModerationSource(string connectionString) : DbDataSource
{
    private readonly string _connectionString = new SqliteConnectionStringBuilder(connectionString) { Pooling = true }.ToString();

    public override string ConnectionString => _connectionString;

    protected override DbConnection CreateDbConnection()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.StateChange += (_, e) =>
        {
            if (e.CurrentState == ConnectionState.Open) SqliteRecordStore.WaitWhileBusy(connection);
        };
        return connection;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) LetGo();
        base.Dispose(disposing);
    }

    protected override ValueTask DisposeAsyncCore()
    {
        LetGo();
        return base.DisposeAsyncCore();
    }

    private void LetGo()
    {
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }
}
