/*
 * Opens silent connections to a running server and checks from the client's side which ones it
 * closes, while real requests still get answers. The file-limit test starts the server as its own
 * process; the idle-time and busy-connection tests use a server object whose settings and
 * connection counts they can reach directly. The two theories at the end check the arithmetic
 * behind the limits without any sockets.
 */
namespace Gloppo.Leaderboard.Server.Tests;

/// <summary>Connections that send nothing cannot use up the server's files nor keep others from being answered.</summary>
public sealed class IdleConnectionTests
{
    // Under `ulimit -n 512` the cap is (512 - 256) / 2.
    private const int FileLimit = 512;
    private const int Cap = 128;

    [Fact]
    public async Task More_idle_connections_than_the_cap_close_the_oldest_and_a_read_and_a_save_are_answered()
    {
        // Longer than the 20-second wait below, so that connections closed during that wait point
        // to the cap and not to the idle timeout.
        const int idleSeconds = 30;
        using var process = ServerProcess.StartWithFileLimit(FileLimit, TestDatabases.NewSqlite(), "--idle-seconds", $"{idleSeconds}");
        // 612 connections: more than the cap of 128 and more than the 512 files the process may
        // open.
        using var idle = await IdleSockets.Open(process.BaseAddress, FileLimit + 100);
        // Connected is not yet taken: the server takes them from its backlog a while after, making room as it goes.
        Assert.True(await idle.OpenAtMostWithin(Cap, TimeSpan.FromSeconds(20)), "more connections than the cap were kept");

        using var client = new HttpClient { BaseAddress = new Uri(process.BaseAddress), Timeout = TimeSpan.FromSeconds(idleSeconds + 1) };
        // The save goes first because the read looks for its row among the results of the same
        // type, 41.
        using var save = await client.PostAsync("gloppo/addrecord.php", Form("vexil_id=d&name=Ann&type=41&time=0&coins=5"));
        using var read = await client.PostAsync("gloppo/getresults.php", Form("type=41&qt=20"));

        Assert.Equal("saved\n", await save.Content.ReadAsStringAsync());
        Assert.Contains("\"name\":\"Ann\"", await read.Content.ReadAsStringAsync());
        var closed = idle.Closed();
        Assert.True(closed[0], "the longest idle connection is still open");
        Assert.False(closed[^1], "the newest idle connection was closed");
        Assert.InRange(closed.Count(c => !c), Cap - 20, Cap - 1); // the client's own is one of the cap
        Assert.False(process.HasExited);
    }

    [Fact]
    public async Task A_connection_without_a_request_is_closed_after_the_idle_time()
    {
        await using var s = await RunningServer.Start(TestDatabases.NewSqlite(), new ServerSettings { IdleTimeout = TimeSpan.FromSeconds(1) });
        using var idle = await IdleSockets.Open(s.Server.BaseAddress, 3);

        Assert.True(await idle.AllClosedWithin(TimeSpan.FromSeconds(4)), "idle connections were kept open");
    }

    [Fact]
    public async Task A_connection_busy_with_a_request_is_not_closed_to_make_room()
    {
        await using var s = await RunningServer.Start(TestDatabases.NewSqlite(), new ServerSettings { MaxConnections = 2 });
        using var busy = new System.Net.Sockets.TcpClient();
        await busy.ConnectAsync(System.Net.IPAddress.Loopback, new Uri(s.Server.BaseAddress).Port);
        var stream = busy.GetStream();
        // The first chunk carries 9 bytes, "type=31&q", and no closing zero chunk follows, so the
        // server is left waiting in the middle of the body.
        await stream.WriteAsync(Ascii("POST /gloppo/getresults.php HTTP/1.1\r\nHost: x\r\n" +
            "Content-Type: application/x-www-form-urlencoded\r\nTransfer-Encoding: chunked\r\n\r\n9\r\ntype=31&q\r\n"));
        // Until the server is reading the request (bounded: 10 s), however slow a loaded machine makes it.
        for (var i = 0; i < 1000 && s.Server.Connections.BusyCount == 0; i++) await Task.Delay(10);
        Assert.Equal(1, s.Server.Connections.BusyCount);

        using var idle = await IdleSockets.Open(s.Server.BaseAddress, 5);
        // The remaining 4 bytes complete the body as "type=31&qt=20", and the zero chunk ends it.
        await stream.WriteAsync(Ascii("4\r\nt=20\r\n0\r\n\r\n"));
        var answer = new byte[256];
        var read = await stream.ReadAsync(answer).AsTask().WaitAsync(TimeSpan.FromSeconds(10));

        Assert.StartsWith("HTTP/1.1 200 OK", System.Text.Encoding.ASCII.GetString(answer, 0, read));
        Assert.Single(idle.Closed(), closed => !closed); // the cap of two: the busy one and one idle one
    }

    /// <summary>
    /// 1024 gives (1024 - 256) / 2 = 384. For 280 the formula gives only 12, so the expected 16 is
    /// a floor; the largest limit is held to 1,000,000, and no known limit gives 10,000.
    /// </summary>
    [Theory]
    [InlineData(null, 10_000)]
    [InlineData(512L, 128)]
    [InlineData(1024L, 384)]
    [InlineData(20_000L, 9_872)]
    [InlineData(280L, 16)]
    [InlineData(long.MaxValue, 1_000_000)]
    public void The_cap_is_half_of_the_file_limit_after_a_reserve(long? fileLimit, int cap) =>
        Assert.Equal(cap, IdleConnections.CapFor(fileLimit));

    /// <summary>
    /// 128 + 16 = 144 and 9,872 + 1,234 = 11,106; for 16 an eighth is just 2, yet 8 are expected on
    /// top.
    /// </summary>
    [Theory]
    [InlineData(16, 24)]
    [InlineData(128, 144)]
    [InlineData(9_872, 11_106)]
    public void Sockets_are_taken_from_the_system_up_to_an_eighth_above_the_cap(int cap, int limit) =>
        Assert.Equal(limit, AcceptLimit.For(cap));

    private static byte[] Ascii(string text) => System.Text.Encoding.ASCII.GetBytes(text);

    private static StringContent Form(string body) =>
        new(body, System.Text.Encoding.ASCII, "application/x-www-form-urlencoded");
}
