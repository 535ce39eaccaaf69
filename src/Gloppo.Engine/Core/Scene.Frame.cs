/*
 * Runs the per-frame passes over components and carries out removals. RefreshActive fills the
 * first-frame list, which RunFirstFrameHooks empties; RunFrameHooks then calls only components
 * whose first-frame hook is done. Both passes share one buffer, so neither may run inside the
 * other. Removals are queued during the frame and reach RemoveNow or RemoveComponentNow in
 * RunRemovals, which work on copies because hooks may change the lists.
 */
namespace Gloppo.Engine;

public sealed partial class Scene
{
    // Reused every frame so the hook passes allocate nothing.
    private readonly List<Component> _hookBuffer = new();
    /// <summary>
    /// Whatever is still queued after the last round stays here for the next call.
    /// </summary>
    private readonly List<Component> _firstFramePending = new();
    private static readonly Comparison<Component> InCreationOrder = (a, b) => a.Serial.CompareTo(b.Serial);

    /// <summary>Runs first-frame hooks of components that became active since the last frame, in creation order.</summary>
    internal void RunFirstFrameHooks()
    {
        // Components started by a first-frame hook get theirs in the next round of the same frame.
        for (var round = 0; round < 16 && _firstFramePending.Count > 0; round++)
        {
            _hookBuffer.Clear();
            _hookBuffer.AddRange(_firstFramePending);
            _firstFramePending.Clear();
            if (_hookBuffer.Count > 1) _hookBuffer.Sort(InCreationOrder);
            foreach (var c in _hookBuffer)
            {
                // Switching off and on again before the pass queues a component twice;
                // FirstFrameDone skips the second entry. One that is inactive now is dropped, and
                // RefreshActive queues it again when it comes back.
                if (!c.ActiveState || c.FirstFrameDone || !c.Exists) continue;
                // Set before the hook, so a hook that throws is not run again.
                c.FirstFrameDone = true;
                Safely(c, "first-frame", static c => c.OnFirstFrame());
            }
        }
        _hookBuffer.Clear();
    }

    internal void RunFrameHooks(float dt)
    {
        _hookBuffer.Clear();
        // Collected first because hooks may add or remove components; one added during the pass
        // waits for the next.
        foreach (var c in _components)
            if (c.HasFrameHook) _hookBuffer.Add(c);
        foreach (var c in _hookBuffer)
        {
            // Checked again at its turn, since an earlier hook may have disabled or removed this
            // component.
            if (!c.ActiveState || !c.FirstFrameDone || !c.Exists) continue;
            try
            {
                c.OnFrame(dt);
            }
            catch (Exception e)
            {
                Host.Log.Error($"per-frame hook of {c.GetType().Name} on {c.Object.Name} failed: {e}");
            }
        }
        _hookBuffer.Clear();
    }

    /// <summary>
    /// Queueing an object twice does no harm, as RemoveNow skips one that no longer exists.
    /// </summary>
    internal void QueueRemoval(SceneObject o, float delaySeconds)
    {
        if (!o.Exists) return;
        if (delaySeconds <= 0) _removals.Add(o);
        else _delayedRemovals.Add((o, Host.Time + delaySeconds));
    }

    internal void QueueComponentRemoval(Component c)
    {
        if (c.Exists) _componentRemovals.Add(c);
    }

    /// <summary>The removal step of the frame.</summary>
    internal void RunRemovals()
    {
        // Goes backwards so that RemoveAt shifts only entries already looked at.
        for (var i = _delayedRemovals.Count - 1; i >= 0; i--)
        {
            var (target, at) = _delayedRemovals[i];
            if (!target.Exists) { _delayedRemovals.RemoveAt(i); continue; }
            // The small margin absorbs rounding: a removal due at 2.5 goes through at 2.4999995.
            if (Host.Time + 1e-6 < at) continue;
            _delayedRemovals.RemoveAt(i);
            _removals.Add(target);
        }
        while (_componentRemovals.Count > 0)
        {
            using var batch = new RentedCopy<Component>(_componentRemovals, _componentCopies);
            // Emptied before the hooks run, so what they queue is kept for another round of the
            // loop.
            _componentRemovals.Clear();
            for (var i = 0; i < batch.Count; i++) RemoveComponentNow(batch[i]);
        }
        while (_removals.Count > 0)
        {
            using var batch = new RentedCopy<SceneObject>(_removals, _objectCopies);
            _removals.Clear();
            for (var i = 0; i < batch.Count; i++) RemoveNow(batch[i]);
        }
    }

    /// <summary>Removes an object and its children at once, running their disable and removal hooks.</summary>
    public void RemoveNow(SceneObject o)
    {
        if (!o.Exists) return;
        // Only the root of a pooled tree has Pool set; the tree is then kept whole for reuse
        // instead of being taken apart.
        if (o.Pool != null)
        {
            Retire(o);
            return;
        }
        using (var children = new RentedCopy<SceneObject>(o.Children, _objectCopies))
            for (var i = 0; i < children.Count; i++) RemoveNow(children[i]);
        using (var components = new RentedCopy<Component>(o.Components, _componentCopies))
            for (var i = 0; i < components.Count; i++) RemoveComponentNow(components[i]);
        // Cleared after the hooks, which therefore still see their object as existing.
        o.Exists = false;
        if (o.Parent != null) o.DetachFromParent();
        else _roots.Remove(o);
    }

    private void RemoveComponentNow(Component c)
    {
        if (!c.Exists) return;
        EndComponent(c);
        c.Object.DetachComponent(c);
    }

    /// <summary>What the removal of a component does, short of taking it off its object.</summary>
    private void EndComponent(Component c)
    {
        if (c.ActiveState)
        {
            c.ActiveState = false;
            Safely(c, "disable", static c => c.OnDisabled());
        }
        Timing.StopAll(c);
        // A component that was never shown had no start-up hook, so it gets no removal hook
        // either.
        if (c.Created) Safely(c, "removal", static c => c.OnRemoved());
        c.Exists = false;
        c.LeaveEvents();
        Physics.ComponentRemoved(c);
        _components.Remove(c);
    }

    /// <summary>Removes every object not kept across scenes, ready for the next scene's content.</summary>
    internal void Clear()
    {
        foreach (var root in _roots.ToArray())
            if (!root.KeepAcrossScenes) RemoveNow(root);
        _removals.Clear();
        // Delayed removals of objects that were kept stay queued.
        _delayedRemovals.RemoveAll(r => !r.Target.Exists);
        // Must follow the removals above, which give pooled trees back to these pools.
        DropPools();
        Physics.StartAfresh();
    }
}
