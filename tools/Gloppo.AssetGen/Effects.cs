/*
 * Paints the small effect sprites, from burst and particle to ring, stars and sparkle. Draw binds
 * each painter to a canvas size and resource path. Twinkle and GoldStar take a position and size,
 * and Twinkle is shared with the golden coin, while the others are fixed to their canvas. Burst
 * takes its irregular shape from a seeded random sequence, so its output repeats.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>Burst splash, particles, hint ring, result stars and sparkles.</summary>
internal static class Effects
{
    public static void Draw(AssetSink sink)
    {
        sink.Png("Effects/burst", 256, 256, Burst);
        sink.Png("Effects/particle", 32, 32, c =>
        {
            using SKPaint p = Fx.Radial(16, 16, 15, SKColors.White, SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0));
            c.DrawCircle(16, 16, 15, p);
        });
        sink.Png("Effects/hint_ring", 256, 256, HintRing);
        sink.Png("Effects/star", 128, 128, c => GoldStar(c, 64, 66, 56));
        sink.Png("Effects/star_empty", 128, 128, EmptyStar);
        sink.Png("Effects/sparkle", 64, 64, c => Twinkle(c, 32, 32, 30));
    }

    /// <summary>A four-pointed glint with a soft halo.</summary>
    public static void Twinkle(SKCanvas c, float cx, float cy, float size)
    {
        using SKPaint halo = Fx.Radial(cx, cy, size * 0.7f, SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(0));
        c.DrawCircle(cx, cy, size * 0.7f, halo);
        using SKPath glint = Fx.Star(cx, cy, 4, size, size * 0.2f);
        using SKPaint fill = Fx.Radial(cx, cy, size, SKColors.White, Fx.Hex("#FFF6C8"));
        c.DrawPath(glint, fill);
    }

    /// <summary>
    /// Measures scale with r. At the 56 used by Draw the inner radius is 28 and the corner
    /// softening 6.72, which nearly matches the fixed numbers in EmptyStar; change both together to
    /// keep the two shapes aligned.
    /// </summary>
    public static void GoldStar(SKCanvas c, float cx, float cy, float r)
    {
        using SKPath star = Fx.Rounded(Fx.Star(cx, cy, 5, r, r * 0.5f), r * 0.12f);
        using (Fx.Shadow(c, dy: r * 0.08f, blur: r * 0.06f))
        {
            using SKPaint fill = Fx.Radial(cx - r * 0.2f, cy - r * 0.35f, r * 1.3f, Fx.Hex("#FFF7A8"), Fx.Hex("#FFD21A"), Fx.Hex("#F08C00"));
            Fx.Outlined(c, star, fill, Fx.Hex("#A04A00"), r * 0.07f);
            using (Fx.Clip(c, star))
            {
                // The sheen's oval starts 1.1 r above the centre, higher than the star's tip, so
                // it needs the clip.
                Fx.Gloss(c, new SKRect(cx - r * 0.7f, cy - r * 1.1f, cx + r * 0.5f, cy - r * 0.05f), 200);
            }
        }
    }

    private static void EmptyStar(SKCanvas c)
    {
        using SKPath star = Fx.Rounded(Fx.Star(64, 66, 5, 56, 28), 7);
        using SKPaint fill = Fx.Vertical(new SKRect(0, 10, 0, 120), Fx.Hex("#8C96A3").WithAlpha(150), Fx.Hex("#5D6673").WithAlpha(170));
        Fx.Outlined(c, star, fill, Fx.Hex("#3E4550"), 4);
        using SKPaint inner = Fx.Stroke(Fx.Hex("#C5CCD6"), 3);
        // This 3 px line is centred on the star's edge and covers the inner 1.5 px of the 4 px
        // outline, leaving a dark border outside it.
        c.DrawPath(star, inner);
    }

    private static void Burst(SKCanvas c)
    {
        // The outline and the drops draw from this one sequence in turn, so changing the number of
        // points also moves the drops.
        var rnd = new Random(7);
        const float cx = 128, cy = 128;
        using var splash = new SKPath();
        int points = 14;
        for (int i = 0; i < points * 2; i++)
        {
            float a = i * MathF.PI / points;
            // Even steps are tips 92 to 118 px out, odd ones notches at 50 to 64; the 28 corners
            // stand about 12.9 degrees apart.
            float r = i % 2 == 0 ? 92 + rnd.NextSingle() * 26 : 50 + rnd.NextSingle() * 14;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0)
            {
                splash.MoveTo(pt);
            }
            else
            {
                splash.LineTo(pt);
            }
        }

        splash.Close();
        using SKPath soft = Fx.Rounded(splash, 10);
        // Kept near-white so the game can tint it to the ball's colour.
        using SKPaint glow = Fx.Blurred(SKColors.White.WithAlpha(120), 8);
        c.DrawPath(soft, glow);
        using SKPaint fill = Fx.Radial(cx, cy, 118, SKColors.White, Fx.Hex("#FBFBFB"), Fx.Hex("#DADADA"));
        Fx.Outlined(c, soft, fill, Fx.Hex("#BEBEBE").WithAlpha(200), 2.5f);

        using SKPaint drop = Fx.Fill(Fx.Hex("#F2F2F2"));
        for (int i = 0; i < 9; i++)
        {
            float a = rnd.NextSingle() * MathF.Tau;
            // Drops are centred 104 to 120 px out, around the reach of the longest tips.
            float d = 104 + rnd.NextSingle() * 16;
            c.DrawCircle(cx + d * MathF.Cos(a), cy + d * MathF.Sin(a), 4 + rnd.NextSingle() * 5, drop);
        }

        using SKPaint core = Fx.Radial(cx, cy, 46, SKColors.White, SKColors.White.WithAlpha(0));
        c.DrawCircle(cx, cy, 46, core);
    }

    /// <summary>
    /// Three strokes share the radius 96 and are painted from widest to narrowest, 26, 12 and 5 px,
    /// so each leaves the one below visible on both sides.
    /// </summary>
    private static void HintRing(SKCanvas c)
    {
        using SKPaint glow = Fx.Stroke(Fx.Hex("#FFE46A").WithAlpha(200), 26);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
        c.DrawCircle(128, 128, 96, glow);
        using SKPaint band = Fx.Stroke(Fx.Hex("#FFD23A"), 12);
        c.DrawCircle(128, 128, 96, band);
        using SKPaint core = Fx.Stroke(SKColors.White, 5);
        c.DrawCircle(128, 128, 96, core);
        using SKPaint inner = Fx.Radial(128, 128, 96, SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(0), Fx.Hex("#FFF3A0").WithAlpha(90));
        // The tint is clear up to half the gradient's radius, 48 px, then grows outwards. The disc
        // ends at 92, just under the band's inner edge at 90, so no gap shows.
        c.DrawCircle(128, 128, 92, inner);
    }
}
