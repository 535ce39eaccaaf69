namespace Gloppo.Engine;

/// <summary>A <see cref="StaticEvent"/> carrying one value.</summary>
public sealed class StaticEvent<T> : StaticEventListeners<Action<T>>
{
    public void Raise(T value)
    {
        foreach (var action in Listeners.Live()) action(value);
    }
}
