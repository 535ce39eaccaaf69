using Gloppo.Engine;
using Gloppo.Engine.Platform;

namespace Gloppo.TestSupport.Replays;

/// <summary>How a replay run starts; the defaults are those of the desktop program's replay mode.</summary>
public sealed class ReplayOptions
{
    /// <summary>The first scene; null loads build index 0, as at launch.</summary>
    public string? Scene { get; init; }

    /// <summary>A profile folder to play in (a later launch on the same profile); null makes a fresh one.</summary>
    public string? Folder { get; init; }

    /// <summary>Fills the fresh store before the game boots (a profile that has played before).</summary>
    public Action<PrefStore>? Seed { get; init; }

    public DateTime? ClockStart { get; init; }

    /// <summary>A run that never quits stops after this much game time.</summary>
    public double MaxSeconds { get; init; } = 300;

    public int Width { get; init; } = 1080;
    public int Height { get; init; } = 2280;

    /// <summary>The length of each frame: the harness's frame rate (play itself always moves on steps of 1/60 s).</summary>
    public float FrameSeconds { get; init; } = ReplayHarness.Step;

    /// <summary>Records every input from the start (<see cref="ReplayRun.Recording"/>).</summary>
    public bool Record { get; init; }

    /// <summary>Plays these recorded inputs instead of the script, and stops once their steps have run.</summary>
    public InputRecording? Inputs { get; init; }

    /// <summary>Called after every frame, to watch the run (a test's probe).</summary>
    public Action<ReplayRun>? EachFrame { get; init; }
}
