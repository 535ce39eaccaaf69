using System.Buffers;

namespace Gloppo.Engine;

/// <summary>
/// A copy of a list in a rented array, for passes whose hooks may change the list they walk: unlike
/// <c>ToArray</c>, it allocates nothing once the shared pool has arrays of the size. Dispose gives the array back.
/// </summary>
internal readonly struct RentedCopy<T> : IDisposable where T : class
{
    private readonly T[] _items;

    public RentedCopy(List<T> list)
    {
        Count = list.Count;
        _items = Count == 0 ? [] : ArrayPool<T>.Shared.Rent(Count);
        list.CopyTo(_items);
    }

    public RentedCopy(IReadOnlyList<T> list)
    {
        Count = list.Count;
        _items = Count == 0 ? [] : ArrayPool<T>.Shared.Rent(Count);
        for (var i = 0; i < Count; i++) _items[i] = list[i];
    }

    public int Count { get; }

    public T this[int i] => _items[i];

    public void Dispose()
    {
        if (_items.Length > 0) ArrayPool<T>.Shared.Return(_items, clearArray: true);
    }
}
