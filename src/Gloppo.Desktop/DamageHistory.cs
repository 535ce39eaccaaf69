using Gloppo.Engine;

namespace Gloppo.Desktop;

/// <summary>
/// What changed in each of the last few pictures, for a back buffer that still holds one of them. If it holds the
/// picture of n swaps ago, what must be drawn again to show this one is what this picture changed and what each of
/// the n - 1 pictures before it changed; a back buffer older than the history knows must be drawn whole.
/// </summary>
public sealed class DamageHistory
{
    /// <summary>How many pictures' changes are kept: enough for a triple-buffered swap chain and one more.</summary>
    public const int Depth = 4;

    private readonly List<RectF>[] _pictures = [new(), new(), new(), new()];
    private int _newest;
    private int _known;

    /// <summary>
    /// Fills <paramref name="into"/> with the parts to draw again over a back buffer of this <paramref name="age"/>,
    /// <paramref name="now"/> being what this picture changed from the last one. False when the buffer must be drawn
    /// whole (age 0: its pixels are undefined; or older than the pictures whose changes are known).
    /// </summary>
    public bool Collect(int age, List<RectF> now, List<RectF> into)
    {
        into.Clear();
        if (age < 1 || age - 1 > _known) return false;
        foreach (var r in now) ChangedArea.Add(into, r);
        for (var k = 0; k < age - 1; k++)
            foreach (var r in _pictures[(_newest - k + Depth) % Depth]) ChangedArea.Add(into, r);
        return true;
    }

    /// <summary>Notes what the picture just drawn changed from the one before it.</summary>
    public void Push(List<RectF> changed)
    {
        _newest = (_newest + 1) % Depth;
        _pictures[_newest].Clear();
        _pictures[_newest].AddRange(changed);
        _known = Math.Min(_known + 1, Depth);
    }

    /// <summary>Forgets every picture's changes (the window's size changed, or a picture was drawn some other way).</summary>
    public void Forget() => _known = 0;
}
