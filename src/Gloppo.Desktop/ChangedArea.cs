using System.Numerics;
using Gloppo.Engine;

namespace Gloppo.Desktop;

/// <summary>
/// The part of the picture that differs between two frames' lists: the commands from the first that differs to
/// the last that differs (counted from the end, so that a body made or removed does not shift the rest), in the
/// old list and the new, bounded together. Every pixel outside it is covered by the same commands in the same
/// order in both frames, so it shows the same.
/// </summary>
public static class ChangedArea
{
    /// <summary>
    /// The bounds (window pixels) of what changed from <paramref name="before"/> to <paramref name="now"/> at or
    /// after command <paramref name="from"/>, or null when nothing did; <paramref name="bounds"/> gives the pixels a
    /// command can touch.
    /// </summary>
    public static RectF? Between(List<DrawCommand> before, List<DrawCommand> now, int from, Func<DrawCommand, RectF> bounds)
    {
        var shorter = Math.Min(before.Count, now.Count);
        var first = Math.Min(from, shorter);
        while (first < shorter && before[first].Equals(now[first])) first++;
        if (first == shorter && before.Count == now.Count) return null;
        var tail = 0;
        while (tail < shorter - first && before[before.Count - 1 - tail].Equals(now[now.Count - 1 - tail])) tail++;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Add(before, first, before.Count - tail);
        Add(now, first, now.Count - tail);
        return min.X > max.X ? null : RectF.FromMinMax(min, max);

        void Add(List<DrawCommand> list, int start, int end)
        {
            for (var i = start; i < end; i++)
            {
                var b = bounds(list[i]);
                min = Vector2.Min(min, b.Min);
                max = Vector2.Max(max, b.Max);
            }
        }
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
}
