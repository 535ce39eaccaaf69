/*
 * Drives a server over HTTP and compares the figures it then reports with the requests just made.
 * Each test starts its own server on new storage, so the expected counts are exact and start from
 * zero. The first two run on SQLite and on Postgres; the order of saves, reads and scrape matters,
 * because a scrape shows only what happened before it.
 */
using System.Net;

namespace Gloppo.Leaderboard.Server.Tests.Metrics;

/// <summary>The metrics endpoint and readiness, read as Prometheus and a load balancer read them.</summary>
public sealed class ServerMetricsTests
{
    [SkippableTheory]
    [InlineData("sqlite")]
    [InlineData("postgres")]
    public async Task Requests_saves_and_cache_hits_are_counted_by_endpoint_status_and_outcome(string storage)
    {
        // The lifetime of a minute outlasts the test, so the second read of type 31 is a hit: one
        // miss, then one hit.
        await using var s = await RunningServer.Start(Storage(storage), new ServerSettings { CacheLifetime = TimeSpan.FromMinutes(1) });
        await s.Save("a", "Ann", 31, 205, 0);
        await s.Save("b", "Bo", 31, 305, 0);
        await s.Save("a", "Ann", 31, 900, 0); // not better
        using (await s.Post("gloppo/addrecord.php", "vexil_id=a&name=Ann&type=99&time=1&coins=0")) { } // refused
        await s.Read(31);
        await s.Read(31); // from the cache

        var m = await MetricsText.Scrape(s.Client);

        Assert.Equal(2, m.Value("gloppo_saves_total", "outcome=\"saved\""));
        Assert.Equal(1, m.Value("gloppo_saves_total", "outcome=\"not_better\""));
        Assert.Equal(1, m.Value("gloppo_saves_total", "outcome=\"refused\""));
        Assert.Equal((1, 1), (m.Value("gloppo_table_cache_hits_total"), m.Value("gloppo_table_cache_misses_total")));
        Assert.Equal(0, m.Value("gloppo_storage_errors_total", "operation=\"read\""));
        Assert.Equal(0, m.Value("gloppo_writer_queue_depth"));
        // The save that was not better is still answered 200, which makes three; only the refused
        // type 99 counts as 400.
        Assert.Equal(3, m.Value("http_requests_received_total", "code=\"200\"", "endpoint=\"/gloppo/addrecord.php\""));
        Assert.Equal(1, m.Value("http_requests_received_total", "code=\"400\"", "endpoint=\"/gloppo/addrecord.php\""));
        Assert.Equal(2, m.Value("http_request_duration_seconds_count", "code=\"200\"", "endpoint=\"/gloppo/getresults.php\""));
        // Buckets are cumulative, so the +Inf bucket must equal the count above.
        Assert.Equal(2, m.Value("http_request_duration_seconds_bucket", "code=\"200\"", "endpoint=\"/gloppo/getresults.php\"", "le=\"+Inf\""));
        // The scrape's own connection is open while it is answered.
        Assert.InRange(m.Value("gloppo_connections_open"), 1, 8);
    }

    [SkippableTheory]
    [InlineData("sqlite")]
    [InlineData("postgres")]
    public async Task Readiness_follows_the_storage_while_health_only_says_the_process_answers(string storage)
    {
        var database = Storage(storage);
        // With no cache lifetime the read below has to go to the storage instead of being answered
        // from memory.
        await using var s = await RunningServer.Start(database, new ServerSettings { CacheLifetime = TimeSpan.Zero });
        var before = (await s.Client.GetAsync("ready")).StatusCode;

        // Dropping the table under the running server makes its storage reads fail while the
        // process itself stays up.
        StorageSql.Execute(database, "DROP TABLE leaderboard_records");
        using var ready = await s.Client.GetAsync("ready");
        using var read = await s.Post("gloppo/getresults.php", "type=31&qt=20");
        var m = await MetricsText.Scrape(s.Client);

        Assert.Equal(HttpStatusCode.OK, before);
        Assert.Equal((HttpStatusCode.ServiceUnavailable, "storage unreachable\n"), (ready.StatusCode, await ready.Content.ReadAsStringAsync()));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, read.StatusCode);
        Assert.Equal("ok\n", await s.Client.GetStringAsync("health"));
        // The failed readiness probe and the failed table read make two; the probe before the drop
        // added none.
        Assert.Equal(2, m.Value("gloppo_storage_errors_total", "operation=\"read\""));
    }

    [Fact]
    public async Task Two_servers_in_one_process_keep_their_figures_apart()
    {
        await using var a = await RunningServer.Start(TestDatabases.NewSqlite());
        await using var b = await RunningServer.Start(TestDatabases.NewSqlite());
        await a.Save("a", "Ann", 31, 205, 0);

        var (ma, mb) = (await MetricsText.Scrape(a.Client), await MetricsText.Scrape(b.Client));

        // Only the first server got a save, so figures shared across the process would show 1 on
        // the second as well.
        Assert.Equal((1, 0), (ma.Value("gloppo_saves_total", "outcome=\"saved\""), mb.Value("gloppo_saves_total", "outcome=\"saved\"")));
    }

    private static string Storage(string kind) => kind == "sqlite" ? TestDatabases.NewSqlite() : TestDatabases.NewPostgres();
}
