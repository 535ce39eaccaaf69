namespace Gloppo.Engine;

/// <summary>Listeners in subscription order, each with an optional owner whose removal drops it.</summary>
internal sealed class ListenerList<TAction> where TAction : Delegate
{
    private readonly List<(Component? Owner, TAction Action)> _items = new();

    public int Count => _items.Count;

    public void Add(Component? owner, TAction action) => _items.Add((owner, action));

    public void Clear() => _items.Clear();

    public void RemoveOwnedBy(Component owner) => _items.RemoveAll(item => ReferenceEquals(item.Owner, owner));

    /// <summary>A snapshot of live listeners; gone owners are dropped on the way. Listeners added while raising wait for the next raise.</summary>
    public List<TAction> Live()
    {
        _items.RemoveAll(item => item.Owner is { Exists: false });
        var live = new List<TAction>(_items.Count);
        foreach (var item in _items) live.Add(item.Action);
        return live;
    }
}
