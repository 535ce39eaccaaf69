namespace Gloppo.Leaderboard.Server;

/// <summary>
/// The log of a storage outage, which would otherwise write a line for every request it fails: one line when it
/// starts, a count at most every <see cref="CountEvery"/> while it lasts, and one line when a request succeeds again.
/// </summary>
internal sealed class StorageFailures(TimeProvider clock, ILogger<StorageFailures> log)
{
    public static readonly TimeSpan CountEvery = TimeSpan.FromSeconds(5);

    private readonly object _gate = new();
    private volatile bool _failing;
    private long _failed;
    private long _failedSinceLine;
    private DateTimeOffset _began;
    private DateTimeOffset _lastLine;

    /// <summary>A request could not reach the storage.</summary>
    public void Failed(Exception e)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            if (!_failing)
            {
                _failing = true;
                (_began, _lastLine, _failed, _failedSinceLine) = (now, now, 1, 0);
                log.LogError("storage failing: {Error}", e.Message);
                return;
            }
            _failed++;
            _failedSinceLine++;
            if (now - _lastLine < CountEvery) return;
            log.LogError("storage still failing: {Count} failed requests in the last {Seconds:0} s; {Error}",
                _failedSinceLine, (now - _lastLine).TotalSeconds, e.Message);
            (_lastLine, _failedSinceLine) = (now, 0);
        }
    }

    /// <summary>A request was served by the storage; ends an outage under way.</summary>
    public void Succeeded()
    {
        if (!_failing) return;
        lock (_gate)
        {
            if (!_failing) return;
            _failing = false;
            log.LogWarning("storage working again after {Seconds:0.0} s and {Count} failed requests",
                (clock.GetUtcNow() - _began).TotalSeconds, _failed);
        }
    }
}
