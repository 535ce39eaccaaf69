namespace Gloppo.Engine.Platform;

/// <summary>A clock that only moves when told to, so tests never wait on real time.</summary>
public sealed class ManualClock : IClock
{
    /// <summary>Starts at <paramref name="now"/>, read as local time.</summary>
    public ManualClock(DateTime now)
    {
        Now = now;
    }

    /// <summary>The local moment; settable at any time.</summary>
    public DateTime Now
    {
        get;
        set => field = DateTime.SpecifyKind(value, DateTimeKind.Local);
    }

    /// <inheritdoc />
    public DateTime UtcNow => Now.ToUniversalTime();

    /// <summary>Moves the clock by <paramref name="by"/> (backwards when negative).</summary>
    public void Advance(TimeSpan by) => Now += by;
}
