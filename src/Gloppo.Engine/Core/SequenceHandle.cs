namespace Gloppo.Engine;

/// <summary>Names one run of a timed sequence. The generation keeps a stale handle from stopping a newer run.</summary>
public readonly record struct SequenceHandle(int Slot, int Generation)
{
    public static SequenceHandle None => new(-1, 0);
}
