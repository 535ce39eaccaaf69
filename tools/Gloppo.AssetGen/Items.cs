/*
 * Draws two objects and registers them with the sink at different sizes, the barrel tall at 128 by
 * 160 and the cake wide at 160 by 128. The barrel is one curved silhouette whose planks, hoops and
 * sheen are clipped to it, with a lid added once the clip has ended. The cake is stacked from the
 * plate upwards, with Tier called once for each layer so both share the same sponge and frosting
 * construction. In both, later shapes hide the joints of earlier ones, so the drawing order
 * carries the sense of depth.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>The wooden barrel and the layered cake that fall into catchers.</summary>
internal static class Items
{
    private static readonly SKColor WoodLight = Fx.Hex("#E8A760");
    private static readonly SKColor WoodMid = Fx.Hex("#C07838");
    private static readonly SKColor WoodDark = Fx.Hex("#7A4218");
    private static readonly SKColor WoodInk = Fx.Hex("#4A2208");

    public static void Draw(AssetSink sink)
    {
        sink.Png("Items/barrel", 128, 160, Barrel);
        sink.Png("Items/cake", 160, 128, Cake);
    }

    private static void Barrel(SKCanvas c)
    {
        // The sides bulge because their control points lie at x 2 and 126; the curve itself gets
        // halfway there, to 15 and 113 at mid height. The silhouette mirrors about x 64, and the
        // lower edge bows downwards.
        using var body = new SKPath();
        body.MoveTo(28, 26);
        body.QuadTo(2, 84, 28, 142);
        body.QuadTo(64, 154, 100, 142);
        body.QuadTo(126, 84, 100, 26);
        body.QuadTo(64, 16, 28, 26);
        body.Close();

        using (Fx.Shadow(c, dy: 6, blur: 4))
        {
            using SKPaint wood = Fx.Horizontal(new SKRect(8, 0, 120, 0), WoodDark, WoodMid, WoodLight, WoodMid, WoodDark);
            // The five colours run dark, mid, light, mid, dark across the width, which makes the
            // flat shape look round.
            Fx.Outlined(c, body, wood, WoodInk, 4);

            using (Fx.Clip(c, body))
            {
                using SKPaint seam = Fx.Stroke(WoodDark.WithAlpha(170), 2.5f);
                for (int k = -2; k <= 2; k++)
                {
                    // Seams meet the ends at x 30, 47, 64, 81 and 98.
                    float x = 64 + k * 17;
                    using var plank = new SKPath();
                    plank.MoveTo(x, 18);
                    // The factor 1.45 pushes the middle of each seam outwards in proportion to its
                    // distance from the centre, following the bulge. For k = 2 the seam goes from
                    // 98 out to about 106 and back, while k = 0 stays straight.
                    plank.QuadTo(64 + k * 17 * 1.45f, 84, x, 152);
                    c.DrawPath(plank, seam);
                }

                foreach (float y in new[] { 46f, 122f })
                {
                    using var hoop = new SKPath();
                    hoop.MoveTo(0, y);
                    // Hoops run across the full canvas width and rely on the clip to end at the
                    // barrel's sides. The control point 12 px lower makes them sag by 6 px in the
                    // middle.
                    hoop.QuadTo(64, y + 12, 128, y);
                    using SKPaint band = Fx.Stroke(Fx.Hex("#5C6470"), 13);
                    band.StrokeCap = SKStrokeCap.Butt;
                    c.DrawPath(hoop, band);
                    using SKPaint bandLight = Fx.Stroke(Fx.Hex("#B8C2CC"), 4);
                    c.Save();
                    // Draws the same curve again, 2.5 px higher and thinner, as a highlight along
                    // the upper part of the band.
                    c.Translate(0, -2.5f);
                    c.DrawPath(hoop, bandLight);
                    c.Restore();
                    using SKPaint rivet = Fx.Fill(Fx.Hex("#E0E6EC"));
                    // The hoop's middle lies at y + 6, so the rivet sits on its centre line.
                    c.DrawCircle(64, y + 6, 2.6f, rivet);
                }

                using SKPaint sheen = Fx.Horizontal(new SKRect(36, 0, 56, 0), SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0));
                c.DrawRect(36, 0, 20, 160, sheen);
            }

            // Lid seen slightly from above.
            var lid = new SKRect(28, 14, 100, 36);
            using SKPaint lidFill = Fx.Vertical(lid, WoodMid, WoodLight);
            using SKPath lidPath = Fx.Oval(lid);
            // Must stay outside the clip: the lid's top is at y 14 but the body's upper edge only
            // reaches about 21 in the middle, so clipping would cut the lid off.
            Fx.Outlined(c, lidPath, lidFill, WoodInk, 3.5f);
            using SKPaint lidLine = Fx.Stroke(WoodDark.WithAlpha(150), 2);
            // The line ends follow the lid's oval, which at x 46 and 82 spans about 15.5 to 34.5.
            // The centre line can therefore be longer than these two.
            c.DrawLine(46, 16, 46, 34, lidLine);
            c.DrawLine(64, 14.5f, 64, 35.5f, lidLine);
            c.DrawLine(82, 16, 82, 34, lidLine);
            using SKPaint inner = Fx.Stroke(WoodDark, 2.5f);
            c.DrawOval(new SKRect(34, 18, 94, 32), inner);
        }
    }

    private static void Cake(SKCanvas c)
    {
        SKColor ink = Fx.Hex("#6A2A2A");
        using (Fx.Shadow(c, dy: 5, blur: 4))
        {
            // Plate.
            using SKPaint plate = Fx.Vertical(new SKRect(0, 108, 0, 124), Fx.Hex("#FFFFFF"), Fx.Hex("#C9D6E3"));
            using SKPath platePath = Fx.Oval(new SKRect(6, 106, 154, 124));
            Fx.Outlined(c, platePath, plate, Fx.Hex("#6B7C90"), 2.5f);

            Tier(c, new SKRect(16, 72, 144, 116), Fx.Hex("#F4B870"), Fx.Hex("#FF8FB8"), ink);
            // Follows the lower tier because it overlaps it: its base at y 78 rests within the
            // lower frosting's oval, which spans 72 to 88.
            Tier(c, new SKRect(36, 40, 124, 78), Fx.Hex("#8A4A2A"), Fx.Hex("#FFF2F6"), ink);

            // Cherry with a stem.
            using SKPaint stem = Fx.Stroke(Fx.Hex("#4E7A1E"), 3.5f);
            using var stemPath = new SKPath();
            stemPath.MoveTo(82, 26);
            stemPath.QuadTo(86, 12, 98, 8);
            // The stem starts inside the cherry and is drawn first, so the fruit covers its lower
            // end.
            c.DrawPath(stemPath, stem);
            using SKPath cherry = Fx.Circle(80, 30, 11);
            using SKPaint cherryFill = Fx.Radial(76, 26, 14, Fx.Hex("#FF6A6A"), Fx.Hex("#D0101E"), Fx.Hex("#800010"));
            Fx.Outlined(c, cherry, cherryFill, Fx.Hex("#500008"), 2.5f);
            using SKPaint glint = Fx.Fill(SKColors.White.WithAlpha(220));
            c.DrawOval(new SKRect(73, 23, 79, 29), glint);
        }
    }

    /// <summary>One cylinder of sponge with a dripping frosting top.</summary>
    private static void Tier(SKCanvas c, SKRect r, SKColor sponge, SKColor icing, SKColor ink)
    {
        // Half the height of the ovals that form the top and bottom of the cylinder. The side
        // wall, frosting and gloss all take their offsets from it.
        float ry = 8;
        using var side = new SKPath();
        side.MoveTo(r.Left, r.Top + ry);
        side.LineTo(r.Left, r.Bottom - ry);
        // A negative sweep goes from the left end through the bottom to the right end, giving the
        // rounded front edge; a positive one would bend upwards. False continues the current
        // contour instead of starting a new one.
        side.ArcTo(new SKRect(r.Left, r.Bottom - ry * 2, r.Right, r.Bottom), 180, -180, false);
        side.LineTo(r.Right, r.Top + ry);
        side.Close();
        using SKPaint spongeFill = Fx.Horizontal(r, Fx.Dark(sponge, 0.2f), Fx.Light(sponge, 0.25f), sponge, Fx.Dark(sponge, 0.25f));
        Fx.Outlined(c, side, spongeFill, ink, 2.5f);

        // Frosting: top ellipse plus rounded drips down the side.
        using var frost = new SKPath();
        frost.AddOval(new SKRect(r.Left, r.Top, r.Right, r.Top + ry * 2));
        int drips = 6;
        float w = r.Width / drips;
        for (int i = 0; i < drips; i++)
        {
            float x = r.Left + w * i;
            // i * 7 % 3 gives 0, 1, 2, 0, 1, 2, so the drips are 10, 16, 22, 10, 16 and 22 px
            // deep: uneven to look at, yet identical on each run.
            float depth = 10 + (i * 7 % 3) * 6;
            // Each drip is inset 1 px per side, leaving a 2 px gap to its neighbour. The radius w
            // / 2 is more than the box can hold, and Skia scales it down to fit, which gives fully
            // rounded ends.
            frost.AddRoundRect(new SKRect(x + 1, r.Top + ry, x + w - 1, r.Top + ry + depth), w / 2, w / 2);
        }

        // A 6 px band across the full width closes the gaps at the top of the drips and joins them
        // to the oval.
        frost.AddRect(new SKRect(r.Left, r.Top + ry, r.Right, r.Top + ry + 6));
        using SKPath frostShape = frost.Simplify() ?? frost;
        using SKPaint icingFill = Fx.Vertical(new SKRect(0, r.Top, 0, r.Top + 30), Fx.Light(icing, 0.5f), icing);
        // Simplify removes the overlaps, so the outline follows only the outer edge of the
        // frosting; if it returns null, the raw path is used. The gradient is 30 px high because
        // the deepest drip ends at 8 + 22 = 30 below the top.
        Fx.Outlined(c, frostShape, icingFill, Fx.Dark(icing, 0.45f), 2);
        Fx.Gloss(c, new SKRect(r.Left + r.Width * 0.2f, r.Top + 2, r.Left + r.Width * 0.55f, r.Top + ry + 2), 190);
    }
}
