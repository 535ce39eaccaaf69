namespace Gloppo.Engine;

/// <summary>A <see cref="StaticEvent"/> carrying one value.</summary>
public sealed class StaticEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Component? owner, Action<T> action) => _listeners.Add(owner, action);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Drops every listener of one owner (a component leaving before it is removed).</summary>
    public void RemoveListeners(Component owner) => _listeners.RemoveOwnedBy(owner);

    public void Raise(T value)
    {
        foreach (var action in _listeners.Live()) action(value);
    }
}
