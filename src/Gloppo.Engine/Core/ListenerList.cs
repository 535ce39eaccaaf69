namespace Gloppo.Engine;

/// <summary>What a component is subscribed to, so that its listeners can leave when it is removed.</summary>
internal interface IOwnedListeners
{
    void RemoveOwnedBy(Component owner);
}

/// <summary>
/// Listeners in subscription order, each with an optional owner. An owner's listeners leave when it is removed;
/// during a raise a listener is called only if its owner still exists when its turn comes. Raising allocates
/// nothing: entries removed while a raise runs are blanked and the list is closed up once the raise is over.
/// </summary>
internal sealed class ListenerList<TAction> : IOwnedListeners where TAction : Delegate
{
    private readonly List<(Component? Owner, TAction? Action)> _items = new();
    private int _raising;
    private bool _blanked;

    /// <summary>Listeners that can still be called (those of gone owners until the next raise drops them).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var item in _items)
                if (item.Action != null) count++;
            return count;
        }
    }

    public void Add(Component? owner, TAction action)
    {
        if (owner is { Exists: false }) return;
        _items.Add((owner, action));
        owner?.Subscribed(this);
    }

    public void Clear()
    {
        if (_raising == 0) _items.Clear();
        else
        {
            for (var i = 0; i < _items.Count; i++) _items[i] = default;
            _blanked = true;
        }
    }

    public void RemoveOwnedBy(Component owner)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (!ReferenceEquals(_items[i].Owner, owner) || _items[i].Action == null) continue;
            _items[i] = default;
            _blanked = true;
        }
        if (_raising == 0) CloseUp();
    }

    /// <summary>
    /// The listener at <paramref name="index"/>, or null when it left or its owner no longer exists (then it is
    /// dropped). A raise asks for each index below what <see cref="BeginRaise"/> gave, so listeners added during
    /// a raise wait for the next one.
    /// </summary>
    public TAction? At(int index)
    {
        var (owner, action) = _items[index];
        if (action == null) return null;
        if (owner is not { Exists: false }) return action;
        _items[index] = default;
        _blanked = true;
        return null;
    }

    /// <summary>Starts a raise; returns how many listeners it covers.</summary>
    public int BeginRaise()
    {
        _raising++;
        return _items.Count;
    }

    public void EndRaise()
    {
        if (--_raising == 0) CloseUp();
    }

    private void CloseUp()
    {
        if (!_blanked) return;
        _items.RemoveAll(item => item.Action == null);
        _blanked = false;
    }
}
