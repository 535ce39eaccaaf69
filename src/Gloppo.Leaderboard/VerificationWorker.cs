using System.Threading.Channels;
using Gloppo.Leaderboard.Server.Storage;

namespace Gloppo.Leaderboard.Server;

/// <summary>
/// Verifies recordings off the request path: a bounded queue, one thread of its own that plays each recording
/// through the check, and a mark on the row when it holds. A full queue refuses at once; a failed check is
/// logged with its reason and leaves the row unmarked.
/// </summary>
public sealed class VerificationWorker : IAsyncDisposable
{
    private readonly Channel<RecordingClaim> _queue;
    private readonly IRecordingCheck? _check;
    private readonly IRecordStore _store;
    private readonly TableCache _cache;
    private readonly ILogger _log;
    private readonly Thread _thread;

    public VerificationWorker(IRecordingCheck? check, IRecordStore store, TableCache cache, ILogger<VerificationWorker> log, int queueLength)
    {
        _check = check;
        _store = store;
        _cache = cache;
        _log = log;
        _queue = Channel.CreateBounded<RecordingClaim>(new BoundedChannelOptions(Math.Max(1, queueLength))
        {
            SingleReader = true,
            FullMode = BoundedChannelFullMode.Wait,
        });
        _thread = new Thread(Work) { IsBackground = true, Name = "recording verifier", Priority = ThreadPriority.BelowNormal };
        _thread.Start();
    }

    /// <summary>Verifications finished since the start, and how many of them held.</summary>
    public int Done => Volatile.Read(ref _done);
    public int Verified => Volatile.Read(ref _verified);

    private int _done, _verified;

    /// <summary>Queues a recording; false when the queue is full (the sender may try again later).</summary>
    public bool Offer(RecordingClaim claim) => _queue.Writer.TryWrite(claim);

    private void Work()
    {
        var reader = _queue.Reader;
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            while (reader.TryRead(out var claim))
            {
                try
                {
                    Verify(claim);
                }
                catch (Exception e)
                {
                    _log.LogError("verifying a recording of type {Type} failed: {Error}", claim.Type, e.Message);
                }
                Interlocked.Increment(ref _done);
            }
        }
    }

    private void Verify(RecordingClaim claim)
    {
        var reason = _check == null ? "this server has no verifier" : _check.Check(claim);
        if (reason != null)
        {
            _log.LogInformation("recording of type {Type} for {Time}/{Coins} not verified: {Reason}", claim.Type, claim.Time, claim.Coins, reason);
            return;
        }
        _store.MarkVerified(claim.VexilId, claim.RowType, claim.Time, claim.Coins, CancellationToken.None).GetAwaiter().GetResult();
        if (ChallengeType.IsKnown(claim.Type)) _cache.Invalidate(claim.Type);
        Interlocked.Increment(ref _verified);
    }

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await Task.Run(() => _thread.Join(TimeSpan.FromSeconds(30)));
    }
}
