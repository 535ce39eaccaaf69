using Gloppo.Engine;

namespace Gloppo.Desktop;

/// <summary>
/// Drawing one changed part of the picture again, wherever it goes (the column's canvas, the window's back buffer):
/// the part's pixels, and of the commands after the still layer only those whose bounds reach into it.
/// </summary>
public static class AreaPaint
{
    // Pixels around a command's bounds that filtering and anti-aliasing may still touch.
    public const int Margin = 2;

    /// <summary>The bounds of each command of the list from <paramref name="from"/> on, in order.</summary>
    public static void Reach(DrawList list, int from, Func<DrawCommand, RectF> bounds, List<RectF> into)
    {
        into.Clear();
        for (var i = from; i < list.Commands.Count; i++) into.Add(bounds(list.Commands[i]));
    }

    /// <summary>
    /// Draws the commands from <paramref name="from"/> on that can touch the part (all of them when
    /// <paramref name="whole"/>); <paramref name="reach"/> holds their bounds, as <see cref="Reach"/> gives them.
    /// </summary>
    public static void Commands(DrawList list, int from, List<RectF> reach, bool whole, (int X, int Y, int W, int H) part, Action<DrawCommand> paint)
    {
        var commands = list.Commands;
        // A command that cannot touch the part leaves its pixels alone: it need not be drawn there at all.
        for (var i = from; i < commands.Count; i++)
            if (whole || Reaches(reach[i - from], part)) paint(commands[i]);
    }

    /// <summary>The whole pixels a part covers with its margin, within a column of this size.</summary>
    public static (int X, int Y, int W, int H) Clip(RectF a, int width, int height)
    {
        var x0 = Math.Clamp((int)MathF.Floor(a.X) - Margin, 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(a.Y) - Margin, 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(a.XMax) + Margin, 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(a.YMax) + Margin, 0, height);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    // Left out only when surely outside (bounds that are not numbers count as reaching everywhere).
    private static bool Reaches(RectF r, (int X, int Y, int W, int H) p) =>
        !(r.X - Margin >= p.X + p.W || r.XMax + Margin <= p.X || r.Y - Margin >= p.Y + p.H || r.YMax + Margin <= p.Y);
}
