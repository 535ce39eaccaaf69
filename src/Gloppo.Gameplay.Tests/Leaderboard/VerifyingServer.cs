using Gloppo.Content.Verification;
using Gloppo.Leaderboard.Server;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Gameplay.Tests.Leaderboard;

/// <summary>
/// Our real server on 127.0.0.1, on a table file of its own, whose worker verifies recordings with the game's rules;
/// each verdict is shared with the process's other tests (a recording and claim play again only once).
/// </summary>
public sealed class VerifyingServer : IAsyncDisposable
{
    private readonly string _folder;

    private VerifyingServer(string folder, LeaderboardServer server)
    {
        _folder = folder;
        Server = server;
    }

    public LeaderboardServer Server { get; }

    public static async Task<VerifyingServer> StartAsync()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gloppo-verifying-" + Guid.NewGuid().ToString("N"));
        var server = await LeaderboardServer.StartAsync(new ServerSettings
        {
            Port = 0,
            Storage = $"Data Source={Path.Combine(folder, "leaderboard.db")}",
            RequestLog = false,
            CacheLifetime = TimeSpan.Zero,
            RecordingCheck = new SharedCheck(),
        }, _ => { });
        return new VerifyingServer(folder, server);
    }

    public async ValueTask DisposeAsync()
    {
        await Server.StopAsync();
        Directory.Delete(_folder, recursive: true);
    }

    private sealed class SharedCheck : IRecordingCheck
    {
        public string? Check(RecordingClaim claim)
        {
            var outcome = RecordedPlays.VerifyOnce(claim.Recording, new VerifyClaim(claim.Type, claim.Time, claim.Coins, claim.Date));
            return outcome.Verified ? null : outcome.Reason;
        }
    }
}
