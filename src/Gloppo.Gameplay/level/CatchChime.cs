using Gloppo.Engine;

namespace Gloppo.Gameplay.Levels;

/// <summary>The catch sound climbs a step with every catch that follows quickly on the one before.</summary>
public static class CatchChime
{
    public const float StreakSeconds = 1.5f;
    public const float StepUp = 0.12f;
    public const int MaxSteps = 6;

    // The run of catches of the thread's game (a host on another thread has its own).
    private static readonly WorldLocal<(double LastAt, int Streak)> Run = new(static () => (double.NegativeInfinity, 0));

    /// <summary>The pitch for a catch at this game time (1 for a first catch, higher in a quick run).</summary>
    public static float NextPitch(double now)
    {
        // Time starting over means a new game; its first catch starts a new run.
        ref var run = ref Run.Value;
        var gap = now - run.LastAt;
        run.Streak = gap >= 0 && gap <= StreakSeconds ? Math.Min(run.Streak + 1, MaxSteps) : 0;
        run.LastAt = now;
        return 1f + StepUp * run.Streak;
    }
}
