using Npgsql;

namespace Gloppo.Leaderboard.Server.Tests;

/// <summary>
/// Fresh storages for tests: an SQLite file in a temporary folder, or a schema of its own in the PostgreSQL
/// database named by GLOPPO_TEST_POSTGRES. Without that variable the PostgreSQL tests are skipped, except on CI,
/// where they fail.
/// </summary>
public static class TestDatabases
{
    public const string PostgresVariable = "GLOPPO_TEST_POSTGRES";

    private static readonly string SqliteRoot = Path.Combine(Path.GetTempPath(), "gloppo-lb-tests-" + Environment.ProcessId);

    static TestDatabases() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        try
        {
            if (Directory.Exists(SqliteRoot)) Directory.Delete(SqliteRoot, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open leaves its folder for the next clean of the temporary folder.
        }
    };

    public static string NewSqlite()
    {
        var folder = Path.Combine(SqliteRoot, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return $"Data Source={Path.Combine(folder, "leaderboard.db")}";
    }

    /// <summary>Runs one statement on the storage behind the server's back, as an operator's tool would.</summary>
    public static void Execute(string storage, string sql)
    {
        using System.Data.Common.DbConnection connection = storage.StartsWith("Data Source=", StringComparison.Ordinal)
            ? new Microsoft.Data.Sqlite.SqliteConnection(storage + ";Default Timeout=30")
            : new NpgsqlConnection(storage);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static string NewPostgres()
    {
        var server = Environment.GetEnvironmentVariable(PostgresVariable);
        if (string.IsNullOrWhiteSpace(server))
        {
            if (Environment.GetEnvironmentVariable("CI") == "true")
                throw new InvalidOperationException($"{PostgresVariable} is not set; CI must start PostgreSQL for these tests");
            Skip.If(true, $"{PostgresVariable} is not set");
        }
        var schema = "t_" + Guid.NewGuid().ToString("N");
        using (var connection = new NpgsqlConnection(server))
        {
            connection.Open();
            using var command = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
            command.ExecuteNonQuery();
        }
        return new NpgsqlConnectionStringBuilder(server) { SearchPath = schema }.ConnectionString;
    }
}
