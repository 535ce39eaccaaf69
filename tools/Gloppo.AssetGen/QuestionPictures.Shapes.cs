/*
 * Supplies the drawing helpers and common backdrops for the quiz pictures. Oval, Box, Poly and
 * Stick each build a path and pass it to Shape, which adds the shading and the outline, while Dot
 * and Line draw straight to the canvas. Paths and paints are disposed within the call that creates
 * them. Sky fills the whole canvas, so it has to come before anything else in a scene.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>The few strokes every quiz picture is drawn with: shaded shapes with a darker outline.</summary>
internal static partial class QuestionPictures
{
    private static SKColor C(string hex) => Fx.Hex(hex);

    /// <summary>
    /// The gradient spans the path's own bounds, so small and large shapes get the same
    /// light-to-dark range. Both shades and the outline derive from fill, so callers choose one
    /// colour.
    /// </summary>
    private static void Shape(SKCanvas c, SKPath path, SKColor fill, float outline = 3)
    {
        using SKPaint paint = Fx.Vertical(path.Bounds, Fx.Light(fill, 0.22f), fill, Fx.Dark(fill, 0.12f));
        Fx.Outlined(c, path, paint, Fx.Dark(fill, 0.6f), outline);
    }

    private static void Oval(SKCanvas c, float cx, float cy, float rx, float ry, SKColor fill, float outline = 3)
    {
        using SKPath p = Fx.Oval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        Shape(c, p, fill, outline);
    }

    private static void Box(SKCanvas c, float l, float t, float r, float b, SKColor fill, float radius = 6, float outline = 3)
    {
        using SKPath p = Fx.RoundRect(new SKRect(l, t, r, b), radius);
        Shape(c, p, fill, outline);
    }

    /// <summary>A closed polygon through x, y pairs.</summary>
    private static void Poly(SKCanvas c, SKColor fill, params float[] xy)
    {
        using SKPath p = Glyph.Poly(Points(xy));
        Shape(c, p, fill);
    }

    /// <summary>A rounded thick line through x, y pairs.</summary>
    private static void Stick(SKCanvas c, SKColor fill, float width, params float[] xy)
    {
        using SKPath p = Glyph.Polyline(width, Points(xy));
        Shape(c, p, fill, 2);
    }

    /// <summary>A plain dot or disc with no outline: eyes, spots, highlights.</summary>
    private static void Dot(SKCanvas c, float x, float y, float r, SKColor fill)
    {
        using SKPaint p = Fx.Fill(fill);
        c.DrawCircle(x, y, r, p);
    }

    private static void Line(SKCanvas c, SKColor colour, float width, float x0, float y0, float x1, float y1)
    {
        using SKPaint p = Fx.Stroke(colour, width);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    /// <summary>
    /// The pupil and glint are offset by fractions of r, so the gaze stays the same at any size.
    /// With r = 22 the pupil has radius 12.1 and sits 4.4 right of and 2.2 below the centre.
    /// </summary>
    private static void Eye(SKCanvas c, float x, float y, float r)
    {
        Dot(c, x, y, r, SKColors.White);
        Dot(c, x + r * 0.2f, y + r * 0.1f, r * 0.55f, C("#1C1C24"));
        Dot(c, x + r * 0.35f, y - r * 0.2f, r * 0.18f, SKColors.White);
    }

    private static CanvasScope Turned(SKCanvas c, float degrees, float px, float py)
    {
        // Save returns the depth before saving, the value RestoreToCount takes to undo the turn.
        // Callers hold the scope in a using block, so only drawing inside it is rotated.
        int depth = c.Save();
        c.RotateDegrees(degrees, px, py);
        return new CanvasScope(c, depth);
    }

    private static SKPoint[] Points(float[] xy)
    {
        // Integer division drops an unpaired last value: five numbers give two points.
        var points = new SKPoint[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new SKPoint(xy[i * 2], xy[i * 2 + 1]);
        return points;
    }

    private static void Sky(SKCanvas c, string top, string bottom, float to = H)
    {
        using SKPaint sky = Fx.Vertical(new SKRect(0, 0, W, to), C(top), C(bottom));
        // The value of to only moves the end of the gradient; the rectangle still covers the full
        // height.
        c.DrawRect(0, 0, W, H, sky);
    }

    private static void Ground(SKCanvas c, float top, string light, string dark)
    {
        using SKPaint ground = Fx.Vertical(new SKRect(0, top, W, H), C(light), C(dark));
        c.DrawRect(0, top, W, H - top, ground);
    }

    /// <summary>A blue sky with a sun and clouds over green hills: the outdoor scenes.</summary>
    private static void Meadow(SKCanvas c, int seed)
    {
        Sky(c, "#58B8F0", "#C8ECFF", 330);
        Scenery.Sun(c, 540, 80, 36);
        // Both clouds draw from one generator, so their order matters. The seed also shifts the
        // first range of hills, by 0.9 for seed 3 and 1.8 for seed 6.
        var rnd = new Random(seed);
        Scenery.Cloud(c, 150, 90, 0.7f, rnd);
        Scenery.Cloud(c, 380, 60, 0.5f, rnd);
        Scenery.Hills(c, W, 250, 60, C("#A8E08A"), C("#7CC860"), 2, seed * 0.3f, H);
        Scenery.Hills(c, W, 330, 30, C("#78D05A"), C("#3E9E34"), 1, 1.2f, H);
    }
}
