namespace Gloppo.Engine;

/// <summary>
/// The listeners of a <see cref="StaticEvent"/> and its typed kinds: ordered, each with the component that owns
/// it. Only the engine's events derive from it; each adds its own Raise.
/// </summary>
public abstract class StaticEventListeners<TAction> where TAction : Delegate
{
    private protected StaticEventListeners() { }

    private protected ListenerList<TAction> Listeners { get; } = new();

    /// <summary>Listeners that can still be called; a removed component's leave with it.</summary>
    public int ListenerCount => Listeners.Count;

    /// <summary>Adds a listener owned by <paramref name="owner"/> (null: for the whole run); it leaves when the owner is removed.</summary>
    public void AddListener(Component? owner, TAction action) => Listeners.Add(owner, action);

    public void RemoveAllListeners() => Listeners.Clear();

    /// <summary>Drops every listener of one owner (a component leaving before it is removed).</summary>
    public void RemoveListeners(Component owner) => Listeners.RemoveOwnedBy(owner);
}
