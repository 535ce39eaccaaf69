/*
 * Paints one 256 px balloon sprite per entry of the colour table. Draw passes each base and shade
 * colour to Ball, which derives the outline, gradients and lights from those two by mixing. Ball
 * is also called by the icon painter, which scales the canvas first, so its coordinates must stay
 * those of a 256 px square.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>Glossy balloon balls, one per colour.</summary>
internal static class Balls
{
    // Base colour and the colour its shaded side falls towards (warm shades keep yellow from going olive).
    private static readonly (string Name, string Hex, string Shade)[] Colours =
    [
        ("red", "#F0303A", "#5A0010"),
        ("green", "#3CC43C", "#0A4A20"),
        ("blue", "#2F8BF0", "#0A2470"),
        ("yellow", "#FFD21F", "#B05A00"),
        ("purple", "#9B4DE0", "#2E0A60"),
        ("orange", "#FF8A1E", "#802000"),
        ("pink", "#FF5FAE", "#801050"),
    ];

    public static void Draw(AssetSink sink)
    {
        foreach ((string name, string hex, string shade) in Colours)
        {
            sink.Png("Balls/" + name, 256, 256, c => Ball(c, Fx.Hex(hex), Fx.Hex(shade)));
        }
    }

    internal static void Ball(SKCanvas c, SKColor baseColour, SKColor shade)
    {
        // The centre sits above the middle: 18 px stay free over the ball and 38 px under it,
        // where the knot reaches down to y 236 and the shadow falls.
        const float cx = 128, cy = 118, r = 100;
        SKColor outline = Fx.Mix(baseColour, shade, 0.85f);

        using (Fx.Shadow(c, dy: 8, blur: 6, alpha: 80))
        {
            // Tied knot under the balloon.
            using var knot = new SKPath();
            // The knot begins 4 px inside the circle's lower edge, so the body painted later hides
            // the joint.
            knot.MoveTo(cx - 6, cy + r - 4);
            knot.LineTo(cx + 6, cy + r - 4);
            knot.LineTo(cx + 14, cy + r + 18);
            knot.QuadTo(cx, cy + r + 12, cx - 14, cy + r + 18);
            knot.Close();
            using SKPath knotRound = Fx.Rounded(knot, 5);
            using SKPaint knotFill = Fx.Vertical(new SKRect(0, cy + r - 4, 0, cy + r + 18), baseColour, Fx.Mix(baseColour, shade, 0.4f));
            Fx.Outlined(c, knotRound, knotFill, outline, 3.5f);

            using SKPath body = Fx.Circle(cx, cy, r);
            using SKPaint fill = Fx.Radial(cx - 34, cy - 40, r * 1.45f,
                Fx.Light(baseColour, 0.45f), baseColour, Fx.Mix(baseColour, shade, 0.55f));
            Fx.Outlined(c, body, fill, outline, 5);

            using (Fx.Clip(c, body))
            {
                // Light bouncing back from below gives the ball its roundness.
                using SKPaint rim = Fx.Radial(cx + 10, cy + r + 30, r * 0.9f, Fx.Light(baseColour, 0.35f).WithAlpha(150), baseColour.WithAlpha(0));
                // The glow is centred 30 px below the ball and reaches up to about y 158; the clip
                // keeps it off the outline and the knot.
                c.DrawCircle(cx, cy, r, rim);
            }

            // Curved highlight band and a bright specular spot.
            c.Save();
            c.RotateDegrees(-35, cx - 36, cy - 52);
            Fx.Gloss(c, new SKRect(cx - 86, cy - 82, cx + 14, cy - 28), 200);
            c.Restore();
            using SKPaint spot = Fx.Radial(cx - 46, cy - 50, 16, SKColors.White, SKColors.White.WithAlpha(0));
            c.DrawCircle(cx - 46, cy - 50, 16, spot);
            using SKPaint arc = Fx.Stroke(SKColors.White.WithAlpha(150), 7);
            // Angles run clockwise from the right, so 20 to 60 degrees is a short reflection at
            // the lower right, 16 px inside the edge.
            c.DrawArc(new SKRect(cx - r + 16, cy - r + 16, cx + r - 16, cy + r - 16), 20, 40, false, arc);
        }
    }
}
