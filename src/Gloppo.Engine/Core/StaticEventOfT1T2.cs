namespace Gloppo.Engine;

/// <summary>A <see cref="StaticEvent"/> carrying two values.</summary>
public sealed class StaticEvent<T1, T2>
{
    private readonly ListenerList<Action<T1, T2>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Component? owner, Action<T1, T2> action) => _listeners.Add(owner, action);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Drops every listener of one owner (a component leaving before it is removed).</summary>
    public void RemoveListeners(Component owner) => _listeners.RemoveOwnedBy(owner);

    public void Raise(T1 first, T2 second)
    {
        foreach (var action in _listeners.Live()) action(first, second);
    }
}
