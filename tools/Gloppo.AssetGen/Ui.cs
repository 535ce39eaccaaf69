/*
 * Paints small interface sprites in code and hands each to an AssetSink under a "UI/" name. Draw
 * passes the sink a name, a pixel size and a callback that paints on a canvas. Button takes its
 * rectangle, radius and colour as arguments, while the bar and counter painters hold fixed
 * coordinates that fit the sizes given in Draw, so a size and its painter must change together.
 * Shapes are layered back to front, so the order of the drawing calls matters.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>Glossy buttons, progress bars, the counter pill and the plain white texel.</summary>
internal static class Ui
{
    private static readonly (string Name, string Hex)[] ButtonColours =
    [
        ("green", "#4CCB3A"),
        ("red", "#F0483C"),
        ("blue", "#3A9AF0"),
        ("yellow", "#FFC21A"),
        ("gray", "#A3AEBB"),
    ];

    public static void Draw(AssetSink sink)
    {
        foreach ((string name, string hex) in ButtonColours)
        {
            // Both name and hex are new variables in each iteration, so the callback keeps its own
            // colour whenever the sink runs it.
            sink.Png("UI/button_" + name, 400, 140, c => Button(c, new SKRect(10, 6, 390, 126), 48, Fx.Hex(hex)));
        }

        sink.Png("UI/button_round", 160, 160, c => Button(c, new SKRect(10, 6, 150, 146), 70, Fx.Hex("#FF9A2A")));
        sink.Png("UI/bar_bg", 512, 48, BarBackground);
        sink.Png("UI/bar_fill", 512, 48, BarFill);
        sink.Png("UI/counter_bg", 320, 100, Counter);
        sink.Png("UI/white", 8, 8, c => c.Clear(SKColors.White));
    }

    /// <summary>A raised glossy button: a darker base shows under the face like a thick candy slab.</summary>
    internal static void Button(SKCanvas c, SKRect r, float radius, SKColor colour)
    {
        SKColor ink = Fx.Dark(colour, 0.6f);
        float depth = 10;
        // The face stops 10 pixels above the bottom of r, leaving that strip of the darker base
        // visible: with r ending at 126, the face ends at 116.
        var face = new SKRect(r.Left, r.Top, r.Right, r.Bottom - depth);
        using (Fx.Shadow(c, dy: 5, blur: 4, alpha: 90))
        {
            using SKPath whole = Fx.RoundRect(r, radius);
            using SKPaint baseFill = Fx.Fill(Fx.Dark(colour, 0.35f));
            Fx.Outlined(c, whole, baseFill, ink, 4);
        }

        using SKPath facePath = Fx.RoundRect(face, radius);
        using SKPaint faceFill = Fx.Vertical(face, Fx.Light(colour, 0.35f), colour, Fx.Dark(colour, 0.12f));
        c.DrawPath(facePath, faceFill);
        using (Fx.Clip(c, facePath))
        {
            var gloss = new SKRect(face.Left + radius * 0.3f, face.Top + 6, face.Right - radius * 0.3f, face.MidY);
            using SKPaint sheen = Fx.Vertical(gloss, SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(30));
            // Half the gloss height caps the corner radius: the wide buttons get min(28.8, 24.5) =
            // 24.5, which makes the gloss ends fully round.
            float gr = Math.Min(radius * 0.6f, gloss.Height / 2);
            c.DrawRoundRect(gloss, gr, gr, sheen);
            using SKPaint bottomLight = Fx.Stroke(Fx.Light(colour, 0.3f).WithAlpha(160), 4);
            // An inset of 4 with a 4-pixel stroke puts this ring just inside the outline, which is
            // drawn later and would cover a ring nearer the edge.
            c.DrawRoundRect(new SKRect(face.Left + 4, face.Top + 4, face.Right - 4, face.Bottom - 3), radius - 4, radius - 4, bottomLight);
        }

        using SKPaint outline = Fx.Stroke(ink, 4);
        c.DrawPath(facePath, outline);
        using SKPaint dot = Fx.Fill(SKColors.White.WithAlpha(220));
        c.DrawOval(new SKRect(face.Left + radius * 0.45f, face.Top + 12, face.Left + radius * 0.45f + 14, face.Top + 24), dot);
    }

    private static void BarBackground(SKCanvas c)
    {
        // A height of 40 with radius 20 gives semicircular ends. BarFill uses the same rectangle
        // and radius, so the two sprites line up when overlaid.
        var r = new SKRect(4, 4, 508, 44);
        using SKPath pill = Fx.RoundRect(r, 20);
        using SKPaint fill = Fx.Vertical(r, Fx.Hex("#1A1438").WithAlpha(230), Fx.Hex("#3A3068").WithAlpha(210));
        Fx.Outlined(c, pill, fill, Fx.Hex("#FFFFFF").WithAlpha(200), 3);
        using (Fx.Clip(c, pill))
        {
            using SKPaint inner = Fx.Vertical(new SKRect(0, 4, 0, 20), SKColors.Black.WithAlpha(110), SKColors.Black.WithAlpha(0));
            c.DrawRect(4, 4, 504, 16, inner);
        }
    }

    private static void BarFill(SKCanvas c)
    {
        var r = new SKRect(4, 4, 508, 44);
        using SKPath pill = Fx.RoundRect(r, 20);
        using SKPaint fill = Fx.Vertical(r, Fx.Hex("#C8FF7A"), Fx.Hex("#6ADB3A"), Fx.Hex("#3AA82A"));
        Fx.Outlined(c, pill, fill, Fx.Hex("#1E6A1A"), 2.5f);
        using (Fx.Clip(c, pill))
        {
            using SKPaint sheen = Fx.Vertical(new SKRect(0, 7, 0, 22), SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(20));
            c.DrawRoundRect(new SKRect(16, 7, 496, 22), 8, 8, sheen);
            using SKPaint stripe = Fx.Fill(SKColors.White.WithAlpha(35));
            // Each stripe is 16 wide, leans 20 to the right over the bar's height and repeats
            // every 40. Starting at -20 puts the first stripe's top edge at 0 to 16, so the
            // pattern reaches the left end; the clip trims the overhang.
            for (float x = -20; x < 512; x += 40)
            {
                using SKPath s = Glyph.Poly(new(x, 44), new(x + 16, 44), new(x + 36, 4), new(x + 20, 4));
                c.DrawPath(s, stripe);
            }
        }
    }

    private static void Counter(SKCanvas c)
    {
        var r = new SKRect(6, 6, 314, 94);
        using SKPath pill = Fx.RoundRect(r, 44);
        using (Fx.Shadow(c, dy: 4, blur: 3, alpha: 70))
        {
            using SKPaint fill = Fx.Vertical(r, Fx.Hex("#2A3A70").WithAlpha(200), Fx.Hex("#141C3A").WithAlpha(210));
            Fx.Outlined(c, pill, fill, SKColors.White.WithAlpha(220), 3);
        }

        using SKPaint inner = Fx.Stroke(SKColors.White.WithAlpha(50), 3);
        // The inset of 8 is also taken off the radius, 44 to 36, so this line keeps an even
        // distance from the pill's edge.
        c.DrawRoundRect(new SKRect(14, 14, 306, 86), 36, 36, inner);
        using (Fx.Clip(c, pill))
        {
            using SKPaint sheen = Fx.Vertical(new SKRect(0, 8, 0, 46), SKColors.White.WithAlpha(60), SKColors.White.WithAlpha(0));
            c.DrawRoundRect(new SKRect(30, 9, 290, 46), 18, 18, sheen);
        }
    }
}
