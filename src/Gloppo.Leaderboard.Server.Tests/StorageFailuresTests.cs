/*
 * Feeds StorageFailures a 12 s outage on a fake clock and checks the exact log lines, without any
 * real waiting.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Gloppo.Leaderboard.Server.Tests;

public sealed class StorageFailuresTests
{
    [Fact]
    public void A_long_outage_logs_a_count_every_five_seconds_and_one_line_at_each_end()
    {
        var clock = new FakeTimeProvider();
        var log = new RunningServer.LogLines();
        using var factory = LoggerFactory.Create(b => b.AddProvider(log));
        var failures = new StorageFailures(clock, factory.CreateLogger<StorageFailures>());
        var error = new InvalidOperationException("connection refused");

        // A success with no failure before it must log nothing.
        failures.Succeeded();
        for (var tenth = 0; tenth < 120; tenth++) // 12 s, ten failed requests a second
        {
            failures.Failed(error);
            // 120 steps of 100 ms make 12.0 s. Lines are due at 5 s and 10 s; the failures of the
            // last 2 s show only in the final total of 120.
            clock.Advance(TimeSpan.FromMilliseconds(100));
        }
        failures.Succeeded();
        // The outage is already over, so this one must not repeat the closing line.
        failures.Succeeded();

        Assert.Equal([
            "storage failing: connection refused",
            "storage still failing: 50 failed requests in the last 5 s; connection refused",
            "storage still failing: 50 failed requests in the last 5 s; connection refused",
            "storage working again after 12.0 s and 120 failed requests",
        ], log.Lines);
    }
}
