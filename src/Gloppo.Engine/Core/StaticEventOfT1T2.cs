/*
 * Hands both values to listeners in index order, skipping null entries; a throwing listener stops
 * the loop, yet EndRaise still closes the raise.
 */
namespace Gloppo.Engine;

/// <summary>A <see cref="StaticEvent"/> carrying two values.</summary>
public sealed class StaticEvent<T1, T2> : StaticEventListeners<Action<T1, T2>>
{
    public void Raise(T1 first, T2 second)
    {
        var end = Listeners.BeginRaise();
        try
        {
            for (var i = 0; i < end; i++) Listeners.At(i)?.Invoke(first, second);
        }
        finally
        {
            Listeners.EndRaise();
        }
    }
}
