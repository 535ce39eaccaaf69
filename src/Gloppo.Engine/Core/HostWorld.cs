namespace Gloppo.Engine;

/// <summary>
/// The game-wide state of the hosts of one thread: the listeners of every <see cref="StaticEvent"/> and the value
/// of every <see cref="WorldLocal{T}"/>. Each thread gets a world of its own at its first use, so two hosts on two
/// threads (a verifier beside the live game, two tests at once) never see each other's game or listeners. A host
/// keeps the world of the thread that made it; a host booted on a worker and played on the window thread is handed
/// over with its world, entered on the window thread before its first frame there. A world is used by one thread
/// at a time: a host never moves to another thread by itself.
/// </summary>
public sealed class HostWorld
{
    [ThreadStatic] private static HostWorld? _current;

    private static int _slotCount;

    private object?[] _slots = new object?[64];

    /// <summary>The calling thread's world, made at its first use.</summary>
    public static HostWorld Current => _current ??= new HostWorld();

    /// <summary>The most recently started host of this world; the objects of an older one count as gone.</summary>
    internal Host? Latest { get; set; }

    /// <summary>Makes this the calling thread's world from now on.</summary>
    public void Enter() => _current = this;

    /// <summary>
    /// Gives the calling thread a fresh, empty world until the returned scope is disposed, then the one it had:
    /// for play that must leave the thread's own game as it was (a recording played again).
    /// </summary>
    public static Scope EnterFresh()
    {
        var before = _current;
        new HostWorld().Enter();
        return new Scope(before);
    }

    internal static int NewSlot() => Interlocked.Increment(ref _slotCount) - 1;

    internal ref object? Slot(int index)
    {
        if (index >= _slots.Length) Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
        return ref _slots[index];
    }

    /// <summary>Puts the world a thread had before <see cref="EnterFresh"/> back.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly HostWorld? _before;

        internal Scope(HostWorld? before) => _before = before;

        public void Dispose() => _current = _before;
    }
}
