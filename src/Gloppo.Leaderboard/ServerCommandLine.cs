/*
 * Turns the server's arguments into a ServerSettings record and holds the usage text. Parse layers
 * its sources: the record's defaults, then the environment, then the options from left to right.
 * Each option replaces the immutable record with a changed copy, so the last of a repeated option
 * wins, except that trusted proxies add up. Number and Address turn an option's text into a value
 * or throw an ArgumentException that names the option.
 */
using System.Globalization;
using System.Net;

namespace Gloppo.Leaderboard.Server;

/// <summary>The server's command line.</summary>
public static class ServerCommandLine
{
    public const int DefaultRateLimit = 300;

    /// <summary>
    /// The defaults and ranges are written out here by hand, so a change to DefaultRateLimit or to
    /// a default in ServerSettings must be repeated in this text.
    /// </summary>
    public const string Usage = """
        Usage: gloppo-leaderboard [options]
               gloppo-leaderboard admin COMMAND …   moderation on the storage (admin --help)

          --port N               port to listen on (default 8080; 0 takes a free one)
          --bind ADDRESS         address to listen on (default 127.0.0.1)
          --storage TEXT         "Data Source=FILE" (SQLite, default leaderboard.db) or
                                 "Host=…;Database=…;Username=…" (PostgreSQL); default $GLOPPO_LEADERBOARD_STORAGE
          --storage-wait S       seconds to wait for a database server that is not up yet (default 30)
          --rate-limit N         requests per client per minute, 0 for none (default 300); counted over a
                                 sliding minute, a client on IPv6 by its /64
          --trusted-proxy ADDR   a proxy whose X-Forwarded-For names the client (repeat for more)
          --cache-ms N           how long a table answer is reused, 0 for never (default 1000)
          --idle-seconds N       close a connection that sends no request for N seconds (default 10)
          --max-connections N    open connections at most (default: from the file limit); at the cap the
                                 longest idle ones are closed to make room
          --no-request-log       no line per request
          --verified-only        tables show only rows whose recording the server played again and verified
          --verify-queue N       recordings waiting for the verifier at most (default 64); more are refused
          --log-json             one JSON object per log line
          --admin-token-file F   the admin endpoints' token, the first line of F (or $GLOPPO_LEADERBOARD_ADMIN_TOKEN;
                                 at least 16 characters); without a token there are no admin endpoints
          --help                 show this text
        """;

    /// <summary>The settings, or null when only the usage was asked for; a bad line throws <see cref="ArgumentException"/>.</summary>
    public static ServerSettings? Parse(IReadOnlyList<string> args)
    {
        var storage = Environment.GetEnvironmentVariable("GLOPPO_LEADERBOARD_STORAGE");
        // Both values differ from the record's own defaults, which have no rate limit and leave
        // the signals to the surrounding program.
        var s = new ServerSettings { RateLimitPerMinute = DefaultRateLimit, StopOnSignals = true };
        // A variable that is unset or blank keeps the SQLite default.
        if (!string.IsNullOrWhiteSpace(storage)) s = s with { Storage = storage };
        // Set before the loop, so that --admin-token-file can replace it.
        s = s with { AdminToken = Moderation.AdminToken.FromEnvironment() };
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Takes the next argument and moves i onto it, so the loop does not read it again as
            // an option. Call it once per option. The argument is taken whatever it looks like: in
            // "--storage --log-json" the second word becomes the storage text.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{name} needs a value");
            // Only the matching arm is evaluated, so an option without a value consumes nothing
            // beyond its own name.
            s = name switch
            {
                "--port" => s with { Port = Number(name, Value(), 0, 65535) },
                "--bind" => s with { Bind = Address(name, Value()) },
                "--storage" => s with { Storage = Value() },
                "--rate-limit" => s with { RateLimitPerMinute = Number(name, Value(), 0, 1_000_000) },
                "--storage-wait" => s with { StorageWait = TimeSpan.FromSeconds(Number(name, Value(), 0, 3600)) },
                "--idle-seconds" => s with { IdleTimeout = TimeSpan.FromSeconds(Number(name, Value(), 1, 3600)) },
                "--max-connections" => s with { MaxConnections = Number(name, Value(), 1, 10_000_000) },
                "--cache-ms" => s with { CacheLifetime = TimeSpan.FromMilliseconds(Number(name, Value(), 0, 60_000)) },
                "--no-request-log" => s with { RequestLog = false },
                "--verified-only" => s with { VerifiedOnly = true },
                "--verify-queue" => s with { VerificationQueue = Number(name, Value(), 1, 100_000) },
                "--log-json" => s with { JsonLog = true },
                "--admin-token-file" => s with { AdminToken = Moderation.AdminToken.FromFile(Value()) },
                "--trusted-proxy" => s with { TrustedProxies = [.. s.TrustedProxies, Address(name, Value())] },
                "--help" or "-h" => null,
                _ => throw new ArgumentException($"unknown option '{name}'"),
            };
            // Help ends the parse at once: "--help --port x" gives null, while "--port x --help"
            // has already thrown on the x.
            if (s == null) return null;
        }
        return s;
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so "-1", "+80" and " 80" are refused. A number too
    /// large for an int fails to parse and gets the same message as one outside the range, such as
    /// 70000 for a port. Both bounds are themselves allowed.
    /// </summary>
    private static int Number(string name, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw new ArgumentException($"{name} needs a whole number from {min} to {max}, not '{text}'");

    /// <summary>
    /// IPv4 and IPv6 texts both pass; a host name such as localhost is not looked up and throws.
    /// </summary>
    private static IPAddress Address(string name, string text) =>
        IPAddress.TryParse(text, out var a) ? a : throw new ArgumentException($"{name} needs an IP address, not '{text}'");
}
