using System.Diagnostics.CodeAnalysis;

namespace Gloppo.Engine;

/// <summary>
/// A piece of behaviour on a <see cref="SceneObject"/>.
/// Hook order for one component:
///   OnCreate (start-up: once, when the object is first shown in the tree; while a scene or template is being
///   built, after the whole tree exists so siblings can find each other),
///   OnEnabled (after start-up and every time the component becomes active again),
///   OnFirstFrame (once, at the start of the first frame the component is active in),
///   OnFrame(dt) (every frame while active, after input and first-frame hooks),
///   OnContact(other) / OnTap() (when physics or input report them),
///   OnDisabled (when it stops being active), OnRemoved (once, when its object or itself is removed).
/// Timed sequences and delayed calls belong to the component and stop with it.
/// </summary>
// Every component type keeps its methods and fields for the reflection below and in ScenePictures, also in a
// trimmed, natively compiled build.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods |
    DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
public abstract partial class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; internal set; } = null!;
    public Scene Scene => Object.Scene;
    public Host Host => Object.Scene.Host;

    private bool _exists = true;

    /// <summary>
    /// False once the component or its object has been removed, or once a newer host has started
    /// (one game runs per process; a test's leftovers must not answer the next test's events).
    /// </summary>
    public bool Exists
    {
        get => _exists && (Object == null || Object.Scene.Host.IsCurrent);
        internal set => _exists = value;
    }

    internal long Serial;
    internal bool Created;
    internal bool FirstFrameDone;
    internal bool ActiveState;

    /// <summary>A retired component of a pooled tree taken again: enabled, its hooks to run as for a new one.</summary>
    internal void StartAgain()
    {
        _exists = true;
        _enabled = true;
        Created = false;
        FirstFrameDone = false;
        ActiveState = false;
        StartAgainOwn();
    }

    /// <summary>An engine component's own state of a previous life, put back as new (the physics' links).</summary>
    private protected virtual void StartAgainOwn() { }

    /// <summary>A disabled component keeps its state but gets no per-frame hooks, taps or contacts.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Object?.Scene.RefreshActive(this);
        }
    }

    /// <summary>Enabled, on an object that is shown in the tree, and not removed.</summary>
    public bool IsActive => ActiveState;

    public T? Get<T>() where T : class => Object.Get<T>();

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame(float dt) { }
    protected internal virtual void OnContact(SceneObject other) { }
    protected internal virtual void OnTap() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnRemoved() { }

    /// <summary>Removes this component only (at the end of the frame).</summary>
    public void RemoveSelf() => Object.Scene.QueueComponentRemoval(this);

    private static readonly Dictionary<(Type, string), bool> OverrideCache = new();

    /// <summary>Whether the component's type overrides <see cref="OnTap"/>; only those take world taps.</summary>
    internal bool HandlesTaps => TypeOverrides(nameof(OnTap));

    /// <summary>Whether the type overrides <see cref="OnFrame"/>; the per-frame pass skips the others.</summary>
    internal bool HasFrameHook => _hasFrameHook ??= TypeOverrides(nameof(OnFrame));

    private bool? _hasFrameHook;

    private bool TypeOverrides(string hook)
    {
        var type = GetType();
        lock (OverrideCache)
        {
            if (!OverrideCache.TryGetValue((type, hook), out var handles))
            {
                var method = type.GetMethod(hook, System.Reflection.BindingFlags.Instance |
                    System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
                handles = method != null && method.DeclaringType != typeof(Component);
                OverrideCache[(type, hook)] = handles;
            }
            return handles;
        }
    }
}
