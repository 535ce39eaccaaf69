using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Leaderboard;
using Gloppo.Leaderboard.Server;
using Gloppo.Leaderboard.Server.Storage;
using Microsoft.Extensions.Logging;

namespace Gloppo.Services.Leaderboard;

/// <summary>
/// The game's own leaderboard server for a player who has none: the same server in this process, on 127.0.0.1
/// and a free port, with its SQLite file leaderboard.db in the user data folder. It starts on a worker thread the
/// first time the results screen asks for it and stops when the game shuts down. A leaderboard.db that is not a
/// database is moved aside and a new table started. Given the game's check, it verifies the recordings sent to it
/// as the standalone server does: on the server's own worker thread, below normal priority, while the game plays.
/// It has no operator, so nothing of an operator's (metrics, readiness, the tables page) is loaded into the game.
/// </summary>
public sealed class EmbeddedLeaderboard
{
    public const string FileName = "leaderboard.db";

    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(5);

    private readonly string _file;
    private readonly string? _temporaryFolder;
    private readonly GameLog _log;
    private readonly IRecordingCheck? _check;
    private readonly object _gate = new();
    private Task<LeaderboardServer>? _server;
    private bool _stopped;

    private EmbeddedLeaderboard(string file, string? temporaryFolder, GameLog log, IRecordingCheck? check)
    {
        _file = file;
        _temporaryFolder = temporaryFolder;
        _log = log;
        _check = check;
    }

    /// <summary>Puts a link to the game's own server on the host; nothing starts until the link is asked.</summary>
    /// <param name="dataFolder">The user data folder; null keeps the file in a temporary folder for this run.</param>
    /// <param name="check">Plays the recordings sent to the server again; null leaves every row unverified.</param>
    public static LeaderboardLink Install(Host host, string? dataFolder, IRecordingCheck? check = null)
    {
        var folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "gloppo-leaderboard-" + Guid.NewGuid().ToString("N"));
        var server = new EmbeddedLeaderboard(Path.Combine(folder, FileName), dataFolder == null ? folder : null, host.Log, check);
        host.ShuttingDown += server.Stop;
        // A host that is never shut down (a tool, a test) still leaves no temporary table behind.
        if (dataFolder == null) AppDomain.CurrentDomain.ProcessExit += (_, _) => server.DeleteTemporaryFolder();
        return LeaderboardLink.Install(host, server.Start, () => DeviceId.Get());
    }

    private async Task<string> Start()
    {
        Task<LeaderboardServer> starting;
        lock (_gate)
        {
            if (_stopped) throw new InvalidOperationException("the game is shutting down");
            _server ??= StartServer();
            starting = _server;
        }
        return (await starting).BaseAddress;
    }

    // Only the verifier's findings reach the game's log.
    private void Logging(ILoggingBuilder logging) => logging.AddProvider(new VerifierLog(_log));

    private async Task<LeaderboardServer> StartServer()
    {
        var settings = new ServerSettings
        {
            Port = 0,
            Storage = $"Data Source={_file}",
            RequestLog = false,
            RateLimitPerMinute = 0,
            StorageWait = TimeSpan.Zero,
            RecordingCheck = _check,
            OperatorFeatures = false,
        };
        try
        {
            // SQLite would wait forever on a named pipe standing where its file goes.
            if (!FileGuard.Prepare(_file, _log, "The leaderboard table")) throw new IOException(_file + " is not a file");
            LeaderboardServer server;
            try
            {
                server = await LeaderboardServer.StartAsync(settings, Logging);
            }
            catch (DamagedStorageException e)
            {
                _log.Error($"the game's own leaderboard table {e.File} is not a database; " +
                           $"{DamagedTable.MoveAside(e.File)}; a new table is started.");
                server = await LeaderboardServer.StartAsync(settings, Logging);
            }
            _log.Info($"the game's own leaderboard server is serving {server.BaseAddress}");
            return server;
        }
        catch (Exception e)
        {
            _log.Error($"the game's own leaderboard server did not start: {e.Message}");
            throw;
        }
    }

    private void Stop()
    {
        Task<LeaderboardServer>? server;
        lock (_gate)
        {
            _stopped = true;
            server = _server;
        }
        if (server == null) return;
        try
        {
            // Saves under way are finished and answered before the file closes.
            if (!server.ContinueWith(t => t.IsCompletedSuccessfully ? t.Result.StopAsync() : Task.CompletedTask, TaskScheduler.Default).Unwrap().Wait(StopLimit))
                _log.Error("the game's own leaderboard server did not stop in time");
        }
        catch (AggregateException e)
        {
            _log.Error($"stopping the game's own leaderboard server: {e.GetBaseException().Message}");
        }
        DeleteTemporaryFolder();
    }

    private void DeleteTemporaryFolder()
    {
        if (_temporaryFolder == null || !Directory.Exists(_temporaryFolder)) return;
        try
        {
            Directory.Delete(_temporaryFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover in the temporary folder harms nothing.
        }
    }
}
