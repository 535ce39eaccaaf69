namespace Gloppo.Leaderboard.Server.Tests;

public sealed class SqliteServerTests : ServerContract
{
    protected override string NewStorage() => TestDatabases.NewSqlite();
}

public sealed class PostgresServerTests : ServerContract
{
    protected override string NewStorage() => TestDatabases.NewPostgres();
}
