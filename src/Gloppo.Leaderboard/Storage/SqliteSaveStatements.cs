using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Gloppo.Leaderboard.Server.Storage;

/// <summary>
/// The writer's statements (begin, the save's upsert, commit), prepared once and run on the driver's own handle:
/// the writer is the one queue every save waits in, so each row costs it only binding, one step and a reset.
/// </summary>
internal sealed class SqliteSaveStatements : IDisposable
{
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _commit;
    private readonly int _vexilId, _name, _type, _time, _coins, _score, _savedAt;

    public SqliteSaveStatements(SqliteConnection writer)
    {
        _db = writer.Handle ?? throw new InvalidOperationException("the writer connection is not open");
        _begin = Prepare("BEGIN IMMEDIATE");
        _upsert = Prepare(RecordSql.Upsert);
        _commit = Prepare("COMMIT");
        _vexilId = Parameter("@vexil_id");
        _name = Parameter("@name");
        _type = Parameter("@type");
        _time = Parameter("@time");
        _coins = Parameter("@coins");
        _score = Parameter("@score");
        _savedAt = Parameter("@saved_at");
    }

    public void Begin() => Run(_begin);

    public void Commit() => Run(_commit);

    /// <summary>Undoes a transaction a failed step left open.</summary>
    public void RollBackIfOpen()
    {
        if (raw.sqlite3_get_autocommit(_db) == 0) raw.sqlite3_exec(_db, "ROLLBACK");
    }

    /// <summary>Whether the save wrote its row (a new one, or a better result).</summary>
    public bool Save(SaveInput input, long savedAtMicros)
    {
        Check(raw.sqlite3_bind_text(_upsert, _vexilId, input.VexilId));
        Check(raw.sqlite3_bind_text(_upsert, _name, input.Name));
        Check(raw.sqlite3_bind_int(_upsert, _type, input.Type));
        Check(raw.sqlite3_bind_int(_upsert, _time, input.Time));
        Check(raw.sqlite3_bind_int(_upsert, _coins, input.Coins));
        Check(raw.sqlite3_bind_int(_upsert, _score, input.Score));
        Check(raw.sqlite3_bind_int64(_upsert, _savedAt, savedAtMicros));
        Run(_upsert);
        return raw.sqlite3_changes(_db) == 1;
    }

    public void Dispose()
    {
        _begin.Dispose();
        _upsert.Dispose();
        _commit.Dispose();
    }

    private void Run(sqlite3_stmt statement)
    {
        var rc = raw.sqlite3_step(statement);
        // The message belongs to the step; a reset would replace it.
        var failure = rc == raw.SQLITE_DONE ? null : Failure(rc);
        raw.sqlite3_reset(statement);
        if (failure != null) throw failure;
    }

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(_db, sql, out var statement));
        return statement;
    }

    private int Parameter(string name)
    {
        var index = raw.sqlite3_bind_parameter_index(_upsert, name);
        return index > 0 ? index : throw new InvalidOperationException($"the save statement has no {name}");
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) throw Failure(rc);
    }

    private SqliteException Failure(int rc) =>
        new($"SQLite Error {rc}: '{raw.sqlite3_errmsg(_db).utf8_to_string()}'.", rc, raw.sqlite3_extended_errcode(_db));
}
