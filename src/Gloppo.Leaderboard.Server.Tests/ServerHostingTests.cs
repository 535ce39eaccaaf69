/*
 * Checks how the server behaves towards its surroundings: environment settings, signals, ports,
 * file handles and repeated stops. Tests about the environment start a separate process through
 * ServerProcess, since variables must be set before the program runs; the others host the server
 * inside the test process through RunningServer, as a game would. Several read /proc or call libc,
 * so they need Linux. Each uses a new SQLite file.
 */
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Gloppo.Leaderboard.Server.Tests;

/// <summary>The server as its own program or inside another one, where the storage makes no difference.</summary>
public sealed class ServerHostingTests
{
    private const int SigTerm = 15;

    [Fact]
    public async Task The_framework_switch_for_forwarded_headers_does_not_let_any_client_name_its_address()
    {
        var environment = new Dictionary<string, string> { ["ASPNETCORE_FORWARDEDHEADERS_ENABLED"] = "true" };
        using var process = ServerProcess.Start(TestDatabases.NewSqlite(), environment, "--rate-limit", "2");
        using var client = new HttpClient { BaseAddress = new Uri(process.BaseAddress) };
        // Two addresses are named twice each. Counted by the named address, all four reads would
        // fit a limit of 2; counted by the real connection, only two do.
        var ok = await RunningServer.ReadsAnsweredFor(client, ["203.0.113.1", "203.0.113.1", "203.0.113.2", "203.0.113.2"]);

        Assert.Equal(2, ok);
    }

    [Fact]
    public async Task Framework_settings_from_the_environment_open_no_listener_beyond_the_command_line()
    {
        // Port 0 lets the system pick a free port; stopping the listener releases it, so whatever
        // answers there later would have to be the server's extra endpoint.
        var spare = new TcpListener(IPAddress.Loopback, 0);
        spare.Start();
        var port = ((IPEndPoint)spare.LocalEndpoint).Port;
        spare.Stop();
        var environment = new Dictionary<string, string> { ["Kestrel__Endpoints__Extra__Url"] = $"http://127.0.0.1:{port}" };

        using var process = ServerProcess.Start(TestDatabases.NewSqlite(), environment);
        using var client = new HttpClient { BaseAddress = new Uri(process.BaseAddress) };
        // The server is up once this answers, so the refused connection below means no listener
        // rather than a slow start.
        Assert.Equal("ok\n", await client.GetStringAsync("health"));
        using var probe = new TcpClient();
        await Assert.ThrowsAsync<SocketException>(() => probe.ConnectAsync(IPAddress.Loopback, port));
    }

    [Fact]
    public async Task The_server_watches_no_folder_so_a_database_in_its_working_folder_costs_no_change_events()
    {
        // Asks the framework's host to reload its configuration files on change, which it would do
        // by watching their folder.
        var environment = new Dictionary<string, string> { ["DOTNET_hostBuilder__reloadConfigOnChange"] = "true" };
        using var process = ServerProcess.Start(TestDatabases.NewSqlite(), environment);
        using var client = new HttpClient { BaseAddress = new Uri(process.BaseAddress) };
        Assert.Equal("ok\n", await client.GetStringAsync("health"));

        // Linux lists each inotify watch as a line of its own in the fdinfo of the descriptor that
        // holds it, so the sum over all descriptors is the number of watches in the process.
        var watches = Directory.GetFiles($"/proc/{process.Id}/fdinfo")
            .Sum(info => File.ReadLines(info).Count(line => line.StartsWith("inotify wd:", StringComparison.Ordinal)));
        Assert.Equal(0, watches);
    }

    [Fact]
    public async Task A_server_inside_another_program_leaves_the_stop_signals_to_that_program()
    {
        // The game hosts the server: Ctrl+C or SIGTERM must still end the game, not be swallowed by the server.
        // SIGTERM rather than SIGINT or SIGQUIT: a program started in the background of a script inherits those
        // two ignored, and the runtime then delivers them to nobody.
        await using var s = await RunningServer.Start(TestDatabases.NewSqlite());
        var seen = new TaskCompletionSource();
        // Registered after the server started and removed at the end of the block, so the signal
        // is cancelled only while this test expects it.
        using (PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
               {
                   context.Cancel = true; // keeps this test process alive
                   seen.TrySetResult();
               }))
        {
            // Sends the signal to this very process, where the server runs too; 0 means it was
            // sent.
            Assert.Equal(0, kill(Environment.ProcessId, SigTerm));
            await seen.Task.WaitAsync(TimeSpan.FromSeconds(30));
        }

        // Checked only after the handler has run, so the signal has really arrived. The read that
        // follows shows the server still answers.
        Assert.False(s.Server.Stopping.IsCancellationRequested, "the server took the signal as its own stop");
        Assert.Empty(await s.Read(31));
    }

    [Fact]
    public async Task A_start_on_a_taken_port_fails_and_leaves_the_storage_to_the_next_start()
    {
        var storage = TestDatabases.NewSqlite();
        await using var first = await RunningServer.Start(storage);
        var port = new Uri(first.Server.BaseAddress).Port;

        // Fails on the port while naming the same storage as the running server. ThrowsAny also
        // accepts types derived from IOException.
        await Assert.ThrowsAnyAsync<IOException>(() => LeaderboardServer.StartAsync(
            new ServerSettings { Port = port, Storage = storage }, _ => { }));

        await using var next = await RunningServer.Start(storage);
        await next.Save("dev", "Ann", 31, 100, 0);
        // The first server has not read this table before, so it has no kept answer and must fetch
        // the row that the other one saved.
        Assert.Single(await first.Read(31));
    }

    [Fact]
    public async Task A_second_stop_returns_only_when_the_first_has_closed_the_storage()
    {
        await using var s = await RunningServer.Start(TestDatabases.NewSqlite());
        // ToArray sends all the requests now; without it the lazy query would send them only when
        // enumerated, and again at each enumeration.
        var saves = Enumerable.Range(0, 32).Select(i => s.Post("gloppo/addrecord.php",
            $"vexil_id=d{i}&name=P&type=41&time=0&coins={i}")).ToArray();
        await Task.WhenAny(saves); // the others are under way while the server stops

        // Deliberately not awaited, so that the dispose below overlaps with it.
        var first = s.Server.StopAsync();
        await s.Server.DisposeAsync();

        // Looked at without waiting in between: a dispose that returned early would find the first
        // stop unfinished.
        Assert.True(first.IsCompleted, "the second stop came back while the first was still closing");
        // The empty continuation absorbs a request that failed, so WhenAll waits for all of them
        // without throwing.
        await Task.WhenAll(saves.Select(t => t.ContinueWith(_ => { }))); // answered or cut off, either is fine here
    }

    [Fact]
    public async Task A_server_without_operator_features_answers_the_game_and_nothing_for_an_operator()
    {
        // The game's own server: its exchanges as the standalone server's, no metrics, readiness or tables page.
        await using var s = await RunningServer.Start(TestDatabases.NewSqlite(), new ServerSettings { OperatorFeatures = false });
        await s.Save("dev", "Ann", 32, 205, 0);
        Assert.Equal("Ann", Assert.Single(await s.Read(32)).name);
        Assert.Equal(HttpStatusCode.Accepted, await s.SendRecording("dev", 32, 205, 0, [1, 2, 3]));
        Assert.Equal("ok\n", await s.Client.GetStringAsync("health"));
        using (var day = await s.Post("gloppo/daily/read", "date=" + DailyTable.Text(DateOnly.FromDateTime(DateTime.UtcNow)) + "&qt=20"))
            Assert.Equal(HttpStatusCode.OK, day.StatusCode);

        // The empty path is the server's root, where the tables page would be.
        foreach (var path in new[] { "metrics", "ready", "" })
        {
            using var answer = await s.Client.GetAsync(path);
            Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        }
        // The counterpart with default settings: metrics exists there, so the 404 above comes from
        // the switch and not from a wrong path.
        await using var standalone = await RunningServer.Start(TestDatabases.NewSqlite());
        using var metrics = await standalone.Client.GetAsync("metrics");
        Assert.Equal(HttpStatusCode.OK, metrics.StatusCode);
    }

    [Fact]
    public async Task A_stopped_server_holds_nothing_of_its_file_open_after_saves_that_were_not_better()
    {
        var storage = TestDatabases.NewSqlite();
        var folder = Path.GetDirectoryName(storage["Data Source=".Length..])!;
        // The block disposes the server before the last check, which must see the state after the
        // stop.
        await using (var s = await RunningServer.Start(storage))
        {
            await s.Save("dev", "Ann", 31, 100, 0);
            // Each asks whether the device is banned, on the moderation's connections.
            var worse = await Task.WhenAll(Enumerable.Range(0, 16).Select(i => s.Save("dev", "Ann", 31, 200 + i, 0)));
            Assert.All(worse, answer => Assert.Equal("not better than the stored best\n", answer));
            // Proves that the helper sees the open database; without it the empty list at the end
            // could mean that it finds nothing at all.
            Assert.NotEmpty(OpenFilesIn(folder));
        }

        Assert.Empty(OpenFilesIn(folder));
    }

    /// <summary>
    /// Follows the links in /proc/self/fd, so it sees only files held by this process, which is why
    /// the server must run inside it. Descriptors without a link target drop out, and the added
    /// slash keeps a folder whose name merely begins the same from matching. Files that SQLite
    /// keeps beside the database count too.
    /// </summary>
    private static List<string> OpenFilesIn(string folder) =>
        new DirectoryInfo("/proc/self/fd").EnumerateFileSystemInfos()
            .Select(fd => fd.LinkTarget)
            .OfType<string>()
            .Where(target => target.StartsWith(folder + "/", StringComparison.Ordinal))
            .ToList();

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
