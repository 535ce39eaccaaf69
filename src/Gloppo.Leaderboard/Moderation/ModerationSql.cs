/*
 * Holds the statements that ModerationStore runs, with the schema and the query fragments they are
 * built from. The fragments expect the records table under the alias r and the names table under
 * n. Parameters are filled in by name, and the store reads result columns by index, so a changed
 * column order must be changed there too. The affected row count of a write tells the store
 * whether anything changed.
 */
namespace Gloppo.Leaderboard.Server.Moderation;

/// <summary>
/// The moderation tables, the same text on SQLite and PostgreSQL. A hidden row, a ban and a moderator's name sit
/// beside the device's best, never in it, so a later better save keeps them and lifting them restores the row.
/// </summary>
internal static class ModerationSql
{
    /// <summary>
    /// IF NOT EXISTS lets these run again on a prepared database. The order counts for the audit
    /// index, which needs its table first, and the primary keys are what the ON CONFLICT clauses
    /// below rely on.
    /// </summary>
    public static readonly IReadOnlyList<string> Schema =
    [
        """
        CREATE TABLE IF NOT EXISTS leaderboard_hidden (
            vexil_id TEXT NOT NULL,
            type INTEGER NOT NULL,
            PRIMARY KEY (vexil_id, type))
        """,
        "CREATE TABLE IF NOT EXISTS leaderboard_bans (vexil_id TEXT NOT NULL PRIMARY KEY)",
        """
        CREATE TABLE IF NOT EXISTS leaderboard_names (
            vexil_id TEXT NOT NULL,
            type INTEGER NOT NULL,
            name TEXT NOT NULL,
            PRIMARY KEY (vexil_id, type))
        """,
        // type 0: an action on the whole device.
        """
        CREATE TABLE IF NOT EXISTS leaderboard_audit (
            at BIGINT NOT NULL,
            actor TEXT NOT NULL,
            action TEXT NOT NULL,
            vexil_id TEXT NOT NULL,
            type INTEGER NOT NULL,
            detail TEXT NOT NULL,
            reason TEXT NOT NULL)
        """,
        "CREATE INDEX IF NOT EXISTS leaderboard_audit_at ON leaderboard_audit (at)",
    ];

    /// <summary>What a public table leaves out: a hidden row, or any row of a banned device.</summary>
    public const string Shown = """
        NOT EXISTS (SELECT 1 FROM leaderboard_hidden h WHERE h.vexil_id = r.vexil_id AND h.type = r.type)
        AND NOT EXISTS (SELECT 1 FROM leaderboard_bans b WHERE b.vexil_id = r.vexil_id)
        """;

    public const string ShownName = "COALESCE(n.name, r.name)";

    /// <summary>
    /// A left join, since an inner one would drop each row without a moderator's name.
    /// </summary>
    public const string JoinNames = "LEFT JOIN leaderboard_names n ON n.vexil_id = r.vexil_id AND n.type = r.type";

    /// <summary>
    /// Hidden and banned rows stay in and count towards the limit. The store numbers the others in
    /// this order: three rows with the second hidden get 1, none and 2.
    /// </summary>
    public const string List = $"""
        SELECT r.vexil_id, r.name, n.name, r.time, r.coins, r.saved_at,
            CASE WHEN EXISTS (SELECT 1 FROM leaderboard_hidden h WHERE h.vexil_id = r.vexil_id AND h.type = r.type) THEN 1 ELSE 0 END,
            CASE WHEN EXISTS (SELECT 1 FROM leaderboard_bans b WHERE b.vexil_id = r.vexil_id) THEN 1 ELSE 0 END
        FROM leaderboard_records r
        {JoinNames}
        WHERE r.type = @type
        ORDER BY r.score, r.saved_at, r.vexil_id
        LIMIT @rows
        """;

    /// <summary>
    /// Finds hidden and banned rows as well, or a hidden row could not be shown again. No result
    /// means no such row.
    /// </summary>
    public const string RowName = $"""
        SELECT {ShownName} FROM leaderboard_records r {JoinNames}
        WHERE r.vexil_id = @vexil_id AND r.type = @type
        """;

    /// <summary>
    /// Hiding a hidden row affects 0 rows instead of failing, which the store reports as Unchanged;
    /// the ban and the deletes work the same way.
    /// </summary>
    public const string Hide = "INSERT INTO leaderboard_hidden (vexil_id, type) VALUES (@vexil_id, @type) ON CONFLICT DO NOTHING";
    public const string Show = "DELETE FROM leaderboard_hidden WHERE vexil_id = @vexil_id AND type = @type";
    public const string Ban = "INSERT INTO leaderboard_bans (vexil_id) VALUES (@vexil_id) ON CONFLICT DO NOTHING";
    public const string Unban = "DELETE FROM leaderboard_bans WHERE vexil_id = @vexil_id";
    public const string IsBanned = "SELECT COUNT(*) FROM leaderboard_bans WHERE vexil_id = @vexil_id";

    /// <summary>
    /// Affects a row even when the name is the same, so the store compares the names before it runs
    /// this.
    /// </summary>
    public const string Rename = """
        INSERT INTO leaderboard_names (vexil_id, type, name) VALUES (@vexil_id, @type, @name)
        ON CONFLICT (vexil_id, type) DO UPDATE SET name = excluded.name
        """;

    public const string Audit = """
        INSERT INTO leaderboard_audit (at, actor, action, vexil_id, type, detail, reason)
        VALUES (@at, @actor, @action, @vexil_id, @type, @detail, @reason)
        """;

    /// <summary>
    /// Entries with an equal time come in no fixed order.
    /// </summary>
    public const string AuditLatest = """
        SELECT at, actor, action, vexil_id, type, detail, reason FROM leaderboard_audit
        ORDER BY at DESC
        LIMIT @rows
        """;
}
