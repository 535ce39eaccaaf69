/*
 * Builds the lettering, arrows, cloud, jar and signs that the badge motifs are put together from.
 * Label, Arrow and Cloud each join several simple paths into one before painting, so the outline
 * runs around the whole figure and not around every part. Coordinates are canvas pixels, and no
 * helper centres or fits its result to the badge; callers choose positions that do. The stroke
 * table is the only shared data and is only read.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

// Small drawn pieces of the spell badges: stroke lettering, arrows, a cloud, a glass, speed lines.
internal static partial class Spells
{
    // Each character as strokes in a box 0.6 wide and 1 high.
    private static readonly Dictionary<char, SKPoint[][]> Strokes = new()
    {
        ['1'] = [[new(0.12f, 0.22f), new(0.36f, 0f), new(0.36f, 1f)]],
        ['2'] = [[new(0.02f, 0.2f), new(0.16f, 0.02f), new(0.44f, 0.02f), new(0.58f, 0.2f), new(0.52f, 0.42f), new(0.02f, 1f), new(0.6f, 1f)]],
        ['3'] = [[new(0.02f, 0.04f), new(0.56f, 0.04f), new(0.24f, 0.42f), new(0.5f, 0.5f), new(0.6f, 0.72f), new(0.46f, 0.96f), new(0.02f, 0.96f)]],
        ['6'] = [[new(0.52f, 0.02f), new(0.24f, 0.24f), new(0.08f, 0.52f), new(0.04f, 0.76f), new(0.14f, 0.94f), new(0.34f, 1f), new(0.52f, 0.92f), new(0.6f, 0.74f), new(0.52f, 0.57f), new(0.32f, 0.5f), new(0.14f, 0.56f), new(0.05f, 0.7f)]],
        ['+'] = [[new(0.3f, 0.2f), new(0.3f, 0.8f)], [new(0f, 0.5f), new(0.6f, 0.5f)]],
        ['-'] = [[new(0.02f, 0.5f), new(0.58f, 0.5f)]],
        ['/'] = [[new(0.5f, 0.04f), new(0.1f, 0.96f)]],
    };

    /// <summary>White outlined lettering centred on a point; <paramref name="height"/> is the height of a character.</summary>
    private static void Label(SKCanvas c, string text, float cx, float cy, float height)
    {
        // A character box is 0.6 of the height and the gap 0.22, which makes the step 0.82. The
        // gap after the last character is taken off before centring: "+3" at height 52 is 2 ×
        // 42.64 - 11.44 = 73.84 wide, so with cx = 128 it starts at 91.08.
        float advance = height * 0.82f;
        float left = cx - (advance * text.Length - height * 0.22f) / 2;
        float stroke = height * 0.2f;
        var parts = new List<SKPath>();
        for (int i = 0; i < text.Length; i++)
        {
            // Only characters with an entry in Strokes can be used; any other makes this lookup
            // throw.
            foreach (SKPoint[] line in Strokes[text[i]])
            {
                // ToArray runs the projection at once, while i still has this character's index.
                var points = line.Select(p => new SKPoint(left + i * advance + p.X * height, cy - height / 2 + p.Y * height)).ToArray();
                parts.Add(Glyph.Polyline(stroke, points));
            }
        }

        using SKPath shape = Glyph.Union(parts.ToArray());
        Glyph.White(c, shape, height * 0.08f);
        foreach (SKPath p in parts)
        {
            p.Dispose();
        }
    }

    /// <summary>A fat white arrow from one point to another.</summary>
    private static void Arrow(SKCanvas c, SKPoint from, SKPoint to, float width)
    {
        // The two points must differ, since a length of zero would turn the direction into NaN.
        float dx = to.X - from.X, dy = to.Y - from.Y;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        float ux = dx / length, uy = dy / length;
        // Serves as both the length of the head and half its width. At width 14 it is 26.6, so the
        // head is 53.2 across and an arrow should be clearly longer than 26.6 to keep a shaft.
        float head = width * 1.9f;
        var neck = new SKPoint(to.X - ux * head, to.Y - uy * head);
        using SKPath shaft = Glyph.Line(from.X, from.Y, neck.X, neck.Y, width);
        using SKPath tip = Fx.Rounded(Glyph.Poly(to,
            new SKPoint(neck.X - uy * head, neck.Y + ux * head), new SKPoint(neck.X + uy * head, neck.Y - ux * head)), 3);
        using SKPath arrow = Glyph.Union(shaft, tip);
        Glyph.White(c, arrow, 4);
    }

    /// <summary>
    /// The flat base is w wide and the outer circles stick out slightly, to 2.1 * r on each side.
    /// With w = 150, r is 37.5 and the cloud spans about 79 either side of cx. It uses no random
    /// numbers, so a given size has one shape.
    /// </summary>
    private static void Cloud(SKCanvas c, float cx, float cy, float w)
    {
        float r = w / 4;
        using SKPath cloud = Glyph.Union(
            Fx.Circle(cx - r * 1.2f, cy + r * 0.3f, r * 0.9f), Fx.Circle(cx, cy - r * 0.2f, r * 1.25f),
            Fx.Circle(cx + r * 1.25f, cy + r * 0.35f, r * 0.85f),
            Fx.RoundRect(new SKRect(cx - r * 2, cy + r * 0.1f, cx + r * 2, cy + r * 1.2f), r * 0.55f));
        using (Fx.Shadow(c, dy: 4, blur: 3))
        {
            using SKPaint fill = Fx.Vertical(cloud.Bounds, SKColors.White, Fx.Hex("#DCE8F5"));
            Fx.Outlined(c, cloud, fill, Fx.Hex("#5A7090"), 3.5f);
        }
    }

    /// <summary>Short white strokes showing movement, each at an offset along a direction.</summary>
    private static void SpeedLines(SKCanvas c, params (float X0, float Y0, float X1, float Y1)[] lines)
    {
        using SKPaint paint = Fx.Stroke(SKColors.White.WithAlpha(230), 7);
        // Each tuple holds both end points in canvas coordinates, so a line is drawn exactly where
        // the caller puts it.
        foreach ((float x0, float y0, float x1, float y1) in lines)
        {
            c.DrawLine(x0, y0, x1, y1, paint);
        }
    }

    /// <summary>A glass jar seen from the side: see-through body with a bright rim.</summary>
    private static SKPath Glass(float cx, float top, float bottom, float topWidth, float bottomWidth) =>
        Fx.Rounded(Glyph.Poly(new(cx - topWidth / 2, top), new(cx + topWidth / 2, top),
            new(cx + bottomWidth / 2, bottom), new(cx - bottomWidth / 2, bottom)), 14);

    /// <summary>
    /// Has to follow whatever is inside the jar: the fill is only about a quarter opaque, so
    /// earlier drawing stays visible through it.
    /// </summary>
    private static void DrawGlass(SKCanvas c, SKPath glass)
    {
        using SKPaint body = Fx.Fill(SKColors.White.WithAlpha(70));
        c.DrawPath(glass, body);
        using SKPaint rim = Fx.Stroke(SKColors.White.WithAlpha(235), 7);
        c.DrawPath(glass, rim);
    }

    /// <summary>A small round badge with a sign on it, for "take away" and "stop".</summary>
    private static void SignBadge(SKCanvas c, float cx, float cy, float r, SKColor colour, SKPath sign)
    {
        // Four star points with equal inner and outer radii give eight corners at one distance, an
        // octagon. The turn of -67.5 degrees puts a flat side on top, like a stop sign.
        using (Fx.Shadow(c, dy: 4, blur: 3))
        {
            using SKPath disc = Fx.Rounded(Fx.Star(cx, cy, 4, r, r, -67.5f), 3);
            using SKPaint fill = Fx.Radial(cx - r * 0.3f, cy - r * 0.4f, r * 1.6f, Fx.Light(colour, 0.35f), colour, Fx.Dark(colour, 0.3f));
            Fx.Outlined(c, disc, fill, SKColors.White, 4);
        }

        // Painted outside the shadow scope, so only the plate casts a shadow. The sign must
        // already be placed at the badge's centre.
        Glyph.White(c, sign, 3);
    }
}
