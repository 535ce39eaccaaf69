namespace Gloppo.Engine;

/// <summary>What a timed sequence waits for before its next step.</summary>
public sealed class Wait
{
    internal enum WaitKind { Frame, Seconds, RealSeconds, Task, Condition }

    internal WaitKind Kind { get; }
    internal double Duration { get; }
    internal Task? Task { get; }
    internal Func<bool>? Condition { get; }

    private Wait(WaitKind kind, double duration = 0, Task? task = null, Func<bool>? condition = null)
    {
        Kind = kind;
        Duration = duration;
        Task = task;
        Condition = condition;
    }

    /// <summary>Resumes in the next step (the game's frame of play).</summary>
    public static Wait NextFrame { get; } = new(WaitKind.Frame);

    /// <summary>Resumes once this much scaled time has passed (stands still while the game is paused).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Resumes once this much real time has passed, paused or not.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resumes on the main loop once a background task (an HTTP exchange, say) has completed.</summary>
    public static Wait Until(Task task) => new(WaitKind.Task, task: task);

    /// <summary>Resumes in the first sequence step where the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, condition: condition);
}
