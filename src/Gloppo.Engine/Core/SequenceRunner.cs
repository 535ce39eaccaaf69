/*
 * Drives iterators that yield waits, each run in a numbered slot. Start takes a free slot and
 * advances the run to its first wait at once; Step later resumes those whose wait is over. Finish
 * disposes the iterator and frees the slot for another run. A handle is good only while its
 * generation matches the slot's and Steps is set.
 */
namespace Gloppo.Engine;

/// <summary>Runs the timed sequences of one scene. Slots are reused; generations tell runs apart.</summary>
internal sealed class SequenceRunner
{
    private const double Epsilon = 1e-6;

    private sealed class Run
    {
        /// <summary>
        /// Raised by Start, not by Finish. The first run of a slot has 1, so a default handle, with
        /// generation 0, matches nothing.
        /// </summary>
        public int Generation;
        public Component? Owner;
        public IEnumerator<Wait>? Steps;
        public Wait? Waiting;
        public double ResumeAt;
        /// <summary>
        /// The step in which the run was last advanced, not only the one it started in.
        /// </summary>
        public int StartedStep;
        public bool StopsWhenHidden;
    }

    private readonly List<Run> _runs = new();
    private readonly Stack<int> _free = new();
    private readonly Scene _scene;

    public SequenceRunner(Scene scene) => _scene = scene;

    public SequenceHandle Start(Component owner, IEnumerator<Wait> steps, bool stopsWhenHidden = true)
    {
        int slot;
        if (_free.Count > 0) slot = _free.Pop();
        else { slot = _runs.Count; _runs.Add(new Run()); }
        var run = _runs[slot];
        run.Generation++;
        run.Owner = owner;
        run.Steps = steps;
        run.Waiting = null;
        run.StopsWhenHidden = stopsWhenHidden;
        run.StartedStep = _scene.Host.StepCount;
        // Made before Advance, because the first step may end the run and let a new one take the
        // slot. The run may thus be over already when the caller gets its handle.
        var handle = new SequenceHandle(slot, run.Generation);
        Advance(slot, run);
        return handle;
    }

    public bool IsRunning(SequenceHandle handle) =>
        handle.Slot >= 0 && handle.Slot < _runs.Count && _runs[handle.Slot].Generation == handle.Generation &&
        _runs[handle.Slot].Steps != null;

    public void Stop(SequenceHandle handle)
    {
        if (IsRunning(handle)) Finish(handle.Slot, _runs[handle.Slot]);
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < _runs.Count; i++)
            if (_runs[i].Steps != null && ReferenceEquals(_runs[i].Owner, owner)) Finish(i, _runs[i]);
    }

    /// <summary>The sequence part of a step: resumes every run whose wait is over.</summary>
    public void Step()
    {
        var step = _scene.Host.StepCount;
        // Fixed up front, so slots added by a resumed sequence wait for the next step.
        var count = _runs.Count;
        for (var i = 0; i < count; i++)
        {
            var run = _runs[i];
            if (run.Steps == null) continue;
            // Looked at only here, so an object hidden and shown again between two steps keeps its
            // runs. A disabled component on a shown object keeps them too.
            if (run.Owner is { Exists: false } || (run.StopsWhenHidden && run.Owner is { Object.ShownInTree: false }))
            {
                Finish(i, run);
                continue;
            }
            if (!IsOver(run, step)) continue;
            Advance(i, run);
        }
    }

    private bool IsOver(Run run, int step)
    {
        var wait = run.Waiting;
        if (wait == null) return true;
        // A frame wait begun in step 7 is not over in step 7, even if the loop reaches its slot
        // later in that pass, but is in step 8. A failed or cancelled task counts as completed, so
        // its sequence goes on.
        return wait.Kind switch
        {
            Wait.WaitKind.Frame => step > run.StartedStep,
            Wait.WaitKind.Seconds => _scene.Host.Time + Epsilon >= run.ResumeAt,
            Wait.WaitKind.RealSeconds => _scene.Host.RealTime + Epsilon >= run.ResumeAt,
            Wait.WaitKind.Task => wait.Task!.IsCompleted,
            Wait.WaitKind.Condition => wait.Condition!(),
            _ => true,
        };
    }

    private void Advance(int slot, Run run)
    {
        var generation = run.Generation;
        bool more;
        try
        {
            more = run.Steps!.MoveNext();
        }
        catch (Exception e)
        {
            _scene.Host.Log.Error($"sequence of {run.Owner?.GetType().Name} failed: {e}");
            more = false;
        }
        // The step itself may have stopped this run or started a new one in the same slot.
        if (run.Generation != generation || run.Steps == null) return;
        if (!more) { Finish(slot, run); return; }
        // Yielding null waits one frame.
        var wait = run.Steps.Current ?? Wait.NextFrame;
        run.Waiting = wait;
        run.StartedStep = _scene.Host.StepCount;
        // Counted from the time of resuming, not from when the last wait was due: a run due at 3.5
        // but resumed at 3.51 that waits 0.5 more is due at 4.01.
        run.ResumeAt = wait.Kind switch
        {
            Wait.WaitKind.Seconds => _scene.Host.Time + wait.Duration,
            Wait.WaitKind.RealSeconds => _scene.Host.RealTime + wait.Duration,
            _ => 0,
        };
    }

    /// <summary>
    /// Call it only while Steps is set, as the callers check: a slot pushed twice would be handed
    /// to two runs.
    /// </summary>
    private void Finish(int slot, Run run)
    {
        run.Steps?.Dispose();
        run.Steps = null;
        run.Owner = null;
        run.Waiting = null;
        _free.Push(slot);
    }
}
