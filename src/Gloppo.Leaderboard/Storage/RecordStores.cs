using System.Data.Common;
using System.Runtime.CompilerServices;
using Gloppo.Leaderboard.Server.Moderation;
using Npgsql;

namespace Gloppo.Leaderboard.Server.Storage;

/// <summary>Picks the storage from its connection string: "Host=…" is PostgreSQL, "Data Source=…" is an SQLite file.</summary>
public static class RecordStores
{
    /// <summary>The records with their moderation, both on the one database.</summary>
    public static ModeratedRecordStore Open(string connectionString, TimeProvider? clock = null)
    {
        var builder = new DbConnectionStringBuilder();
        try
        {
            builder.ConnectionString = connectionString;
        }
        catch (ArgumentException e)
        {
            throw new ArgumentException($"unreadable storage connection string: {e.Message}");
        }
        clock ??= TimeProvider.System;
        if (builder.ContainsKey("Host") || builder.ContainsKey("Server")) return OpenPostgres(connectionString, clock);
        if (builder.ContainsKey("Data Source") || builder.ContainsKey("DataSource") || builder.ContainsKey("Filename"))
        {
            return new(new SqliteRecordStore(connectionString), new ModerationStore(new SqliteModerationSource(connectionString), clock));
        }
        throw new ArgumentException("the storage connection string needs Host=… (PostgreSQL) or Data Source=… (SQLite)");
    }

    // A method of its own, so that a server on SQLite (the game's own above all) never loads the PostgreSQL driver.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static ModeratedRecordStore OpenPostgres(string connectionString, TimeProvider clock) =>
        new(new PostgresRecordStore(connectionString), new ModerationStore(NpgsqlDataSource.Create(connectionString), clock));

    /// <summary>The SQLite store for a file path.</summary>
    public static string SqliteFile(string path) => $"Data Source={path}";
}
