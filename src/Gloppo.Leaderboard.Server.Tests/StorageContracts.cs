/*
 * Runs each contract once on SQLite and once on PostgreSQL: the tests are inherited, and these
 * classes supply only the fresh storage. Without a configured PostgreSQL server its tests are
 * skipped, or fail on CI.
 */
namespace Gloppo.Leaderboard.Server.Tests;

public sealed class SqliteServerTests : ServerContract
{
    protected override string NewStorage() => TestDatabases.NewSqlite();
}

public sealed class PostgresServerTests : ServerContract
{
    protected override string NewStorage() => TestDatabases.NewPostgres();
}

public sealed class SqliteRecordingTests : RecordingContract
{
    protected override string NewStorage() => TestDatabases.NewSqlite();
}

public sealed class PostgresRecordingTests : RecordingContract
{
    protected override string NewStorage() => TestDatabases.NewPostgres();
}
