/*
 * Draws coins from a three-tone metal palette. Draw saves one sprite per metal and adds a glint to
 * the gold one, while Coin does the painting and is also called by the icon. Coin states its
 * measures as fractions of the radius, so one routine serves any size; its layers go from the rim
 * inwards and end with the shine over everything.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>Bronze, silver and gold coins with an embossed rim and star.</summary>
internal static class Coins
{
    /// <summary>Light, middle and dark tones of one metal.</summary>
    internal readonly record struct Metal(SKColor Light, SKColor Mid, SKColor Dark);

    public static readonly Metal Bronze = new(Fx.Hex("#FFC58F"), Fx.Hex("#D9803F"), Fx.Hex("#8A4518"));
    public static readonly Metal Silver = new(Fx.Hex("#FFFFFF"), Fx.Hex("#B9C4D0"), Fx.Hex("#5E6B7A"));
    public static readonly Metal Gold = new(Fx.Hex("#FFF3A0"), Fx.Hex("#FFC21A"), Fx.Hex("#A86A00"));

    public static void Draw(AssetSink sink)
    {
        sink.Png("Items/coin", 128, 128, c => Coin(c, 64, 62, 54, Bronze));
        sink.Png("Items/silver_coin", 128, 128, c => Coin(c, 64, 62, 54, Silver));
        sink.Png("Items/golden_coin", 128, 128, c =>
        {
            Coin(c, 64, 62, 54, Gold);
            Effects.Twinkle(c, 98, 26, 16);
        });
    }

    /// <summary>A front-facing coin; also used by icons and stage art.</summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r, Metal m, bool shadow = true)
    {
        // Without a shadow the scope is a null CanvasScope, which using accepts, so the coin is
        // drawn straight onto the canvas.
        using (shadow ? Fx.Shadow(c, dy: r * 0.08f, blur: r * 0.06f, alpha: 90) : default(CanvasScope?))
        {
            using SKPath outer = Fx.Circle(cx, cy, r);
            using SKPaint rim = Fx.Linear(cx - r, cy - r, cx + r, cy + r, m.Light, m.Mid, m.Dark);
            Fx.Outlined(c, outer, rim, Fx.Dark(m.Dark, 0.35f), r * 0.06f);

            // Inner face sunk below the rim: gradient runs the other way.
            float ri = r * 0.78f;
            using SKPaint face = Fx.Linear(cx - ri, cy - ri, cx + ri, cy + ri, m.Mid, Fx.Mix(m.Mid, m.Light, 0.5f), m.Mid);
            c.DrawCircle(cx, cy, ri, face);
            using SKPaint groove = Fx.Stroke(Fx.Mix(m.Mid, m.Dark, 0.7f), r * 0.05f);
            c.DrawCircle(cx, cy, ri, groove);

            // Reeded dots around the rim.
            using SKPaint bead = Fx.Fill(Fx.Mix(m.Light, m.Mid, 0.3f).WithAlpha(200));
            for (int i = 0; i < 20; i++)
            {
                float a = i * MathF.Tau / 20;
                // Twenty beads stand 18 degrees apart at 0.89 r, midway between the face's edge at
                // 0.78 r and the rim's at r.
                c.DrawCircle(cx + MathF.Cos(a) * r * 0.89f, cy + MathF.Sin(a) * r * 0.89f, r * 0.035f, bead);
            }

            // Embossed star: dark offset copy below, light copy above.
            using SKPath star = Fx.Rounded(Fx.Star(cx, cy + r * 0.02f, 5, r * 0.5f, r * 0.22f), r * 0.05f);
            using SKPaint starShade = Fx.Fill(Fx.Mix(m.Mid, m.Dark, 0.8f));
            c.Save();
            // For a radius of 54 the dark copy moves 1.62 px right and 2.7 px down, so it shows
            // only along the star's lower right edges.
            c.Translate(r * 0.03f, r * 0.05f);
            c.DrawPath(star, starShade);
            c.Restore();
            using SKPaint starFill = Fx.Linear(cx, cy - r * 0.5f, cx, cy + r * 0.5f, m.Light, Fx.Mix(m.Light, m.Mid, 0.6f));
            c.DrawPath(star, starFill);

            // Diagonal shine across the coin.
            using (Fx.Clip(c, outer))
            {
                c.Save();
                c.RotateDegrees(-40, cx, cy);
                using SKPaint shine = Fx.Horizontal(new SKRect(cx - r * 0.55f, 0, cx - r * 0.2f, 0),
                    SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(140), SKColors.White.WithAlpha(0));
                // The band is a full diameter long, enough to cross the coin at its off-centre
                // position; the clip trims the ends that stick out.
                c.DrawRect(cx - r * 0.55f, cy - r, r * 0.35f, r * 2, shine);
                c.Restore();
            }
        }
    }
}
