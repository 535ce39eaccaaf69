namespace Gloppo.Engine;

public sealed partial class Scene
{
    private readonly Dictionary<object, ObjectPool> _pools = new();

    /// <summary>
    /// Whether pooled kinds keep their removed trees (on unless turned off); off, every take builds a new tree and
    /// a removed one is gone, as without pools: for setting a play beside the same play without them.
    /// </summary>
    public bool Pooling { get; set; } = true;

    /// <summary>The pools in use in this scene.</summary>
    public IReadOnlyCollection<ObjectPool> Pools => _pools.Values;

    /// <summary>
    /// The pool of the kind <paramref name="key"/> names (a template, a component's type), made on first use with
    /// <paramref name="build"/>, which makes a new tree of the kind under the parent it is given.
    /// </summary>
    public ObjectPool PoolOf(object key, Func<Scene, SceneObject?, SceneObject> build)
    {
        if (!_pools.TryGetValue(key, out var pool)) _pools[key] = pool = new ObjectPool(this, build);
        return pool;
    }

    /// <summary>
    /// Removes a pooled tree as <see cref="RemoveNow"/> would (every disable and removal hook, sequences stopped,
    /// listeners left) but keeps its objects and components together, and gives it back to its pool.
    /// </summary>
    private void Retire(SceneObject root)
    {
        End(root);
        if (root.Parent != null) root.DetachFromParent();
        else _roots.Remove(root);
        // A removal queued for the old tree must not reach the tree once it is taken again.
        for (var i = _delayedRemovals.Count - 1; i >= 0; i--)
            if (InTree(_delayedRemovals[i].Target, root)) _delayedRemovals.RemoveAt(i);
        for (var i = _removals.Count - 1; i >= 0; i--)
            if (InTree(_removals[i], root)) _removals.RemoveAt(i);
        root.Pool!.Return(root);

        void End(SceneObject o)
        {
            // What the tree was built with stays in it; anything put under it since goes as it would without a
            // pool (into its own pool, if it has one).
            using (var children = new RentedCopy<SceneObject>(o.Children, _objectCopies))
                for (var i = 0; i < children.Count; i++)
                {
                    var child = children[i];
                    if (child.BuiltBy == root.Pool) End(child);
                    else RemoveNow(child);
                }
            for (var i = 0; i < o.Components.Count; i++) EndComponent(o.Components[i]);
            o.Exists = false;
        }
    }

    private static bool InTree(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>
    /// Brings a retired tree back under <paramref name="parent"/> as a new one: serials in the order a build makes
    /// them (an object, its components, then its children), values as new, components queued for their hooks.
    /// Runs inside a build, so the hooks wait for the kind's values.
    /// </summary>
    internal void Revive(SceneObject root, SceneObject? parent)
    {
        Wake(root);
        if (parent == null) _roots.Add(root);
        else root.SetParentForNew(parent);
        root.InvalidateTransform();

        void Wake(SceneObject o)
        {
            o.StartAgain(++_serial);
            for (var i = 0; i < o.Components.Count; i++)
            {
                var c = o.Components[i];
                c.StartAgain();
                ComponentAdded(c);
            }
            for (var i = 0; i < o.Children.Count; i++) Wake(o.Children[i]);
        }
    }

    private void DropPools()
    {
        foreach (var pool in _pools.Values) pool.Drop();
        _pools.Clear();
    }
}
