/*
 * Sends one value to the listeners at the indexes below an end taken before the first call;
 * EndRaise runs even when a listener throws.
 */
namespace Gloppo.Engine;

/// <summary>A <see cref="StaticEvent"/> carrying one value.</summary>
public sealed class StaticEvent<T> : StaticEventListeners<Action<T>>
{
    public void Raise(T value)
    {
        var end = Listeners.BeginRaise();
        try
        {
            for (var i = 0; i < end; i++) Listeners.At(i)?.Invoke(value);
        }
        finally
        {
            Listeners.EndRaise();
        }
    }
}
