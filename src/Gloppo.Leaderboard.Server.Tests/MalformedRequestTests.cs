namespace Gloppo.Leaderboard.Server.Tests;

/// <summary>Requests whose framing is broken: each gets 400 and one plain log line, never a 500 or a stack trace.</summary>
public sealed class MalformedRequestTests
{
    private const string Head = "POST /gloppo/getresults.php HTTP/1.1\nHost: x\nContent-Type: application/x-www-form-urlencoded\n";

    [Theory]
    [InlineData("Transfer-Encoding: chunked\n\n80000000\n", "Bad chunk size data")]           // 2^31
    [InlineData("Transfer-Encoding: chunked\n\nffffffffffffffffff\n", "Bad chunk size data")]  // far past any size
    [InlineData("Transfer-Encoding: chunked\n\nzz\ntype=31\n0\n\n", "unreadable body")]         // not hexadecimal
    [InlineData("Transfer-Encoding: chunked\n\n3\ntype=31&qt=20\n0\n\n", "unreadable body")]    // more data than the chunk says
    [InlineData("Content-Length: 99999999999999999999\n\n", "")]                                // a length past 64 bits
    [InlineData("Content-Length: 5\nContent-Length: 6\n\ntype=31", "")]                          // two lengths
    [InlineData("Transfer-Encoding: gzip\n\ntype=31", "")]                                       // not chunked last
    public async Task A_broken_framing_gets_400_and_one_log_line(string rest, string reason)
    {
        await using var s = await RunningServer.Start(TestDatabases.NewSqlite(), new ServerSettings { RequestLog = false });

        var before = s.Log.Lines.Count;
        var (status, body) = await RawHttp.Send(s.Server.BaseAddress, Head + rest);

        Assert.Equal(400, status);
        Assert.Contains(reason, body);
        Assert.True(body.Length < 100, body);
        var line = Assert.Single(await s.Log.After(before));
        Assert.DoesNotContain("\n", line);
        Assert.DoesNotContain("   at ", line);
        Assert.Equal("ok\n", await s.Client.GetStringAsync("health"));
    }
}
