namespace Gloppo.Gameplay.ModePlay;

/// <summary>
/// The time challenge's clock. It keeps the part-second that the record's whole seconds cannot hold, and the
/// record always gets the time rounded up, so a run left and resumed any number of times never stores less
/// than was played.
/// </summary>
public sealed class PlayClock
{
    private double _seconds;

    /// <summary>Starts from a stored time (minutes × 100 + seconds).</summary>
    public PlayClock(int timepast) => _seconds = ModeRules.FromTimepast(timepast);

    /// <summary>Seconds played, part-second included.</summary>
    public double Seconds => _seconds;

    /// <summary>Whole seconds the player has seen go by.</summary>
    public int ShownSeconds => (int)Math.Floor(_seconds);

    /// <summary>The time for the record: whole seconds, any part-second counted as a full one.</summary>
    public int Timepast => ModeRules.ToTimepast((int)Math.Min(Math.Ceiling(_seconds), int.MaxValue));

    /// <summary>Adds a frame's time; true when the shown whole second changed.</summary>
    public bool Tick(float dt)
    {
        var before = ShownSeconds;
        _seconds += dt;
        return ShownSeconds != before;
    }
}
