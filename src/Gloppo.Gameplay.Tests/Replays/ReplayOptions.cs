using Gloppo.Engine.Platform;

namespace Gloppo.Gameplay.Tests.Replays;

/// <summary>How a replay run starts; the defaults are those of the desktop program's replay mode.</summary>
public sealed class ReplayOptions
{
    /// <summary>The first scene; null loads build index 0, as at launch.</summary>
    public string? Scene { get; init; }

    /// <summary>Fills the fresh store before the game boots (a profile that has played before).</summary>
    public Action<PrefStore>? Seed { get; init; }

    public DateTime? ClockStart { get; init; }

    /// <summary>A run that never quits stops after this much game time.</summary>
    public double MaxSeconds { get; init; } = 300;

    public int Width { get; init; } = 1080;
    public int Height { get; init; } = 2280;

    /// <summary>Called after every frame, to watch the run (a test's probe).</summary>
    public Action<ReplayRun>? EachFrame { get; init; }
}
