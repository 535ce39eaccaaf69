/*
 * Paints the seaside and mountain landscapes and holds the props they are built from. Seaside and
 * Mountains are scene methods that DrawBackdrops calls through its delegate array, and they layer
 * sky, land and props from back to front. Boat, Palm, Peak and Pine draw relative to an anchor
 * point passed in, which lets GoldenBay reuse Boat and SilverMine reuse Peak.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>The seaside and mountain stage pictures.</summary>
internal static partial class Stages
{
    private static void Seaside(SKCanvas c, Random rnd)
    {
        Sky(c, Fx.Hex("#3EB0F0"), Fx.Hex("#B8ECFF"));
        Scenery.Sun(c, 520, 80, 40);
        Scenery.Cloud(c, 160, 80, 0.7f, rnd);
        Scenery.Cloud(c, 380, 130, 0.5f, rnd);

        var sea = new SKRect(0, 210, W, H);
        using SKPaint water = Fx.Vertical(sea, Fx.Hex("#2AA8E0"), Fx.Hex("#1678C0"));
        c.DrawRect(sea, water);
        using SKPaint wave = Fx.Stroke(SKColors.White.WithAlpha(130), 4);
        // The arc runs from 200 to 340 degrees, through 270, which is straight up in Skia, so only
        // the crest of the small oval is drawn. Crests that land low are covered by the beach
        // painted later.
        for (int i = 0; i < 14; i++)
        {
            float x = rnd.NextSingle() * W, y = 226 + rnd.NextSingle() * 80;
            c.DrawArc(new SKRect(x, y, x + 30, y + 12), 200, 140, false, wave);
        }

        Boat(c, 210, 250);

        using var beach = new SKPath();
        beach.MoveTo(0, 300);
        beach.CubicTo(200, 280, 420, 340, W, 318);
        beach.LineTo(W, H);
        beach.LineTo(0, H);
        beach.Close();
        using SKPaint foam = Fx.Stroke(SKColors.White.WithAlpha(220), 10);
        // The foam is a stroke 10 wide centred on the beach's outline. The sand fill that follows
        // covers its inner half, leaving about 5 of foam on the water side; in the other order the
        // foam would lie on the sand as well.
        c.DrawPath(beach, foam);
        using SKPaint sand = Fx.Vertical(new SKRect(0, 290, 0, H), Fx.Hex("#FFE6A8"), Fx.Hex("#F2C670"));
        c.DrawPath(beach, sand);
        Palm(c, 500, 372);

        using SKPaint shell = Fx.Fill(Fx.Hex("#FF9AA8"));
        c.DrawOval(new SKRect(120, 350, 140, 362), shell);
        Effects.GoldStar(c, 330, 362, 14);
    }

    /// <summary>
    /// x is the middle and y the top edge of the hull, not the waterline: the hull reaches 22 below
    /// y and the mast 80 above.
    /// </summary>
    private static void Boat(SKCanvas c, float x, float y)
    {
        using var hull = new SKPath();
        hull.MoveTo(x - 50, y);
        hull.LineTo(x + 50, y);
        hull.LineTo(x + 36, y + 22);
        hull.LineTo(x - 36, y + 22);
        hull.Close();
        using SKPaint hullFill = Fx.Vertical(new SKRect(0, y, 0, y + 22), Fx.Hex("#FF6A50"), Fx.Hex("#C83A28"));
        Fx.Outlined(c, hull, hullFill, Fx.Hex("#5A1810"), 2.5f);
        using SKPaint mast = Fx.Stroke(Fx.Hex("#6A4020"), 4);
        c.DrawLine(x, y, x, y - 80, mast);
        using var sail = new SKPath();
        sail.MoveTo(x + 4, y - 78);
        sail.QuadTo(x + 50, y - 40, x + 44, y - 8);
        sail.LineTo(x + 4, y - 8);
        sail.Close();
        using SKPaint sailFill = Fx.Horizontal(new SKRect(x, 0, x + 50, 0), SKColors.White, Fx.Hex("#DDE8F2"));
        Fx.Outlined(c, sail, sailFill, Fx.Hex("#5A6A7A"), 2);
    }

    private static void Palm(SKCanvas c, float x, float ground)
    {
        using var trunk = new SKPath();
        trunk.MoveTo(x - 10, ground);
        trunk.QuadTo(x - 4, ground - 90, x + 30, ground - 170);
        trunk.LineTo(x + 42, ground - 164);
        trunk.QuadTo(x + 14, ground - 90, x + 12, ground);
        trunk.Close();
        using SKPaint bark = Fx.Horizontal(new SKRect(x - 10, 0, x + 40, 0), Fx.Hex("#C08A4A"), Fx.Hex("#8A5A28"));
        Fx.Outlined(c, trunk, bark, Fx.Hex("#4A2A10"), 2.5f);
        // The crown sits midway between the trunk's two upper corners, x + 30 and x + 42, so the
        // fronds painted next hide the cut end.
        var top = new SKPoint(x + 36, ground - 170);
        using SKPaint leaf = Fx.Radial(top.X, top.Y, 90, Fx.Hex("#7AE05A"), Fx.Hex("#2E9A34"));
        foreach (float deg in new[] { 200f, 240f, 290f, 330f, 10f, 160f })
        {
            float a = deg * MathF.PI / 180;
            // Angles grow clockwise from the right, so 290 points up and slightly right. The tip
            // lies on a flattened oval, 84 by 60, and then drops by 26 to make the frond droop: at
            // 290 degrees it ends about 29 right of the crown and 30 above it.
            var tip = new SKPoint(top.X + MathF.Cos(a) * 84, top.Y + MathF.Sin(a) * 60 + 26);
            using var frond = new SKPath();
            frond.MoveTo(top);
            frond.QuadTo(top.X + MathF.Cos(a) * 50, top.Y + MathF.Sin(a) * 50 - 24, tip.X, tip.Y);
            frond.QuadTo(top.X + MathF.Cos(a) * 36, top.Y + MathF.Sin(a) * 36 + 4, top.X, top.Y);
            Fx.Outlined(c, frond, leaf, Fx.Hex("#1E6A24"), 2);
        }

        using SKPaint nut = Fx.Fill(Fx.Hex("#6A4020"));
        c.DrawCircle(top.X - 6, top.Y + 8, 7, nut);
        c.DrawCircle(top.X + 7, top.Y + 10, 7, nut);
    }

    private static void Mountains(SKCanvas c, Random rnd)
    {
        Sky(c, Fx.Hex("#6AA8F0"), Fx.Hex("#D8EEFF"));
        Scenery.Cloud(c, 140, 70, 0.55f, rnd);
        Scenery.Cloud(c, 500, 100, 0.7f, rnd);
        Peak(c, 120, 280, 150, 150, Fx.Hex("#8A9ACA"));
        Peak(c, 500, 280, 190, 170, Fx.Hex("#8A9ACA"));
        Peak(c, 320, 290, 230, 200, Fx.Hex("#6A7AB0"));

        // Despite its name this rectangle is the meadow; the lake is the oval made from water. It
        // starts at 280, so it hides the foot of the middle peak, which stands on 290.
        var lake = new SKRect(0, 280, W, H);
        using SKPaint grass = Fx.Vertical(lake, Fx.Hex("#8AD46A"), Fx.Hex("#4AA640"));
        c.DrawRect(lake, grass);
        var water = new SKRect(150, 310, 500, 370);
        using SKPaint waterFill = Fx.Vertical(water, Fx.Hex("#9ADCFF"), Fx.Hex("#3A9AD8"));
        using SKPath waterPath = Fx.Oval(water);
        Fx.Outlined(c, waterPath, waterFill, Fx.Hex("#E8F8FF"), 3);
        using SKPaint ripple = Fx.Stroke(SKColors.White.WithAlpha(150), 3);
        c.DrawLine(220, 330, 280, 330, ripple);
        c.DrawLine(330, 348, 420, 348, ripple);

        for (int i = 0; i < 9; i++)
        {
            // Four pines go left from x = 20 and five go right from 470, keeping the middle of the
            // lake clear. Position, foot and size take three random numbers per tree, in that
            // order.
            float x = i < 4 ? 20 + i * 34 : 470 + (i - 4) * 38;
            Pine(c, x + rnd.NextSingle() * 10, 330 + rnd.NextSingle() * 50, 0.8f + rnd.NextSingle() * 0.5f);
        }
    }

    private static void Peak(SKCanvas c, float x, float baseY, float halfWidth, float height, SKColor rock)
    {
        using var mountain = new SKPath();
        mountain.MoveTo(x - halfWidth, baseY);
        mountain.LineTo(x, baseY - height);
        mountain.LineTo(x + halfWidth, baseY);
        mountain.Close();
        using SKPath round = Fx.Rounded(mountain, 14);
        using SKPaint fill = Fx.Horizontal(new SKRect(x - halfWidth, 0, x + halfWidth, 0), Fx.Light(rock, 0.2f), rock, Fx.Dark(rock, 0.25f));
        Fx.Outlined(c, round, fill, Fx.Dark(rock, 0.45f), 2.5f);

        // Snow cap with a zigzag lower edge.
        float t = 0.38f;
        using var snow = new SKPath();
        // By similar triangles the mountain is halfWidth * t wide to either side at a fraction t
        // below the tip, so the snow's corners lie on the slopes. For the middle peak that is 87.4
        // either side of 320, at y = 166.
        snow.MoveTo(x - halfWidth * t, baseY - height * (1 - t));
        snow.LineTo(x, baseY - height);
        snow.LineTo(x + halfWidth * t, baseY - height * (1 - t));
        for (int i = 1; i <= 4; i++)
        {
            // Walks back from the right corner to the left in four equal steps, dipping 14 on the
            // odd ones. For the middle peak x goes 363.7, 320, 276.3 and 232.6, the last being the
            // starting corner.
            float sx = x + halfWidth * t - i * halfWidth * t / 2;
            snow.LineTo(sx, baseY - height * (1 - t) + (i % 2 == 1 ? 14 : 0));
        }

        snow.Close();
        // The snow has the sharp tip while the rock's is rounded, so without this clip white would
        // stick out above the summit.
        using (Fx.Clip(c, round))
        {
            using SKPath snowRound = Fx.Rounded(snow, 5);
            using SKPaint white = Fx.Horizontal(new SKRect(x - halfWidth * t, 0, x + halfWidth * t, 0), SKColors.White, Fx.Hex("#D8E4F4"));
            c.DrawPath(snowRound, white);
        }
    }

    private static void Pine(SKCanvas c, float x, float ground, float s)
    {
        using SKPaint trunk = Fx.Fill(Fx.Hex("#6A4020"));
        c.DrawRect(x - 4 * s, ground - 14 * s, 8 * s, 14 * s, trunk);
        using SKPaint needles = Fx.Vertical(new SKRect(0, ground - 80 * s, 0, ground), Fx.Hex("#4ABA5A"), Fx.Hex("#1E7A3A"));
        for (int tier = 0; tier < 3; tier++)
        {
            // Tiers narrow from 26 to 20 to 14 and rise by 20, but are 34 tall, so a tier overlaps
            // the one below by 14 (times s). Painting upwards puts the higher tier in front, and
            // the tree ends up 86 * s tall.
            float w = (26 - tier * 6) * s, bottom = ground - (12 + tier * 20) * s;
            using var tri = new SKPath();
            tri.MoveTo(x - w, bottom);
            tri.LineTo(x, bottom - 34 * s);
            tri.LineTo(x + w, bottom);
            tri.Close();
            using SKPath round = Fx.Rounded(tri, 4);
            Fx.Outlined(c, round, needles, Fx.Hex("#145A28"), 2);
        }
    }
}
