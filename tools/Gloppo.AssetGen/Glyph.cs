/*
 * Builds glyph outlines as filled Skia paths and paints them in one of two finished styles.
 * Callers turn strokes, arcs and polygons into solid shapes, combine them with Union or Minus, and
 * pass one path to White or Coloured. Because the parts are merged before painting, the outline
 * follows the outside of the whole shape and not the seams between its parts. The builders return
 * paths the caller owns, while the painters only read the path they are given.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>Shape algebra and the shared look of the white button glyphs.</summary>
internal static class Glyph
{
    public static readonly SKColor Outline = Fx.Hex("#23355E");

    /// <summary>
    /// Folds the parts one by one into a path that starts empty, so no arguments give an empty
    /// path. Op returns null when Skia cannot combine two paths; the result so far is then kept and
    /// that part is left out. The inputs are not disposed.
    /// </summary>
    public static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath();
        foreach (SKPath p in parts)
        {
            result = result.Op(p, SKPathOp.Union) ?? result;
        }

        return result;
    }

    /// <summary>
    /// If the operation fails, the result is the same instance as a, not a copy.
    /// </summary>
    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? a;

    public static SKPath Line(float x0, float y0, float x1, float y1, float width)
    {
        using var p = new SKPath();
        p.MoveTo(x0, y0);
        p.LineTo(x1, y1);
        return Fx.Thick(p, width);
    }

    public static SKPath Polyline(float width, params SKPoint[] points)
    {
        using var p = new SKPath();
        p.AddPoly(points, false);
        return Fx.Thick(p, width);
    }

    public static SKPath Arc(float cx, float cy, float r, float startDeg, float sweepDeg, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var p = new SKPath();
        p.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), startDeg, sweepDeg);
        return Fx.Thick(p, width, cap);
    }

    /// <summary>
    /// Closes the polygon and returns it unstroked, so unlike Line and Polyline it needs no width
    /// and the corners are the true edge of the shape.
    /// </summary>
    public static SKPath Poly(params SKPoint[] points)
    {
        var p = new SKPath();
        p.AddPoly(points, true);
        return p;
    }

    /// <summary>A white, dark-outlined glyph with a soft shadow, readable on any coloured button.</summary>
    public static void White(SKCanvas c, SKPath shape, float outline = 6)
    {
        using (Fx.Shadow(c, dy: 5, blur: 3, alpha: 110))
        {
            // Bounds also counts curve control points, so on curved shapes the gradient can span
            // slightly more than the visible area.
            SKRect b = shape.Bounds;
            using SKPaint fill = Fx.Vertical(b, SKColors.White, SKColors.White, Fx.Hex("#D6E2F0"));
            Fx.Outlined(c, shape, fill, Outline, outline);
        }
    }

    /// <summary>A coloured glyph with a gradient, dark outline, gloss and shadow.</summary>
    public static void Coloured(SKCanvas c, SKPath shape, SKColor colour, SKColor ink, float outline = 5)
    {
        SKRect b = shape.Bounds;
        using (Fx.Shadow(c, dy: 5, blur: 4, alpha: 100))
        {
            using SKPaint fill = Fx.Vertical(b, Fx.Light(colour, 0.4f), colour, Fx.Dark(colour, 0.2f));
            Fx.Outlined(c, shape, fill, ink, outline);
            using (Fx.Clip(c, shape))
            {
                // The gloss covers the upper half, inset by 8% of the width on each side and
                // starting 5% of the height above the top. It is clipped to the shape, so nothing
                // spills past the edge. The heart in Icons has bounds 8..120 by 10..112, which
                // puts its gloss at about x 17..111, y 5..61.
                Fx.Gloss(c, new SKRect(b.Left + b.Width * 0.08f, b.Top - b.Height * 0.05f, b.Right - b.Width * 0.08f, b.MidY), 150);
            }
        }
    }
}
