using System.Data.Common;

namespace Gloppo.Leaderboard.Server.Storage;

/// <summary>
/// The statements both databases share. The score is lower-is-better for every type (the time, or the coins with
/// the sign turned), so one index serves all six tables; saved_at orders equal scores, the earlier first.
/// </summary>
internal static class RecordSql
{
    public const string CreateTable = """
        CREATE TABLE IF NOT EXISTS leaderboard_records (
            vexil_id TEXT NOT NULL,
            type INTEGER NOT NULL,
            name TEXT NOT NULL,
            time INTEGER NOT NULL,
            coins INTEGER NOT NULL,
            score INTEGER NOT NULL,
            saved_at BIGINT NOT NULL,
            PRIMARY KEY (vexil_id, type))
        """;

    /// <summary>Results whose recording the server has played again and found to give them: a row is verified while its result is one of these.</summary>
    public const string CreateVerified = """
        CREATE TABLE IF NOT EXISTS leaderboard_verified (
            vexil_id TEXT NOT NULL,
            type INTEGER NOT NULL,
            time INTEGER NOT NULL,
            coins INTEGER NOT NULL,
            PRIMARY KEY (vexil_id, type, time, coins))
        """;

    public const string MarkVerified = """
        INSERT INTO leaderboard_verified (vexil_id, type, time, coins) VALUES (@vexil_id, @type, @time, @coins)
        ON CONFLICT DO NOTHING
        """;

    public const string CreateIndex =
        "CREATE INDEX IF NOT EXISTS leaderboard_records_rank ON leaderboard_records (type, score, saved_at, vexil_id)";

    // The WHERE of the update is evaluated against the row as it stands when the statement takes it, so two
    // concurrent saves of one device can neither leave the worse result nor a second row.
    public const string Upsert = """
        INSERT INTO leaderboard_records (vexil_id, type, name, time, coins, score, saved_at)
        VALUES (@vexil_id, @type, @name, @time, @coins, @score, @saved_at)
        ON CONFLICT (vexil_id, type) DO UPDATE SET
            name = excluded.name, time = excluded.time, coins = excluded.coins,
            score = excluded.score, saved_at = excluded.saved_at
        WHERE excluded.score < leaderboard_records.score
        """;

    public const string Top = """
        SELECT vexil_id, name, type, time, coins,
            EXISTS (SELECT 1 FROM leaderboard_verified v WHERE v.vexil_id = leaderboard_records.vexil_id
                AND v.type = leaderboard_records.type AND v.time = leaderboard_records.time AND v.coins = leaderboard_records.coins)
        FROM leaderboard_records
        WHERE type = @type
        ORDER BY score, saved_at, vexil_id
        LIMIT @rows
        """;

    /// <summary>One row of <see cref="Top"/>, its columns in the order the statement names them.</summary>
    public static StoredRecord ReadTopRow(DbDataReader r) =>
        new(r.GetString(0), r.GetString(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetBoolean(5));
}
