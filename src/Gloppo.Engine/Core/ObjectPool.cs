using System.Numerics;

namespace Gloppo.Engine;

/// <summary>
/// Removed object trees of one kind, kept for the next object of that kind: for visual pieces made and dropped in
/// numbers (a burst's spray, its splash), so a burst makes no new objects once the pool has enough. A tree taken
/// again comes back as a new one would: new serials after every object made so far, at the end of its parent's
/// children, each object at the origin, unscaled and shown, each component enabled with its start-up, enable and
/// first-frame hooks to run again, no sequence, delayed call or listener left from before; the kind's values
/// (given to <see cref="Take{TState}"/>) set the rest, on a new tree and a reused one alike.
/// A pooled tree is removed whole, by its root: what it was built with is kept, anything put under it later is
/// removed as usual. A body or collider in it leaves the physics on removal and joins it again on the next step
/// as a new one does, a new physics body and all. Pools are dropped with their scene's content when another scene loads.
/// </summary>
public sealed class ObjectPool
{
    private readonly Stack<SceneObject> _kept = new();
    private readonly Func<Scene, SceneObject?, SceneObject> _build;

    internal ObjectPool(Scene scene, Func<Scene, SceneObject?, SceneObject> build)
    {
        Scene = scene;
        _build = build;
    }

    public Scene Scene { get; }

    /// <summary>Trees built new, and trees taken again from the pool.</summary>
    public int Made { get; private set; }

    public int Reused { get; private set; }

    /// <summary>Removed trees waiting to be taken again.</summary>
    public int Kept => _kept.Count;

    /// <summary>
    /// A tree of this kind at a local position under <paramref name="parent"/> (or at the root), with
    /// <paramref name="values"/> applied before any start-up hook of it runs; a static lambda and a value state
    /// keep the call free of allocation.
    /// </summary>
    public SceneObject Take<TState>(SceneObject? parent, Vector2 position, TState state, Action<SceneObject, TState> values)
    {
        Scene.BeginBuild();
        try
        {
            SceneObject root;
            if (Scene.Pooling && _kept.TryPop(out var kept))
            {
                root = kept;
                Scene.Revive(root, parent);
                Reused++;
            }
            else
            {
                root = _build(Scene, parent);
                if (Scene.Pooling)
                {
                    root.Pool = this;
                    Mark(root);
                }
                Made++;
            }
            root.Position = position;
            values(root, state);
            return root;
        }
        finally
        {
            Scene.EndBuild();
        }
    }

    private void Mark(SceneObject o)
    {
        o.BuiltBy = this;
        foreach (var child in o.Children)
            if (child.Pool == null) Mark(child);
    }

    internal void Return(SceneObject root) => _kept.Push(root);

    internal void Drop() => _kept.Clear();
}
