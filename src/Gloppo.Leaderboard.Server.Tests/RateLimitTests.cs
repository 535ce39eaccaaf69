using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Gloppo.Leaderboard.Server.Tests;

/// <summary>The limit per client counts over a sliding window, and an IPv6 client by its /64.</summary>
public sealed class RateLimitTests
{
    [Fact]
    public async Task A_burst_at_the_turn_of_the_window_does_not_double_the_limit()
    {
        // A fixed window lets 3 of the first burst and 4 of the second through: 7 within 1.4 s on a limit of 4
        // per 2 s. The sliding one gives back only the first request's permit, once its step has left the window
        // (the limiter moves on in steps of the 100 ms timer, so its window is a little longer than said).
        var window = TimeSpan.FromSeconds(2);
        await using var s = await RunningServer.Start(TestDatabases.NewSqlite(),
            new ServerSettings { RateLimitPerMinute = 4, RateLimitWindow = window });
        var started = System.Diagnostics.Stopwatch.StartNew();
        Assert.Equal(1, await Reads(s, 1));

        await Task.Delay(window * 0.9 - started.Elapsed);
        var beforeTurn = await Reads(s, 4);
        await Task.Delay(window * 1.6 - started.Elapsed);
        var afterTurn = await Reads(s, 4);

        Assert.Equal(4, beforeTurn + afterTurn);
    }

    [Theory]
    [InlineData("2001:db8:1:2::1 2001:db8:1:2:ffff:ffff:ffff:ffff 2001:db8:1:2::7", 2)] // one /64
    [InlineData("2001:db8:1:2::1 2001:db8:1:3::1 2001:db8:1:4::1", 3)]                  // three /64s
    [InlineData("203.0.113.1 ::ffff:203.0.113.1 203.0.113.1", 2)]                        // one IPv4 client, written both ways
    [InlineData("203.0.113.1 203.0.113.2 203.0.113.3", 3)]                               // IPv4 clients each on their own
    public async Task A_client_is_counted_by_its_ipv4_address_or_its_ipv6_slash_64(string senders, int answered)
    {
        await using var s = await RunningServer.Start(TestDatabases.NewSqlite(),
            new ServerSettings { RateLimitPerMinute = 2, TrustedProxies = [IPAddress.Loopback] });

        Assert.Equal(answered, await RunningServer.ReadsAnsweredFor(s.Client, senders.Split(' ')));
    }

    [Fact]
    public void The_help_tells_how_the_limit_counts() =>
        Assert.Contains("sliding minute, a client on IPv6 by its /64", ServerCommandLine.Usage);

    private static async Task<int> Reads(RunningServer s, int count)
    {
        var requests = Enumerable.Range(0, count).Select(async _ =>
        {
            var content = new StringContent("type=31&qt=20", Encoding.ASCII);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
            using var answer = await s.Client.PostAsync("gloppo/getresults.php", content);
            return answer.IsSuccessStatusCode ? 1 : 0;
        });
        return (await Task.WhenAll(requests)).Sum();
    }
}
