namespace Gloppo.Engine;

/// <summary>
/// A game-wide event with ordered listeners. Each listener names the component that owns it; raising skips
/// and drops listeners whose owner no longer exists, so a listener left behind by a previous scene never runs.
/// Usable before any scene exists (owner may be null for listeners that live for the whole run).
/// </summary>
public sealed class StaticEvent : StaticEventListeners<Action>
{
    /// <summary>Calls every live listener at once, in the order they were added.</summary>
    public void Raise()
    {
        foreach (var action in Listeners.Live()) action();
    }
}
