using Microsoft.Data.Sqlite;
using Npgsql;

namespace Gloppo.Leaderboard.Server.Tests;

/// <summary>A statement run on a test storage from outside the server, as an operator's mistake or a failing disk would.</summary>
public static class StorageSql
{
    public static void Execute(string storage, string sql)
    {
        if (storage.StartsWith("Data Source=", StringComparison.Ordinal))
        {
            using var sqlite = new SqliteConnection(storage + ";Pooling=False");
            sqlite.Open();
            using var command = new SqliteCommand(sql, sqlite);
            command.ExecuteNonQuery();
            return;
        }
        using var postgres = new NpgsqlConnection(storage);
        postgres.Open();
        using var pgCommand = new NpgsqlCommand(sql, postgres);
        pgCommand.ExecuteNonQuery();
    }
}
