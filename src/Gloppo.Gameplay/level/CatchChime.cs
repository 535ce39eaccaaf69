namespace Gloppo.Gameplay.Levels;

/// <summary>The catch sound climbs a step with every catch that follows quickly on the one before.</summary>
public static class CatchChime
{
    public const float StreakSeconds = 1.5f;
    public const float StepUp = 0.12f;
    public const int MaxSteps = 6;

    private static double _lastAt = double.NegativeInfinity;
    private static int _streak;

    /// <summary>The pitch for a catch at this game time (1 for a first catch, higher in a quick run).</summary>
    public static float NextPitch(double now)
    {
        // Time starting over means a new game; its first catch starts a new run.
        var gap = now - _lastAt;
        _streak = gap >= 0 && gap <= StreakSeconds ? Math.Min(_streak + 1, MaxSteps) : 0;
        _lastAt = now;
        return 1f + StepUp * _streak;
    }
}
