using System.Runtime.CompilerServices;

namespace Gloppo.Engine;

/// <summary>
/// A value of which every <see cref="HostWorld"/> has its own: like a thread-static field, except that a host
/// handed over to another thread takes its world's values along. Game code keeps it in a static field (made once
/// per run) behind a property of the name the game uses; reading and writing allocate nothing after a world's
/// first use.
/// </summary>
public sealed class WorldLocal<T>
{
    private readonly int _slot = HostWorld.NewSlot();
    private readonly Func<T> _initial;

    /// <summary>Each world starts from <paramref name="initial"/>'s value, made at the world's first use.</summary>
    public WorldLocal(Func<T> initial) => _initial = initial;

    /// <summary>The value in the calling thread's world, by reference (so it can be claimed or swapped in place).</summary>
    public ref T Value => ref Box().Value;

    private Cell Box()
    {
        ref var slot = ref HostWorld.Current.Slot(_slot);
        return Unsafe.As<Cell>(slot ??= new Cell(_initial()));
    }

    private sealed class Cell(T value)
    {
        public T Value = value;
    }
}
