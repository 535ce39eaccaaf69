namespace Gloppo.Engine;

/// <summary>A <see cref="StaticEvent"/> carrying two values.</summary>
public sealed class StaticEvent<T1, T2> : StaticEventListeners<Action<T1, T2>>
{
    public void Raise(T1 first, T2 second)
    {
        foreach (var action in Listeners.Live()) action(first, second);
    }
}
