using System.Data.Common;
using Gloppo.Leaderboard.Server.Moderation;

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

    /// <summary>Every table and index, the moderation's with them, in the order of creation.</summary>
    public static readonly IReadOnlyList<string> Schema = [CreateTable, CreateIndex, CreateVerified, .. ModerationSql.Schema];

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

    private const string RowVerified = """
        EXISTS (SELECT 1 FROM leaderboard_verified v WHERE v.vexil_id = r.vexil_id AND v.type = r.type
            AND v.time = r.time AND v.coins = r.coins)
        """;

    // Hidden rows and banned devices take no position; a moderator's name stands in for the sent one. The last
    // column tells whether the row's very result was verified.
    private const string TopRows = $"""
        SELECT r.vexil_id, {ModerationSql.ShownName}, r.type, r.time, r.coins, {RowVerified}
        FROM leaderboard_records r
        {ModerationSql.JoinNames}
        WHERE r.type = @type AND {ModerationSql.Shown}
        """;

    private const string TopOrder = """
        ORDER BY r.score, r.saved_at, r.vexil_id
        LIMIT @rows
        """;

    public const string Top = $"{TopRows}\n{TopOrder}";

    /// <summary>As <see cref="Top"/>, of the verified rows alone, so the limit counts verified rows.</summary>
    public const string TopVerified = $"{TopRows}\n    AND {RowVerified}\n{TopOrder}";

    /// <summary>The statement of the best rows, or of the best verified rows.</summary>
    public static string TopOf(bool verifiedOnly) => verifiedOnly ? TopVerified : Top;

    /// <summary>One row of <see cref="Top"/>, its columns in the order the statement names them.</summary>
    public static StoredRecord ReadTopRow(DbDataReader r) =>
        new(r.GetString(0), r.GetString(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetBoolean(5));
}
