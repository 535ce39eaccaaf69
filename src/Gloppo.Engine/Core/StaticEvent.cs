namespace Gloppo.Engine;

/// <summary>
/// A game-wide event with ordered listeners. Each listener names the component that owns it and leaves when that
/// component is removed; a raise also skips a listener whose owner stopped existing earlier in the same raise.
/// Usable before any scene exists (owner may be null for listeners that live for the whole run). Its listeners
/// belong to the calling thread's <see cref="HostWorld"/>.
/// </summary>
public sealed class StaticEvent : StaticEventListeners<Action>
{
    /// <summary>Calls every live listener at once, in the order they were added.</summary>
    public void Raise()
    {
        var end = Listeners.BeginRaise();
        try
        {
            for (var i = 0; i < end; i++) Listeners.At(i)?.Invoke();
        }
        finally
        {
            Listeners.EndRaise();
        }
    }
}
