using System.Net;

namespace Gloppo.Leaderboard.Server;

/// <summary>How one leaderboard server runs.</summary>
public sealed record ServerSettings
{
    /// <summary>The address to listen on; loopback unless told otherwise.</summary>
    public IPAddress Bind { get; init; } = IPAddress.Loopback;

    /// <summary>The port; 0 takes a free one (see <see cref="LeaderboardServer.BaseAddress"/>).</summary>
    public int Port { get; init; } = 8080;

    /// <summary>"Data Source=FILE" for SQLite, "Host=…;Database=…" for PostgreSQL.</summary>
    public string Storage { get; init; } = "Data Source=leaderboard.db";

    /// <summary>Requests allowed per client address (an IPv6 client by its /64) per minute; 0 turns the limit off.</summary>
    public int RateLimitPerMinute { get; init; }

    /// <summary>The sliding window the rate limit counts over: a minute, shorter only in tests.</summary>
    public TimeSpan RateLimitWindow { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>How long a connection may stay open without a request before it is closed.</summary>
    public TimeSpan IdleTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Open connections at most; null derives the cap from the process's file limit at start.</summary>
    public int? MaxConnections { get; init; }

    /// <summary>How long a start waits for a database server that cannot be reached yet.</summary>
    public TimeSpan StorageWait { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Proxies whose X-Forwarded-For names the client; from anyone else the header is ignored.</summary>
    public IReadOnlyList<IPAddress> TrustedProxies { get; init; } = [];

    /// <summary>One line per request (method, path, status, time, client address) on the console.</summary>
    public bool RequestLog { get; init; } = true;

    /// <summary>
    /// Ctrl+C and SIGTERM stop the server: for the program on its own. A server inside another program (the game)
    /// leaves the signals to that program and is stopped by it.
    /// </summary>
    public bool StopOnSignals { get; init; }

    /// <summary>
    /// Tables show only verified rows. Off by default: until recordings of every published build are shown to
    /// replay the same here, an unverified row is not a suspect one.
    /// </summary>
    public bool VerifiedOnly { get; init; }

    /// <summary>Plays recordings again with the game's rules; null takes them but verifies none.</summary>
    public IRecordingCheck? RecordingCheck { get; init; }

    /// <summary>Recordings waiting for the verifier at most; a recording beyond it is refused (503).</summary>
    public int VerificationQueue { get; init; } = 64;

    /// <summary>How long a table answer is reused by this process; zero reads the database every time.</summary>
    public TimeSpan CacheLifetime { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>The secret of the admin endpoints; without one (the default) they do not exist.</summary>
    public Moderation.AdminToken? AdminToken { get; init; }

    /// <summary>
    /// What the one who runs a server watches and tends: metrics, readiness, the tables page and (with a token) the
    /// admin endpoints, on the web host's usual defaults. A server inside the game has no such person; off, it is
    /// the game's own exchanges alone (saves, tables, recordings, the daily, health) on a bare host: Kestrel and
    /// routing, nothing read from files or variables, no console logging.
    /// </summary>
    public bool OperatorFeatures { get; init; } = true;

    /// <summary>One JSON object per log line instead of plain text.</summary>
    public bool JsonLog { get; init; }
}
