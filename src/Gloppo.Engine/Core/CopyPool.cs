using System.Numerics;

namespace Gloppo.Engine;

/// <summary>
/// The arrays of one scene's <see cref="RentedCopy{T}"/>s, taken back after each pass and never given up: a scene's
/// passes allocate only when they first need more or longer copies at once than before. The runtime's shared pool
/// would not do: which arrays it has at hand depends on the thread and the processor core, and it trims them after
/// collections, so a steady frame there allocates now and then.
/// </summary>
internal sealed class CopyPool<T> where T : class
{
    private readonly List<T[]> _free = new();

    /// <summary>The shortest free array that holds <paramref name="count"/> items, or a new one.</summary>
    public T[] Take(int count)
    {
        var best = -1;
        for (var i = 0; i < _free.Count; i++)
            if (_free[i].Length >= count && (best < 0 || _free[i].Length < _free[best].Length)) best = i;
        if (best < 0) return new T[Math.Max(4, (int)BitOperations.RoundUpToPowerOf2((uint)count))];
        var array = _free[best];
        _free[best] = _free[^1];
        _free.RemoveAt(_free.Count - 1);
        return array;
    }

    /// <summary>Takes an array back, its first <paramref name="used"/> items cleared so that it holds on to nothing.</summary>
    public void Give(T[] array, int used)
    {
        Array.Clear(array, 0, used);
        _free.Add(array);
    }
}
