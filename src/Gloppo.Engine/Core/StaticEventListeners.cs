namespace Gloppo.Engine;

/// <summary>
/// The listeners of a <see cref="StaticEvent"/> and its typed kinds: ordered, each with the component that owns
/// it. Only the engine's events derive from it; each adds its own Raise. The listeners are those of the calling
/// thread's <see cref="HostWorld"/>: a raise on one thread never calls a listener added on another.
/// </summary>
public abstract class StaticEventListeners<TAction> where TAction : Delegate
{
    private protected StaticEventListeners() { }

    private readonly WorldLocal<ListenerList<TAction>> _listeners = new(static () => new());

    private protected ListenerList<TAction> Listeners => _listeners.Value;

    /// <summary>Listeners that can still be called; a removed component's leave with it.</summary>
    public int ListenerCount => Listeners.Count;

    /// <summary>Adds a listener owned by <paramref name="owner"/> (null: for the whole run); it leaves when the owner is removed.</summary>
    public void AddListener(Component? owner, TAction action) => Listeners.Add(owner, action);

    public void RemoveAllListeners() => Listeners.Clear();

    /// <summary>Drops every listener of one owner (a component leaving before it is removed).</summary>
    public void RemoveListeners(Component owner) => Listeners.RemoveOwnedBy(owner);
}
