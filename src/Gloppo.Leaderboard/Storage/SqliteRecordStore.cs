using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Gloppo.Leaderboard.Server.Storage;

/// <summary>
/// One SQLite file in write-ahead-log mode. Saves queue for one writer connection, which commits whatever has
/// queued in one transaction and only then answers each of them; other processes on the same file are waited for
/// by SQLite's busy timeout. synchronous=NORMAL: a save that was answered survives the process being killed (its
/// log pages are in the operating system's hands before the commit returns); a power cut may lose the last ones.
/// The log is folded back into the file by a background checkpoint, not in the path of a save.
/// </summary>
public sealed partial class SqliteRecordStore : IRecordStore
{
    private const int BusyTimeoutMs = 5000;

    private readonly string _connectionString;
    private readonly ConcurrentBag<Reader> _readers = new();
    private readonly SaveQueue _queue = new(singleWriter: true);
    private readonly CancellationTokenSource _closing = new();
    private Task _checkpoints = Task.CompletedTask;

    // SQLite counts its memory under one lock of the whole process, taken by every allocation: readers on many
    // threads queued for it (uncached reads a sixth as fast at 64 connections as with the count off). Nothing here
    // reads the count. It can only be turned off before SQLite's first use in the process; later, this does nothing.
    static SqliteRecordStore()
    {
        SQLitePCL.Batteries_V2.Init();
        SQLitePCL.raw.sqlite3_config(SQLitePCL.raw.SQLITE_CONFIG_MEMSTATUS, 0);
    }

    public SqliteRecordStore(string connectionString)
    {
        var builder = new SqliteConnectionStringBuilder(connectionString)
        {
            // Connections are kept open here; the driver's pool would only add a second layer.
            Pooling = false,
            Mode = SqliteOpenMode.ReadWriteCreate,
        };
        if (string.IsNullOrWhiteSpace(builder.DataSource)) throw new ArgumentException("the SQLite connection string names no file");
        _connectionString = builder.ToString();
        File = Path.GetFullPath(builder.DataSource);
        var folder = Path.GetDirectoryName(File);
        if (folder != null) Directory.CreateDirectory(folder);
    }

    /// <summary>The full path of the database file.</summary>
    public string File { get; }

    public Task Prepare(CancellationToken ct)
    {
        var writer = Open();
        try
        {
            Execute(writer, "PRAGMA journal_mode=WAL");
            Execute(writer, "PRAGMA wal_autocheckpoint=0");
            foreach (var sql in RecordSql.Schema) Execute(writer, sql);
        }
        catch
        {
            writer.Dispose();
            throw;
        }
        StartWriter(writer);
        _checkpoints = Task.Run(CheckpointLoop, CancellationToken.None);
        return Task.CompletedTask;
    }

    public Task<bool> Save(SaveInput input, long savedAtMicros, CancellationToken ct) => _queue.Add(input, savedAtMicros);

    // Rare (one per verified recording), so on a connection of its own rather than through the save queue.
    public Task MarkVerified(string vexilId, int type, int time, int coins, CancellationToken ct)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = RecordSql.MarkVerified;
        command.Parameters.AddWithValue("@vexil_id", vexilId);
        command.Parameters.AddWithValue("@type", type);
        command.Parameters.AddWithValue("@time", time);
        command.Parameters.AddWithValue("@coins", coins);
        command.ExecuteNonQuery();
        return Task.CompletedTask;
    }

    public int QueuedSaves => _queue.Count;

    public Task<IReadOnlyList<StoredRecord>> Top(int type, int rows, bool verifiedOnly, CancellationToken ct)
    {
        if (!_readers.TryTake(out var reader)) reader = new Reader(Open());
        try
        {
            var result = reader.Read(type, rows, verifiedOnly);
            _readers.Add(reader);
            return Task.FromResult(result);
        }
        catch
        {
            reader.Dispose();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        // Saves already queued are written and answered before the connection closes.
        try
        {
            await _queue.Close();
        }
        finally
        {
            _closing.Cancel();
            await _checkpoints;
            while (_readers.TryTake(out var reader)) reader.Dispose();
        }
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        WaitWhileBusy(connection);
        Execute(connection, "PRAGMA synchronous=NORMAL");
        return connection;
    }

    /// <summary>Lets SQLite itself wait, up to a bound, for a file another connection is writing or folding back.</summary>
    internal static void WaitWhileBusy(SqliteConnection connection) => Execute(connection, $"PRAGMA busy_timeout={BusyTimeoutMs}");

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private sealed class Reader : IDisposable
    {
        private readonly SqliteConnection _connection;
        private readonly SqliteCommand _top;
        private readonly SqliteCommand _topVerified;

        public Reader(SqliteConnection connection)
        {
            _connection = connection;
            _top = Prepared(connection, RecordSql.Top);
            _topVerified = Prepared(connection, RecordSql.TopVerified);
        }

        public IReadOnlyList<StoredRecord> Read(int type, int rows, bool verifiedOnly)
        {
            var top = verifiedOnly ? _topVerified : _top;
            top.Parameters["@type"].Value = type;
            top.Parameters["@rows"].Value = rows;
            var result = new List<StoredRecord>(Math.Min(rows, 128));
            using var r = top.ExecuteReader();
            while (r.Read()) result.Add(RecordSql.ReadTopRow(r));
            return result;
        }

        public void Dispose()
        {
            _top.Dispose();
            _topVerified.Dispose();
            _connection.Dispose();
        }

        private static SqliteCommand Prepared(SqliteConnection connection, string sql)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            command.Parameters.Add("@type", SqliteType.Integer);
            command.Parameters.Add("@rows", SqliteType.Integer);
            command.Prepare();
            return command;
        }
    }
}
