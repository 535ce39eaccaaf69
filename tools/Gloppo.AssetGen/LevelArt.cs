/*
 * Draws three pieces of level scenery and registers them with the sink: a square cup and two
 * strips that are 1080 px wide. The cup is composed upright inside a rotated canvas state, so its
 * coordinates ignore the tilt. The strips are generated by loops that sample a wave or step a
 * stripe across the width, with periods that divide 1080 evenly. All shapes are layered from back
 * to front.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>The tilted cup, the ground strip and the fall-zone warning strip of a level.</summary>
internal static class LevelArt
{
    public static void Draw(AssetSink sink)
    {
        sink.Png("Level/cup", 256, 256, Cup);
        sink.Png("Level/ground", 1080, 160, Ground);
        sink.Png("Level/fall_zone", 1080, 80, FallZone);
    }

    private static void Cup(SKCanvas c)
    {
        SKColor paint = Fx.Hex("#FF6B4A");
        SKColor ink = Fx.Hex("#6A1E10");
        c.Save();
        // Tilts everything up to the matching Restore by 16 degrees anticlockwise, so body,
        // decoration, rim and handle stay aligned with each other.
        c.RotateDegrees(-16, 128, 136);
        using (Fx.Shadow(c, dy: 6, blur: 5))
        {
            var mouth = new SKRect(50, 52, 206, 92);
            using var body = new SKPath();
            // The body begins at y 72, the middle of the mouth's oval, where the oval is widest.
            // The rim drawn later then hides the straight top edge and the sides meet it without a
            // step.
            body.MoveTo(mouth.Left, 72);
            body.LineTo(76, 214);
            body.QuadTo(128, 238, 180, 214);
            body.LineTo(mouth.Right, 72);
            body.Close();
            using SKPaint fill = Fx.Horizontal(new SKRect(50, 0, 206, 0), Fx.Dark(paint, 0.3f), Fx.Light(paint, 0.25f), paint, Fx.Dark(paint, 0.35f));
            Fx.Outlined(c, body, fill, ink, 4);

            using (Fx.Clip(c, body))
            {
                using var band = new SKPath();
                band.MoveTo(0, 140);
                band.QuadTo(128, 170, 256, 140);
                using SKPaint white = Fx.Stroke(Fx.Hex("#FFF4E0"), 22);
                white.StrokeCap = SKStrokeCap.Butt;
                // The band runs the full canvas width and is cut to the cup by the clip. Its
                // centre line sags from 140 to 155 in the middle.
                c.DrawPath(band, white);
                using SKPaint dots = Fx.Fill(Fx.Hex("#FFB000"));
                for (int i = 0; i < 5; i++)
                {
                    float x = 86 + i * 21;
                    // The sine is 0 at the cup's edges, x 50 and 206, and 1 in the middle, so the
                    // dots curve along with the band. The first dot is at about (86, 151) and the
                    // middle one at (128, 153).
                    c.DrawCircle(x, 147 + 6 * MathF.Sin((x - 50) / 156 * MathF.PI), 5, dots);
                }

                using SKPaint sheen = Fx.Horizontal(new SKRect(84, 0, 110, 0), SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0));
                c.DrawRect(84, 60, 26, 170, sheen);
            }

            // The open mouth: rim ring and dark inside.
            using SKPath rim = Fx.Oval(mouth);
            using SKPaint rimFill = Fx.Vertical(mouth, Fx.Light(paint, 0.5f), paint);
            Fx.Outlined(c, rim, rimFill, ink, 4);
            var inner = new SKRect(mouth.Left + 10, mouth.Top + 7, mouth.Right - 10, mouth.Bottom - 6);
            using SKPaint hole = Fx.Vertical(inner, Fx.Hex("#4A1408"), Fx.Hex("#A83A22"));
            c.DrawOval(inner, hole);

            // Wire handle.
            using SKPaint handle = Fx.Stroke(Fx.Hex("#5C6470"), 6);
            c.DrawArc(new SKRect(38, 20, 218, 140), 190, 160, false, handle);
            using SKPaint handleLight = Fx.Stroke(Fx.Hex("#C8D0DA"), 2.5f);
            // The highlight lies 1 px higher than the handle and stops 10 degrees short at both
            // ends, so the darker wire shows around it.
            c.DrawArc(new SKRect(38, 19, 218, 139), 200, 140, false, handleLight);
        }

        c.Restore();
    }

    private static void Ground(SKCanvas c)
    {
        // Bumps repeat every 60 px so the strip tiles sideways.
        using var turf = new SKPath();
        turf.MoveTo(0, 160);
        // Sampling every 4 px lands exactly on 1080, and 1080 holds 18 bumps of 60 px, so the
        // first and last heights are both 24. Heights vary between 14 and 24.
        for (float x = 0; x <= 1080; x += 4)
        {
            turf.LineTo(x, 24 - 10 * MathF.Abs(MathF.Sin(x / 60 * MathF.PI)));
        }

        turf.LineTo(1080, 160);
        turf.Close();
        using SKPaint grass = Fx.Vertical(new SKRect(0, 10, 0, 60), Fx.Hex("#9BE86A"), Fx.Hex("#4DB83A"));
        Fx.Outlined(c, turf, grass, Fx.Hex("#2E7A22"), 2.5f);

        using var soil = new SKPath();
        soil.MoveTo(0, 160);
        for (float x = 0; x <= 1080; x += 4)
        {
            // The soil wave repeats every 180 px, six times across the strip, so it too starts and
            // ends at the same height, 54. It lies between 48 and 60 and covers the lower turf,
            // leaving a band of grass above.
            soil.LineTo(x, 54 + 6 * MathF.Sin(x / 90 * MathF.PI));
        }

        soil.LineTo(1080, 160);
        soil.Close();
        using SKPaint dirt = Fx.Vertical(new SKRect(0, 50, 0, 160), Fx.Hex("#B87A44"), Fx.Hex("#8A5428"), Fx.Hex("#5E3618"));
        Fx.Outlined(c, soil, dirt, Fx.Hex("#3A8A2A"), 3);

        // The fixed seed makes the pebbles repeat from run to run. Each one takes three values in
        // the order x, y, r, so an added or reordered call would change the whole layout.
        var rnd = new Random(5);
        for (int i = 0; i < 40; i++)
        {
            // With y from 80 to 150 and r from 3 to 9, pebbles stay between 71 and 159, below the
            // soil's edge and within the 160 px height.
            float x = rnd.NextSingle() * 1080, y = 80 + rnd.NextSingle() * 70, r = 3 + rnd.NextSingle() * 6;
            using SKPaint pebble = Fx.Vertical(new SKRect(0, y - r, 0, y + r), Fx.Hex("#D6A270"), Fx.Hex("#7A4A22"));
            c.DrawOval(new SKRect(x - r * 1.3f, y - r, x + r * 1.3f, y + r), pebble);
        }
    }

    private static void FallZone(SKCanvas c)
    {
        var all = new SKRect(0, 0, 1080, 80);
        using SKPaint wash = Fx.Vertical(all, Fx.Hex("#FF3030").WithAlpha(0), Fx.Hex("#FF3030").WithAlpha(70), Fx.Hex("#D01818").WithAlpha(120));
        c.DrawRect(all, wash);
        using var stripes = new SKPath();
        // Starts left of the canvas because each stripe leans 40 px to the right: the one at x -20
        // is needed to fill the left edge. The 60 px step fits 18 times into 1080, so the pattern
        // continues from one end to the other.
        for (float x = -80; x < 1080; x += 60)
        {
            stripes.MoveTo(x, 80);
            stripes.LineTo(x + 24, 80);
            stripes.LineTo(x + 24 + 40, 20);
            stripes.LineTo(x + 40, 20);
            stripes.Close();
        }

        using SKPaint stripeFill = Fx.Vertical(new SKRect(0, 20, 0, 80), Fx.Hex("#B00000").WithAlpha(0), Fx.Hex("#B00000").WithAlpha(60));
        // The stripes are one path with one gradient, which fades from visible at the bottom to
        // fully transparent at their top edge, y 20.
        c.DrawPath(stripes, stripeFill);
        using SKPaint line = Fx.Stroke(Fx.Hex("#FF4A4A").WithAlpha(150), 4);
        // Dashes are 28 px long with 16 px gaps, starting at the left edge with a full dash.
        line.PathEffect = SKPathEffect.CreateDash([28, 16], 0);
        c.DrawLine(0, 22, 1080, 22, line);
    }
}
