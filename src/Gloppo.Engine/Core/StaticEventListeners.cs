namespace Gloppo.Engine;

/// <summary>
/// The listeners of a <see cref="StaticEvent"/> and its typed kinds: ordered, each with the component that owns
/// it. Only the engine's events derive from it; each adds its own Raise.
/// </summary>
public abstract class StaticEventListeners<TAction> where TAction : Delegate
{
    private protected StaticEventListeners() { }

    private protected ListenerList<TAction> Listeners { get; } = new();

    public int ListenerCount => Listeners.Count;

    public void AddListener(Component? owner, TAction action) => Listeners.Add(owner, action);

    public void RemoveAllListeners() => Listeners.Clear();

    /// <summary>Drops every listener of one owner (a component leaving before it is removed).</summary>
    public void RemoveListeners(Component owner) => Listeners.RemoveOwnedBy(owner);
}
