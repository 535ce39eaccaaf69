namespace Gloppo.Engine;

public abstract partial class Component
{
    // The events this component listens to; usually none or a few.
    private List<IOwnedListeners>? _subscriptions;

    internal void Subscribed(IOwnedListeners listeners)
    {
        _subscriptions ??= new List<IOwnedListeners>(2);
        if (!_subscriptions.Contains(listeners)) _subscriptions.Add(listeners);
    }

    /// <summary>Takes this component's listeners off every event it subscribed to; runs when it is removed.</summary>
    internal void LeaveEvents()
    {
        if (_subscriptions == null) return;
        var subscriptions = _subscriptions;
        _subscriptions = null;
        foreach (var listeners in subscriptions) listeners.RemoveOwnedBy(this);
    }
}
