/*
 * Keeps leaderboard rows in a SQLite file, with one connection for writing and a set of spare ones
 * for reading. Prepare must run before Save, as it opens the writer, creates the table and index,
 * and builds the upsert command that Save fills in again for each call. Top borrows a Reader,
 * which is a connection with its query already prepared, and returns it to the bag after a
 * successful read. DisposeAsync takes the same gate as Save, so it closes the writer only when no
 * write is running.
 */
using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Gloppo.Leaderboard.Server.Storage;

/// <summary>
/// One SQLite file in write-ahead-log mode. Writes go through one connection, one at a time, so saves in this
/// process never wait on SQLite's busy lock; other processes on the same file are waited for by its busy timeout.
/// synchronous=NORMAL: a save that was answered survives the process being killed (the log is in the operating
/// system's hands before the commit returns); a power cut may lose the last saves.
/// </summary>
public sealed class SqliteRecordStore : IRecordStore
{
    private const int BusyTimeoutMs = 5000;

    private readonly string _connectionString;
    /// <summary>
    /// Guards the writer connection and the parameters of the shared upsert command; two saves at
    /// once would overwrite each other's values.
    /// </summary>
    private readonly SemaphoreSlim _writeGate = new(1, 1);
    /// <summary>
    /// Idle readers only: one in use is out of the bag, so no two calls share a command. The bag
    /// grows to the largest number of reads that ran at the same time.
    /// </summary>
    private readonly ConcurrentBag<Reader> _readers = new();
    private SqliteConnection? _writer;
    private SqliteCommand? _upsert;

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
        // SQLite creates a missing file but not a missing folder. A relative path is resolved
        // against the current directory first.
        var folder = Path.GetDirectoryName(Path.GetFullPath(builder.DataSource));
        if (folder != null) Directory.CreateDirectory(folder);
    }

    /// <summary>
    /// The journal mode is stored in the database file, so setting it once here also covers the
    /// readers opened later. The upsert's parameters are added once with their types; Save changes
    /// only the values.
    /// </summary>
    public Task Prepare(CancellationToken ct)
    {
        _writer = Open();
        Execute(_writer, "PRAGMA journal_mode=WAL");
        Execute(_writer, RecordSql.CreateTable);
        Execute(_writer, RecordSql.CreateIndex);
        _upsert = _writer.CreateCommand();
        _upsert.CommandText = RecordSql.Upsert;
        foreach (var name in new[] { "@vexil_id", "@name" }) _upsert.Parameters.Add(name, SqliteType.Text);
        foreach (var name in new[] { "@type", "@time", "@coins", "@score", "@saved_at" })
            _upsert.Parameters.Add(name, SqliteType.Integer);
        _upsert.Prepare();
        return Task.CompletedTask;
    }

    public async Task<bool> Save(SaveInput input, long savedAtMicros, CancellationToken ct)
    {
        var upsert = _upsert ?? throw new InvalidOperationException("the store was not prepared");
        // Waits outside the try: a cancelled wait has not taken the gate, and releasing it in the
        // finally would then be wrong. The token has no effect once the write has begun.
        await _writeGate.WaitAsync(ct);
        try
        {
            var p = upsert.Parameters;
            p["@vexil_id"].Value = input.VexilId;
            p["@name"].Value = input.Name;
            p["@type"].Value = input.Type;
            p["@time"].Value = input.Time;
            p["@coins"].Value = input.Coins;
            p["@score"].Value = input.Score;
            p["@saved_at"].Value = savedAtMicros;
            // SQLite reports how many rows were inserted or changed: 1 means this result was
            // stored, 0 that the upsert left the existing row as it was.
            return upsert.ExecuteNonQuery() == 1;
        }
        finally
        {
            _writeGate.Release();
        }
    }

    /// <summary>
    /// Opens a new reader only when no idle one is left. Reads do not take the write gate, since
    /// write-ahead logging lets them go on beside a write.
    /// </summary>
    public Task<IReadOnlyList<StoredRecord>> Top(int type, int rows, CancellationToken ct)
    {
        if (!_readers.TryTake(out var reader)) reader = new Reader(Open());
        try
        {
            var result = reader.Read(type, rows);
            _readers.Add(reader);
            return Task.FromResult(result);
        }
        catch
        {
            // A reader that failed is closed and not put back, so a broken connection is not
            // handed to a later call.
            reader.Dispose();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _writeGate.WaitAsync();
        try
        {
            while (_readers.TryTake(out var reader)) reader.Dispose();
            _upsert?.Dispose();
            _upsert = null;
            _writer?.Dispose();
            _writer = null;
        }
        finally
        {
            _writeGate.Release();
        }
    }

    /// <summary>
    /// Both settings belong to a connection and not to the file, so they are applied to the writer
    /// and the readers alike.
    /// </summary>
    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        Execute(connection, $"PRAGMA busy_timeout={BusyTimeoutMs}");
        Execute(connection, "PRAGMA synchronous=NORMAL");
        return connection;
    }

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

        public Reader(SqliteConnection connection)
        {
            _connection = connection;
            _top = connection.CreateCommand();
            _top.CommandText = RecordSql.Top;
            _top.Parameters.Add("@type", SqliteType.Integer);
            _top.Parameters.Add("@rows", SqliteType.Integer);
            _top.Prepare();
        }

        public IReadOnlyList<StoredRecord> Read(int type, int rows)
        {
            _top.Parameters["@type"].Value = type;
            _top.Parameters["@rows"].Value = rows;
            // The row count is only a hint for the starting size, capped at 128: asking for 1000
            // rows reserves 128 places and the list grows if that many come.
            var result = new List<StoredRecord>(Math.Min(rows, 128));
            using var r = _top.ExecuteReader();
            // Columns are read by position, so their order in RecordSql.Top must stay two texts
            // followed by three integers, matching StoredRecord's constructor.
            while (r.Read())
                result.Add(new StoredRecord(r.GetString(0), r.GetString(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4)));
            return result;
        }

        public void Dispose()
        {
            _top.Dispose();
            _connection.Dispose();
        }
    }
}
