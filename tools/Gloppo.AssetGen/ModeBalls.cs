/*
 * Renders a 128 by 128 PNG for each row of one colour table. Draw walks the table and passes Ball
 * the two parsed colours and the row's mark method. Ball paints from back to front: body, glow at
 * the bottom, mark with its shadow, then gloss and a bright spot over everything. The mark methods
 * only build a path around the shared point Mx, My; Ball sets the colours, draws the path and
 * disposes it.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>
/// The round balls of the mode glass: ten colours, each with its own white mark, so that players who do not
/// see colours well still tell them apart. Order and names match the game's ball palette.
/// </summary>
internal static class ModeBalls
{
    /// <summary>
    /// Mark holds a method rather than a finished path, so Ball gets a fresh SKPath to dispose on
    /// each call. Name becomes the file name under ModeBalls, so renaming a row renames its asset.
    /// </summary>
    private static readonly (string Name, string Hex, string Shade, Func<SKPath> Mark)[] Colours =
    [
        ("red", "#EE2E38", "#5A0010", Dot),
        ("green", "#34C24A", "#0A4A20", Triangle),
        ("pink", "#FF6FC0", "#7A1058", Heart),
        ("blue", "#2F7FF0", "#0A2470", Square),
        ("orange", "#FF8A1E", "#802000", StarMark),
        ("purple", "#9046E0", "#2E0A60", Diamond),
        ("yellow", "#FFD21F", "#A05000", Ring),
        ("teal", "#1EC8C0", "#05504C", Cross),
        ("brown", "#9A5A2A", "#3A1A05", Bars),
        ("grey", "#A8B0BC", "#3A4250", Saltire),
    ];

    public static void Draw(AssetSink sink)
    {
        foreach ((string name, string hex, string shade, Func<SKPath> mark) in Colours)
            sink.Png("ModeBalls/" + name, 128, 128, c => Ball(c, Fx.Hex(hex), Fx.Hex(shade), mark));
    }

    private static void Ball(SKCanvas c, SKColor baseColour, SKColor shade, Func<SKPath> mark)
    {
        const float cx = 64, cy = 64, r = 60;
        SKColor outline = Fx.Mix(baseColour, shade, 0.8f);
        using SKPath body = Fx.Circle(cx, cy, r);
        using SKPaint fill = Fx.Radial(cx - 18, cy - 22, r * 1.5f, Fx.Light(baseColour, 0.5f), baseColour, Fx.Mix(baseColour, shade, 0.6f));
        Fx.Outlined(c, body, fill, outline, 4);
        // The glow is centred at y 142, below the ball's lower edge at 124, and fades to alpha 0
        // over 54 pixels, so it lights the ball only from about y 88 downwards.
        using (Fx.Clip(c, body))
        {
            using SKPaint rim = Fx.Radial(cx + 6, cy + r + 18, r * 0.9f, Fx.Light(baseColour, 0.3f).WithAlpha(140), baseColour.WithAlpha(0));
            c.DrawCircle(cx, cy, r, rim);
        }
        using SKPath shape = mark();
        using (Fx.Shadow(c, dy: 2, blur: 2, alpha: 90))
        {
            using SKPaint white = Fx.Fill(SKColors.White.WithAlpha(235));
            Fx.Outlined(c, shape, white, Fx.Mix(baseColour, shade, 0.9f), 3.5f);
        }
        // The gloss is tilted 35 degrees anticlockwise about (44, 34). Restore must come before
        // the spot, which is placed in unrotated coordinates.
        c.Save();
        c.RotateDegrees(-35, cx - 20, cy - 30);
        Fx.Gloss(c, new SKRect(cx - 48, cy - 50, cx + 8, cy - 18), 170);
        c.Restore();
        using SKPaint spot = Fx.Radial(cx - 26, cy - 28, 9, SKColors.White, SKColors.White.WithAlpha(0));
        c.DrawCircle(cx - 26, cy - 28, 9, spot);
    }

    // Marks sit a little below the centre, clear of the highlight.
    private const float Mx = 66, My = 72;

    private static SKPath Dot() => Fx.Circle(Mx, My, 14);

    /// <summary>
    /// The sweep stops 0.1 degree short of a full turn, a gap of about 0.03 pixel at radius 15.
    /// </summary>
    private static SKPath Ring() => Glyph.Arc(Mx, My, 15, 0, 359.9f, 9);

    private static SKPath Triangle() => Fx.Rounded(Glyph.Poly(new(Mx, My - 19), new(Mx + 19, My + 14), new(Mx - 19, My + 14)), 4);

    private static SKPath Square() => Fx.RoundRect(new SKRect(Mx - 15, My - 15, Mx + 15, My + 15), 4);

    private static SKPath Diamond() => Fx.Rounded(Glyph.Poly(new(Mx, My - 21), new(Mx + 17, My), new(Mx, My + 21), new(Mx - 17, My)), 3);

    private static SKPath StarMark() => Fx.Star(Mx, My, 5, 21, 9);

    /// <summary>
    /// Joining the two bars into one path lets the outline follow the plus shape instead of
    /// crossing its middle.
    /// </summary>
    private static SKPath Cross() => Glyph.Union(Fx.RoundRect(new SKRect(Mx - 6, My - 19, Mx + 6, My + 19), 3),
        Fx.RoundRect(new SKRect(Mx - 19, My - 6, Mx + 19, My + 6), 3));

    private static SKPath Saltire() => Glyph.Union(Glyph.Line(Mx - 14, My - 14, Mx + 14, My + 14, 10), Glyph.Line(Mx - 14, My + 14, Mx + 14, My - 14, 10));

    private static SKPath Bars() => Glyph.Union(Fx.RoundRect(new SKRect(Mx - 18, My - 13, Mx + 18, My - 3), 3),
        Fx.RoundRect(new SKRect(Mx - 18, My + 3, Mx + 18, My + 13), 3));

    /// <summary>
    /// Starts at the lower tip (66, 89), curves up the left side to the notch at (66, 64) and
    /// returns by mirrored control points.
    /// </summary>
    private static SKPath Heart()
    {
        var p = new SKPath();
        p.MoveTo(Mx, My + 17);
        p.CubicTo(Mx - 30, My - 2, Mx - 14, My - 24, Mx, My - 8);
        p.CubicTo(Mx + 14, My - 24, Mx + 30, My - 2, Mx, My + 17);
        p.Close();
        return p;
    }
}
