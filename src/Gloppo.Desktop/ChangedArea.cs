using System.Numerics;
using Gloppo.Engine;

namespace Gloppo.Desktop;

/// <summary>
/// The parts of the picture that differ between two frames' lists, as a few rectangles. With as many commands in
/// both, those that differ at the same place in the list, old and new; otherwise every command from the first that
/// differs to the last that differs (counted from the end, so that a body made or removed does not shift the rest).
/// Every pixel outside the rectangles is covered by the same commands in the same order in both frames, so it
/// shows the same.
/// </summary>
public static class ChangedArea
{
    /// <summary>At most this many rectangles: more are merged, the pair that grows least first.</summary>
    public const int MaxAreas = 4;

    // Rectangles closer than this (pixels) are merged: one larger redraw is cheaper than two passes.
    private const float Near = 16;

    /// <summary>
    /// Fills <paramref name="areas"/> (window pixels) with what changed from <paramref name="before"/> to
    /// <paramref name="now"/> at or after command <paramref name="from"/>; empty when nothing did.
    /// <paramref name="bounds"/> gives the pixels a command can touch.
    /// </summary>
    public static void Between(List<DrawCommand> before, List<DrawCommand> now, int from, Func<DrawCommand, RectF> bounds, List<RectF> areas)
    {
        areas.Clear();
        var shorter = Math.Min(before.Count, now.Count);
        var first = Math.Min(from, shorter);
        while (first < shorter && before[first].Equals(now[first])) first++;
        if (before.Count == now.Count)
        {
            for (var i = first; i < now.Count; i++)
            {
                if (before[i].Equals(now[i])) continue;
                Add(areas, bounds(before[i]));
                Add(areas, bounds(now[i]));
            }
            return;
        }
        var tail = 0;
        while (tail < shorter - first && before[before.Count - 1 - tail].Equals(now[now.Count - 1 - tail])) tail++;
        for (var i = first; i < before.Count - tail; i++) Add(areas, bounds(before[i]));
        for (var i = first; i < now.Count - tail; i++) Add(areas, bounds(now[i]));
    }

    /// <summary>Adds a rectangle, merged with those it touches, keeping at most <see cref="MaxAreas"/>.</summary>
    public static void Add(List<RectF> areas, RectF r)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        for (var i = areas.Count - 1; i >= 0; i--)
        {
            if (!Touch(areas[i], r)) continue;
            r = Union(areas[i], r);
            areas.RemoveAt(i);
            i = areas.Count;
        }
        areas.Add(r);
        if (areas.Count <= MaxAreas) return;
        var (a, b, least) = (0, 1, float.MaxValue);
        for (var i = 0; i < areas.Count; i++)
        {
            for (var j = i + 1; j < areas.Count; j++)
            {
                var grows = Area(Union(areas[i], areas[j])) - Area(areas[i]) - Area(areas[j]);
                if (grows < least) (a, b, least) = (i, j, grows);
            }
        }
        var merged = Union(areas[a], areas[b]);
        areas.RemoveAt(b);
        areas.RemoveAt(a);
        Add(areas, merged);
    }

    /// <summary>The axis-aligned bounds of a rectangle turned by <paramref name="degrees"/> about its centre.</summary>
    public static RectF Turned(RectF r, float degrees)
    {
        if (degrees == 0) return r;
        var a = degrees * MathF.PI / 180;
        var (s, c) = (MathF.Abs(MathF.Sin(a)), MathF.Abs(MathF.Cos(a)));
        var half = new Vector2(r.Width / 2 * c + r.Height / 2 * s, r.Width / 2 * s + r.Height / 2 * c);
        return RectF.FromMinMax(r.Center - half, r.Center + half);
    }

    private static bool Touch(RectF a, RectF b) =>
        a.X - Near <= b.XMax && b.X - Near <= a.XMax && a.Y - Near <= b.YMax && b.Y - Near <= a.YMax;

    private static RectF Union(RectF a, RectF b) => RectF.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    private static float Area(RectF r) => r.Width * r.Height;
}
