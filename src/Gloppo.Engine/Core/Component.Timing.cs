namespace Gloppo.Engine;

public abstract partial class Component
{
    /// <summary>
    /// Starts a timed sequence. It runs at once up to its first wait, then resumes in the
    /// sequence part of later steps. It stops when the component is removed or its object is hidden.
    /// Several runs of one sequence may be under way at once.
    /// </summary>
    public SequenceHandle StartSequence(IEnumerator<Wait> steps) => Scene.Timing.Start(this, steps);

    public void StopSequence(SequenceHandle handle) => Scene.Timing.Stop(handle);

    public void StopAllSequences() => Scene.Timing.StopAll(this);

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="seconds"/> of scaled time, unless the component is
    /// removed first. Unlike a sequence it still fires while the object is hidden.
    /// </summary>
    public SequenceHandle CallLater(Action action, float seconds) =>
        Scene.Timing.Start(this, Delayed(action, seconds), stopsWhenHidden: false);

    public bool IsRunning(SequenceHandle handle) => Scene.Timing.IsRunning(handle);

    private static IEnumerator<Wait> Delayed(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
