/*
 * Breaks the storage under a running server by dropping its table, sends 100 requests that must
 * all get 503, then recreates the table and checks that the whole outage left two log lines.
 */
using System.Net;

namespace Gloppo.Leaderboard.Server.Tests;

public abstract partial class ServerContract
{
    [SkippableFact]
    public async Task A_storage_outage_is_logged_when_it_starts_and_when_it_ends_not_for_every_request()
    {
        var storage = NewStorage();
        // With no kept answers, each read has to reach the missing table and so counts as a
        // failure.
        await using var s = await RunningServer.Start(storage, new ServerSettings { CacheLifetime = TimeSpan.Zero });
        await s.Save("dev", "Ann", 31, 100, 0);
        TestDatabases.Execute(storage, "DROP TABLE leaderboard_records");

        var failed = await Task.WhenAll(Enumerable.Range(0, 100).Select(async i =>
        {
            using var answer = await s.Post(i % 2 == 0 ? SavePath : ReadPath,
                i % 2 == 0 ? $"vexil_id=d{i}&name=P&type=31&time=200&coins=0" : "type=31&qt=20");
            return answer.StatusCode;
        }));
        TestDatabases.Execute(storage, Storage.RecordSql.CreateTable);
        // The first request to succeed on the new table, so it ends the outage and brings the
        // second line.
        await s.Save("dev", "Ann", 31, 100, 0);
        Assert.Single(await s.Read(31));

        Assert.All(failed, status => Assert.Equal(HttpStatusCode.ServiceUnavailable, status));
        var lines = s.Log.Lines.Where(l => !l.Contains("/gloppo/") && !l.StartsWith("Now listening", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("storage failing: ", lines[0]);
        Assert.Matches("^storage working again after [0-9.]+ s and 100 failed requests$", lines[1]);
        // One save before the outage, 100 failures, then a save and a read: 103 lines.
        Assert.Equal(1 + 100 + 2, s.Log.Lines.Count(l => l.Contains("/gloppo/"))); // the request log keeps its line per request
    }
}
