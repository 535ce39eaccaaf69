using System.Data.Common;

namespace Gloppo.Leaderboard.Server.Storage;

/// <summary>Picks the storage from its connection string: "Host=…" is PostgreSQL, "Data Source=…" is an SQLite file.</summary>
public static class RecordStores
{
    public static IRecordStore Open(string connectionString)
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
        if (builder.ContainsKey("Host") || builder.ContainsKey("Server")) return new PostgresRecordStore(connectionString);
        if (builder.ContainsKey("Data Source") || builder.ContainsKey("DataSource") || builder.ContainsKey("Filename"))
            return new SqliteRecordStore(connectionString);
        throw new ArgumentException("the storage connection string needs Host=… (PostgreSQL) or Data Source=… (SQLite)");
    }

    /// <summary>The SQLite store for a file path.</summary>
    public static string SqliteFile(string path) => $"Data Source={path}";
}
