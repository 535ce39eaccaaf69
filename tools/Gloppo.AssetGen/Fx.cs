/*
 * Supplies the colours, paints, canvas scopes and paths the sprite painters are built from. Colour
 * helpers feed the paint factories, and gradients are solid white paints with a shader on top.
 * Shadow and Clip change the canvas and return a CanvasScope that undoes the change, so they
 * belong in a using and must close in reverse order. The paint and path factories return new
 * native objects that the caller disposes.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>Paint and layer helpers shared by every sprite.</summary>
internal static class Fx
{
    /// <summary>
    /// SKColor.Parse throws on malformed text; in a static field that surfaces as a type
    /// initialisation error.
    /// </summary>
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// Gives a at t 0 and b at t 1, alpha included. The casts drop fractions: 0 and 255 at 0.5 give
    /// 127. Keep t within 0 to 1, or a channel can leave the byte range.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// White takes over the colour's own alpha, so only the tone changes and not the opacity.
    /// </summary>
    public static SKColor Light(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    public static SKColor Dark(SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps reach half the width past both ends of a line; callers that need exact ends set
    /// StrokeCap to Butt afterwards.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        Color = c,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Linear(float x0, float y0, float x1, float y1, params SKColor[] colors)
    {
        SKPaint p = Fill(SKColors.White);
        // Without positions the colours are spread evenly, and Clamp continues the end colours
        // beyond the two points.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, SKShaderTileMode.Clamp);
        return p;
    }

    /// <summary>
    /// Only Top and Bottom shape the gradient, so callers may pass a rectangle with no width.
    /// </summary>
    public static SKPaint Vertical(SKRect r, params SKColor[] colors) => Linear(r.Left, r.Top, r.Left, r.Bottom, colors);

    public static SKPaint Horizontal(SKRect r, params SKColor[] colors) => Linear(r.Left, r.Top, r.Right, r.Top, colors);

    public static SKPaint Radial(float cx, float cy, float radius, params SKColor[] colors)
    {
        SKPaint p = Fill(SKColors.White);
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius, colors, SKShaderTileMode.Clamp);
        return p;
    }

    public static SKPaint Blurred(SKColor c, float sigma)
    {
        SKPaint p = Fill(c);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return p;
    }

    /// <summary>Everything drawn until dispose gets one soft drop shadow, cast as a whole.</summary>
    public static CanvasScope Shadow(SKCanvas c, float dy = 6, float blur = 5, byte alpha = 90, float dx = 0)
    {
        // Save returns the depth before the call. SaveLayer adds a second level, and restoring to
        // this depth pops both; only then is the layer drawn with its shadow.
        int depth = c.Save();
        using var paint = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateDropShadow(dx, dy, blur, blur, new SKColor(0, 0, 0, alpha)),
        };
        c.SaveLayer(paint);
        return new CanvasScope(c, depth);
    }

    public static CanvasScope Clip(SKCanvas c, SKPath path)
    {
        int depth = c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        return new CanvasScope(c, depth);
    }

    /// <summary>Fills a path and rings it with a centred outline of the given visible width outside the fill.</summary>
    public static void Outlined(SKCanvas c, SKPath path, SKPaint fill, SKColor outline, float width)
    {
        using SKPaint stroke = Stroke(outline, width * 2);
        // The stroke is centred on the path at twice the width: for 5 it is 10 px wide, and the
        // fill then covers the inner 5. The order matters, and a translucent fill lets the inner
        // half show through.
        c.DrawPath(path, stroke);
        c.DrawPath(path, fill);
    }

    /// <summary>The white sheen on the upper part of a glossy shape.</summary>
    public static void Gloss(SKCanvas c, SKRect r, byte alpha = 170)
    {
        using SKPaint p = Vertical(r, SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha(0));
        c.DrawOval(r, p);
    }

    /// <summary>
    /// Alternates outer and inner radius over twice the number of points. With y pointing down, -90
    /// degrees puts the first tip at the top; five points then step by 36 degrees, to a notch at
    /// -54 and the next tip at -18.
    /// </summary>
    public static SKPath Star(float cx, float cy, int points, float outer, float inner, float rotationDeg = -90)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0)
            {
                path.MoveTo(pt);
            }
            else
            {
                path.LineTo(pt);
            }
        }

        path.Close();
        return path;
    }

    /// <summary>Softens every corner of a path by the given radius.</summary>
    public static SKPath Rounded(SKPath path, float radius)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Fill, PathEffect = SKPathEffect.CreateCorner(radius) };
        var result = new SKPath();
        // GetFillPath applies the corner effect and writes the outcome to a new path, leaving the
        // input as it was.
        paint.GetFillPath(path, result);
        return result;
    }

    /// <summary>Turns a stroked line into a fillable outline shape.</summary>
    public static SKPath Thick(SKPath path, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round };
        var result = new SKPath();
        paint.GetFillPath(path, result);
        // Simplify removes the overlaps a wide stroke makes at bends; when it yields null the raw
        // outline is used.
        return result.Simplify() ?? result;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    public static SKPath Oval(SKRect r)
    {
        var p = new SKPath();
        p.AddOval(r);
        return p;
    }
}
