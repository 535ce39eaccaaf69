namespace Gloppo.Content.Verification;

/// <summary>
/// Caps on one verification of an untrusted recording: the steps it may play (the claimed time plus a margin,
/// and never more than <see cref="MaxSteps"/>), the time the worker may spend on it, and the memory it may
/// allocate. A recording over a cap is refused with its reason.
/// </summary>
public sealed record VerifyLimits
{
    /// <summary>Steps a time challenge may run beyond its claimed time: for each round, this many seconds of panels and filling.</summary>
    public int MarginSecondsPerRound { get; init; } = 30;

    /// <summary>Steps a round of a games challenge or the daily may take at most.</summary>
    public int SecondsPerRound { get; init; } = 300;

    /// <summary>Never more steps than this, whatever the claim (4 hours of play).</summary>
    public long MaxSteps { get; init; } = 4L * 3600 * 60;

    public TimeSpan MaxTime { get; init; } = TimeSpan.FromSeconds(60);

    public long MaxAllocatedBytes { get; init; } = 8L << 30;

    /// <summary>Objects a scene may hold at once while verifying.</summary>
    public int MaxObjects { get; init; } = 20000;
}
