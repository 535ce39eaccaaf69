using System.Data.Common;

namespace Gloppo.Leaderboard.Server.Moderation;

/// <summary>
/// The moderator's side of the storage: lists with device ids, hiding, bans, renames and the audit table. Works on
/// any ADO.NET source (SQLite or PostgreSQL); every action and its audit entry are one transaction, so several
/// servers and the command line may moderate one database at once. The tables are created with the records'.
/// </summary>
public sealed class ModerationStore(DbDataSource source, TimeProvider clock) : IAsyncDisposable
{
    public async Task<IReadOnlyList<ModeratedRow>> List(int type, int rows, CancellationToken ct)
    {
        await using var command = source.CreateCommand(ModerationSql.List);
        Add(command, "type", type);
        Add(command, "rows", rows);
        var result = new List<ModeratedRow>();
        var position = 0;
        await using var r = await command.ExecuteReaderAsync(ct);
        while (await r.ReadAsync(ct))
        {
            var hidden = r.GetInt32(6) != 0;
            var banned = r.GetInt32(7) != 0;
            int? shown = hidden || banned ? null : ++position;
            result.Add(new ModeratedRow(shown, r.GetString(0), r.GetString(1), r.IsDBNull(2) ? null : r.GetString(2), type,
                r.GetInt32(3), r.GetInt32(4), r.GetInt64(5), hidden, banned));
        }
        return result;
    }

    /// <summary>The latest actions, the newest first.</summary>
    public async Task<IReadOnlyList<AuditEntry>> Audit(int rows, CancellationToken ct)
    {
        await using var command = source.CreateCommand(ModerationSql.AuditLatest);
        Add(command, "rows", rows);
        var result = new List<AuditEntry>();
        await using var r = await command.ExecuteReaderAsync(ct);
        while (await r.ReadAsync(ct))
            result.Add(new AuditEntry(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetInt32(4),
                r.GetString(5), r.GetString(6)));
        return result;
    }

    public async Task<bool> IsBanned(string vexilId, CancellationToken ct)
    {
        await using var command = source.CreateCommand(ModerationSql.IsBanned);
        Add(command, "vexil_id", vexilId);
        return Convert.ToInt64(await command.ExecuteScalarAsync(ct), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    /// <summary>Takes the row out of its public table; it keeps its place for when it is shown again.</summary>
    public Task<ModerationOutcome> Hide(ModerationRequest q, CancellationToken ct) =>
        Act("hide", q, ModerationSql.Hide, name => name, ct);

    public Task<ModerationOutcome> Show(ModerationRequest q, CancellationToken ct) =>
        Act("show", q, ModerationSql.Show, name => name, ct);

    /// <summary>Hides every row of the device, now and later; its saves are still taken and answered as saved.</summary>
    public Task<ModerationOutcome> Ban(ModerationRequest q, CancellationToken ct) =>
        Act("ban", q with { Type = 0 }, ModerationSql.Ban, null, ct);

    public Task<ModerationOutcome> Unban(ModerationRequest q, CancellationToken ct) =>
        Act("unban", q with { Type = 0 }, ModerationSql.Unban, null, ct);

    /// <summary>Shows another name on the row, also after later saves of the device; the score stays.</summary>
    public Task<ModerationOutcome> Rename(ModerationRequest q, CancellationToken ct)
    {
        var name = PlayerName.Clean(q.Name);
        return Act("rename", q with { Name = name }, ModerationSql.Rename,
            old => old == name ? null : $"{old} -> {name}", ct);
    }

    public ValueTask DisposeAsync() => source.DisposeAsync();

    /// <param name="detail">
    /// For an action on one row: the audit's detail from the row's shown name, or null when nothing would change.
    /// Null for an action on the whole device, which needs no row.
    /// </param>
    private async Task<ModerationOutcome> Act(string action, ModerationRequest q, string sql, Func<string, string?>? detail,
        CancellationToken ct)
    {
        var refusal = q.Refusal();
        if (refusal != null) throw new ArgumentException(refusal);
        await using var connection = await source.OpenConnectionAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        var text = "";
        if (detail != null)
        {
            var name = await Scalar(connection, transaction, ModerationSql.RowName, q, ct);
            if (name is not string shown) return ModerationOutcome.NoSuchRow;
            var described = detail(shown);
            if (described == null) return ModerationOutcome.Unchanged;
            text = described;
        }
        if (await Execute(connection, transaction, sql, q, ct) == 0) return ModerationOutcome.Unchanged;
        await using (var audit = Command(connection, transaction, ModerationSql.Audit, q))
        {
            Add(audit, "at", (clock.GetUtcNow().UtcTicks - DateTime.UnixEpoch.Ticks) / 10);
            Add(audit, "actor", q.Actor);
            Add(audit, "action", action);
            Add(audit, "detail", text);
            Add(audit, "reason", q.Reason.Trim());
            await audit.ExecuteNonQueryAsync(ct);
        }
        await transaction.CommitAsync(ct);
        return ModerationOutcome.Done;
    }

    private static async Task<object?> Scalar(DbConnection c, DbTransaction t, string sql, ModerationRequest q, CancellationToken ct)
    {
        await using var command = Command(c, t, sql, q);
        return await command.ExecuteScalarAsync(ct);
    }

    private static async Task<int> Execute(DbConnection c, DbTransaction t, string sql, ModerationRequest q, CancellationToken ct)
    {
        await using var command = Command(c, t, sql, q);
        return await command.ExecuteNonQueryAsync(ct);
    }

    /// <summary>A statement with the request's fields as parameters; a statement ignores those it does not name.</summary>
    private static DbCommand Command(DbConnection c, DbTransaction t, string sql, ModerationRequest q)
    {
        var command = c.CreateCommand();
        command.Transaction = t;
        command.CommandText = sql;
        Add(command, "vexil_id", q.VexilId);
        if (sql.Contains("@type", StringComparison.Ordinal)) Add(command, "type", q.Type);
        if (sql.Contains("@name", StringComparison.Ordinal)) Add(command, "name", q.Name ?? "");
        return command;
    }

    private static void Add(DbCommand command, string name, object value)
    {
        var p = command.CreateParameter();
        p.ParameterName = name;
        p.Value = value;
        command.Parameters.Add(p);
    }
}
