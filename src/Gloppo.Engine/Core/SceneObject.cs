namespace Gloppo.Engine;

/// <summary>
/// A named node of the active scene: shown or hidden, parented, with a local position, rotation and scale,
/// carrying components. Create one with <see cref="Scene.Create"/> or a <see cref="Template"/>.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> _components = new();
    private readonly List<SceneObject> _children = new();
    private bool _shown = true;

    internal SceneObject(Scene scene, string name, long serial)
    {
        Scene = scene;
        Name = name;
        Serial = serial;
    }

    public Scene Scene { get; internal set; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";
    internal long Serial { get; private set; }

    /// <summary>The pool this tree goes back to when removed; set on a pooled tree's root only.</summary>
    internal ObjectPool? Pool { get; set; }

    /// <summary>The pool whose build made this object as part of its tree; what comes under a pooled tree later has none.</summary>
    internal ObjectPool? BuiltBy { get; set; }

    private bool _exists = true;

    /// <summary>False once removed, or once a newer host has started.</summary>
    public bool Exists
    {
        get => _exists && Scene.Host.IsCurrent;
        internal set => _exists = value;
    }

    /// <summary>Objects marked so are carried over when another scene loads.</summary>
    public bool KeepAcrossScenes { get; set; }

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own flag.</summary>
    public bool Shown
    {
        get => _shown;
        set
        {
            if (_shown == value) return;
            _shown = value;
            Scene.RefreshActiveTree(this);
        }
    }

    /// <summary>Shown, and every parent shown too.</summary>
    public bool ShownInTree => Exists && _shown && (Parent == null || Parent.ShownInTree);

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Adds a component, configuring it before its start-up hook can run.</summary>
    public T Add<T>(Action<T> setup) where T : Component, new()
    {
        var component = new T();
        setup(component);
        return Add(component);
    }

    public T Add<T>(T component) where T : Component
    {
        component.Object = this;
        _components.Add(component);
        Scene.ComponentAdded(component);
        return component;
    }

    /// <summary>A retired object of a pool taken again: its own values as a new object has them.</summary>
    internal void StartAgain(long serial)
    {
        Serial = serial;
        _exists = true;
        _shown = true;
        Tag = "";
        KeepAcrossScenes = false;
        ResetTransform();
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.Exists) return t;
        return null;
    }

    public T? GetInChildren<T>(bool includeHidden = false) where T : class
    {
        if (includeHidden || ShownInTree)
        {
            var own = Get<T>();
            if (own != null) return own;
        }
        foreach (var child in _children)
        {
            var found = child.GetInChildren<T>(includeHidden);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetInParents<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var found = o.Get<T>();
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeHidden = false) where T : class
    {
        var list = new List<T>();
        Collect(list, includeHidden);
        return list;
    }

    private void Collect<T>(List<T> into, bool includeHidden) where T : class
    {
        if (!includeHidden && !_shown) return;
        foreach (var c in _components)
            if (c is T t && c.Exists) into.Add(t);
        foreach (var child in _children) child.Collect(into, includeHidden);
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name) return child;
        foreach (var child in _children)
        {
            var deep = child.FindChild(name);
            if (deep != null) return deep;
        }
        return null;
    }

    /// <summary>Moves the object under another parent (or to the root), keeping its local values.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot be its own ancestor");
        var wasShown = ShownInTree;
        if (Parent != null) Parent._children.Remove(this);
        else Scene.RootRemoved(this);
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else Scene.RootAdded(this);
        InvalidateTransform();
        if (wasShown != ShownInTree) Scene.RefreshActiveTree(this);
    }

    internal void SetParentForNew(SceneObject parent)
    {
        Parent = parent;
        parent._children.Add(this);
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>Removes the object and its children at the end of this frame, or after a delay of scaled time.</summary>
    public void Remove(float delaySeconds = 0) => Scene.QueueRemoval(this, delaySeconds);

    public override string ToString() => Name;
}
