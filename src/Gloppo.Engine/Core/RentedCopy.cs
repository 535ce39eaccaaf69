namespace Gloppo.Engine;

/// <summary>
/// A copy of a list in an array taken from the scene's <see cref="CopyPool{T}"/>, for passes whose hooks may change
/// the list they walk: unlike <c>ToArray</c>, it allocates nothing once the pool has arrays of the size. Dispose
/// gives the array back.
/// </summary>
internal readonly struct RentedCopy<T> : IDisposable where T : class
{
    private readonly T[] _items;
    private readonly CopyPool<T>? _pool;

    public RentedCopy(IReadOnlyList<T> list, CopyPool<T> pool)
    {
        Count = list.Count;
        if (Count == 0)
        {
            _items = [];
            return;
        }
        _pool = pool;
        _items = pool.Take(Count);
        if (list is List<T> whole) whole.CopyTo(_items);
        else for (var i = 0; i < Count; i++) _items[i] = list[i];
    }

    public int Count { get; }

    public T this[int i] => _items[i];

    public void Dispose() => _pool?.Give(_items, Count);
}
