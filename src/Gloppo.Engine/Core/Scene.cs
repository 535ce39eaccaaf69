namespace Gloppo.Engine;

/// <summary>
/// The objects of the active scene, with its timed sequences and physics. One instance lives as long as the
/// host; loading another scene removes every object not kept across scenes and builds the new content into it.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingCreate = new();
    private readonly List<(SceneObject Target, double At)> _delayedRemovals = new();
    private readonly List<SceneObject> _removals = new();
    private readonly List<Component> _componentRemovals = new();
    // The arrays of the passes that walk copies of lists their hooks may change.
    private readonly CopyPool<Component> _componentCopies = new();
    private readonly CopyPool<SceneObject> _objectCopies = new();
    private int _batchDepth;
    private long _serial;

    internal Scene(Host host)
    {
        Host = host;
        Timing = new SequenceRunner(this);
        Physics = new PhysicsWorld(this);
    }

    public Host Host { get; }
    public string Name { get; internal set; } = "";
    public int BuildIndex { get; internal set; } = -1;
    public PhysicsWorld Physics { get; }
    internal SequenceRunner Timing { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;
    internal IReadOnlyList<Component> AllComponents => _components;

    /// <summary>Creates an object at the root, or as the last child of <paramref name="parent"/>.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name, ++_serial);
        if (parent == null) _roots.Add(o);
        else o.SetParentForNew(parent);
        return o;
    }

    /// <summary>
    /// Builds a tree with start-up hooks held back until it is complete, so components configured after
    /// being added, and siblings created later, are all in place when the hooks run.
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        BeginBuild();
        try
        {
            return build();
        }
        finally
        {
            EndBuild();
        }
    }

    internal void BeginBuild() => _batchDepth++;

    internal void EndBuild()
    {
        if (--_batchDepth == 0) FlushPendingCreate();
    }

    public void Build(Action build) => Build(() => { build(); return 0; });

    internal void RootAdded(SceneObject o) => _roots.Add(o);
    internal void RootRemoved(SceneObject o) => _roots.Remove(o);

    internal void ComponentAdded(Component c)
    {
        c.Serial = ++_serial;
        _components.Add(c);
        if (_batchDepth > 0) _pendingCreate.Add(c);
        else RefreshActive(c);
    }

    private void FlushPendingCreate()
    {
        // A hook may build another tree; that build flushes its own components when it ends, so each round
        // works on its own copy and nothing queued by the outer build is lost.
        while (_pendingCreate.Count > 0)
        {
            using var batch = new RentedCopy<Component>(_pendingCreate, _componentCopies);
            _pendingCreate.Clear();
            for (var i = 0; i < batch.Count; i++) RefreshActive(batch[i]);
        }
    }

    internal void RefreshActiveTree(SceneObject o)
    {
        if (_batchDepth > 0) return;
        using (var components = new RentedCopy<Component>(o.Components, _componentCopies))
            for (var i = 0; i < components.Count; i++) RefreshActive(components[i]);
        using var children = new RentedCopy<SceneObject>(o.Children, _objectCopies);
        for (var i = 0; i < children.Count; i++) RefreshActiveTree(children[i]);
    }

    internal void RefreshActive(Component c)
    {
        if (_batchDepth > 0 && _pendingCreate.Contains(c)) return;
        if (!c.Exists) return;
        var shown = c.Object.ShownInTree;
        if (shown && !c.Created)
        {
            c.Created = true;
            Safely(c, "start-up", static c => c.OnCreate());
        }
        var active = c.Exists && c.Enabled && c.Object.ShownInTree;
        if (active == c.ActiveState) return;
        c.ActiveState = active;
        if (active && !c.FirstFrameDone) _firstFramePending.Add(c);
        if (active) Safely(c, "enable", static c => c.OnEnabled());
        else Safely(c, "disable", static c => c.OnDisabled());
        Physics.ActivityChanged(c);
    }

    internal void Safely(Component c, string hook, Action action) => Safely(c, hook, _ => action());

    /// <summary>Runs a hook of the component; a static hook allocates nothing, as a method group would each call.</summary>
    internal void Safely(Component c, string hook, Action<Component> action)
    {
        try
        {
            action(c);
        }
        catch (Exception e)
        {
            Host.Log.Error($"{hook} hook of {c.GetType().Name} on {c.Object.Name} failed: {e}");
        }
    }
}
