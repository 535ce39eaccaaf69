using System.Diagnostics;
using System.Net.Sockets;
using Gloppo.Leaderboard.Server.Moderation;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Gloppo.Leaderboard.Server.Storage;

/// <summary>
/// Opens the storage at start-up. A database server that is not up yet is waited for, up to a bounded time, with
/// one log line per retry; anything that waiting cannot mend (no such database, a refused login, a folder that
/// cannot be made, a file that is not a database) ends the start at once. Every failure is a
/// <see cref="ServerStartException"/> with one plain line.
/// </summary>
internal static class StorageOpening
{
    private static readonly TimeSpan FirstRetry = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(5);

    /// <summary>The store named by the connection string, not yet prepared.</summary>
    public static ModeratedRecordStore Open(string connectionString)
    {
        try
        {
            return RecordStores.Open(connectionString);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ServerStartException($"the storage's folder cannot be made: {e.Message}");
        }
    }

    /// <summary>Creates the table, retrying while the database cannot be reached yet for at most <paramref name="wait"/>.</summary>
    public static async Task Prepare(ModeratedRecordStore store, TimeSpan wait, ILogger log, CancellationToken ct)
    {
        var waited = Stopwatch.StartNew();
        var delay = FirstRetry;
        while (true)
        {
            string reason;
            try
            {
                await store.Prepare(ct);
                return;
            }
            catch (Exception e) when (IsNotUpYet(e))
            {
                reason = Reason(e);
            }
            catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT)
            {
                throw new DamagedStorageException(((SqliteRecordStore)store.Records).File, e.Message.TrimEnd('.'));
            }
            catch (Exception e) when (e is System.Data.Common.DbException or IOException or UnauthorizedAccessException)
            {
                throw new ServerStartException($"the storage cannot be opened: {Reason(e)}");
            }
            var left = wait - waited.Elapsed;
            if (left <= TimeSpan.Zero)
                throw new ServerStartException($"the database was not reachable within {wait.TotalSeconds:0.#} s: {reason}");
            var next = delay < left ? delay : left;
            log.LogWarning("the database is not reachable yet ({Reason}); trying again in {Seconds:0.#} s", reason, next.TotalSeconds);
            await Task.Delay(next, ct);
            delay = delay * 2 < LongestRetry ? delay * 2 : LongestRetry;
        }
    }

    // A refused or timed-out connection, or a server still starting up or shutting down: worth waiting for.
    private static bool IsNotUpYet(Exception e) => e switch
    {
        PostgresException p => p.SqlState is PostgresErrorCodes.CannotConnectNow or PostgresErrorCodes.AdminShutdown
            or PostgresErrorCodes.CrashShutdown or PostgresErrorCodes.TooManyConnections,
        NpgsqlException n => n.IsTransient || n.InnerException is SocketException or TimeoutException or IOException,
        _ => false,
    };

    private static string Reason(Exception e) => e switch
    {
        PostgresException p => p.MessageText,
        NpgsqlException { InnerException: SocketException s } n => $"{n.Message.TrimEnd('.')}: {s.Message}",
        _ => e.Message,
    };
}
