/*
 * Checks how command line arguments become server settings. Parse gives the settings, null when
 * help is asked for, or an ArgumentException for a bad option; no server is started here.
 */
using System.Net;

namespace Gloppo.Leaderboard.Server.Tests;

public sealed class ServerCommandLineTests
{
    [Fact]
    public void Every_option_lands_in_the_settings_and_proxies_add_up()
    {
        // The two proxies stand apart with other options between them, so the second must add to
        // the list, in order, and not replace the first.
        var s = ServerCommandLine.Parse(["--port", "0", "--bind", "::1", "--storage", "Data Source=x.db", "--rate-limit", "0",
            "--trusted-proxy", "10.0.0.1", "--cache-ms", "250", "--no-request-log", "--trusted-proxy", "::1",
            "--storage-wait", "5", "--idle-seconds", "3", "--max-connections", "900"])!;

        Assert.Equal((0, IPAddress.IPv6Loopback, "Data Source=x.db", 0), (s.Port, s.Bind, s.Storage, s.RateLimitPerMinute));
        Assert.Equal([IPAddress.Parse("10.0.0.1"), IPAddress.IPv6Loopback], s.TrustedProxies);
        Assert.Equal((TimeSpan.FromMilliseconds(250), false), (s.CacheLifetime, s.RequestLog));
        Assert.Equal((TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(3), 900), (s.StorageWait, s.IdleTimeout, s.MaxConnections));
        // No argument above asks for this; settings parsed from a command line have it on.
        Assert.True(s.StopOnSignals);
    }

    [Fact]
    public void Without_options_the_program_limits_each_address_and_help_asks_for_no_server()
    {
        Assert.Equal(ServerCommandLine.DefaultRateLimit, ServerCommandLine.Parse([])!.RateLimitPerMinute);
        // Help wins even after a valid option.
        Assert.Null(ServerCommandLine.Parse(["--port", "1", "--help"]));
    }

    /// <summary>
    /// Among the cases are one step past either end of the port range, host names where an IP
    /// address is needed, an option without its value, and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--port", "65536")]
    [InlineData("--port", "-1")]
    [InlineData("--rate-limit", "x")]
    [InlineData("--bind", "localhost")]
    [InlineData("--trusted-proxy", "proxy.example")]
    [InlineData("--cache-ms")]
    [InlineData("--idle-seconds", "0")]
    [InlineData("--max-connections", "0")]
    [InlineData("--storage-wait", "-1")]
    [InlineData("--verbose")]
    public void A_bad_option_is_refused(params string[] args) =>
        Assert.Throws<ArgumentException>(() => ServerCommandLine.Parse(args));
}
