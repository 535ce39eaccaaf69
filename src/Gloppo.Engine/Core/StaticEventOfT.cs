namespace Gloppo.Engine;

/// <summary>A <see cref="StaticEvent"/> carrying one value.</summary>
public sealed class StaticEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Component? owner, Action<T> action) => _listeners.Add(owner, action);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Raise(T value)
    {
        foreach (var action in _listeners.Live()) action(value);
    }
}
