/*
 * Draws three sprites that share a width of 512 px: a train of two wagons and an engine, a table,
 * and a floor strip. Draw hands each painter to the sink, which supplies a transparent canvas.
 * Everything is placed by fixed pixel coordinates and painted back to front, so later shapes hide
 * the joints of earlier ones; moving a shape or changing the order can expose a seam. Train and
 * Table draw inside one shadow layer, while Floor fills its canvas and casts none.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>The train with open wagons, the table and the floor strip under it.</summary>
internal static class Catchers
{
    private static readonly SKColor Gold = Fx.Hex("#FFC531");

    public static void Draw(AssetSink sink)
    {
        sink.Png("Catchers/train", 512, 256, Train);
        sink.Png("Catchers/table", 512, 128, Table);
        sink.Png("Catchers/table_floor", 512, 64, Floor);
    }

    private static void Train(SKCanvas c)
    {
        using (Fx.Shadow(c, dy: 6, blur: 5))
        {
            using SKPaint hitch = Fx.Stroke(Fx.Hex("#3A3E4A"), 8);
            // The couplings come first so that the bodies cover their ends: the wagons span x 14
            // to 162 and 174 to 322, the cab starts at 332, and the lines run from 150 to 186 and
            // from 310 to 346.
            c.DrawLine(150, 196, 186, 196, hitch);
            c.DrawLine(310, 196, 346, 196, hitch);

            foreach ((float left, string colour) in new[] { (14f, "#56C44A"), (174f, "#3D8BF2") })
            {
                Parts.Wheel(c, left + 36, 222, 24, Gold);
                Parts.Wheel(c, left + 112, 222, 24, Gold);
                // Painted after its wheels, the box covers whatever part of them rises above its
                // lower edge at y 212.
                Parts.OpenBox(c, new SKRect(left, 130, left + 148, 212), 10, Fx.Hex(colour), Gold);
            }

            Engine(c);
        }
    }

    /// <summary>
    /// Relies on Train's open shadow layer, so the engine and the wagons cast a single shadow. The
    /// order is wheels, chimney, boiler, cab, roof and guard.
    /// </summary>
    private static void Engine(SKCanvas c)
    {
        SKColor red = Fx.Hex("#E8383A");
        SKColor ink = Fx.Hex("#5A1010");
        Parts.Wheel(c, 376, 216, 30, Gold);
        Parts.Wheel(c, 454, 222, 24, Gold);

        // Chimney with a flared top.
        using var chimney = new SKPath();
        // The stack is 44 px wide at the top, 24 at the neck and 32 at the base. Its base at y 112
        // lies below the boiler's top at 108, so the boiler hides it.
        chimney.MoveTo(446, 112);
        chimney.LineTo(450, 74);
        chimney.LineTo(440, 56);
        chimney.LineTo(484, 56);
        chimney.LineTo(474, 74);
        chimney.LineTo(478, 112);
        chimney.Close();
        using SKPath chimneyRound = Fx.Rounded(chimney, 5);
        using SKPaint chimneyFill = Fx.Horizontal(new SKRect(440, 0, 484, 0), Fx.Hex("#2E3240"), Fx.Hex("#6A7080"), Fx.Hex("#2E3240"));
        Fx.Outlined(c, chimneyRound, chimneyFill, Fx.Hex("#15161C"), 3);

        // Boiler.
        var boiler = new SKRect(398, 108, 500, 192);
        using SKPath boilerPath = Fx.RoundRect(boiler, 30);
        using SKPaint boilerFill = Fx.Vertical(boiler, Fx.Light(red, 0.35f), red, Fx.Dark(red, 0.3f));
        Fx.Outlined(c, boilerPath, boilerFill, ink, 4);
        using SKPaint ring = Fx.Stroke(Gold, 7);
        // Round caps would add 3.5 px at both ends and push the bands past the boiler's edges at y
        // 108 and 192.
        ring.StrokeCap = SKStrokeCap.Butt;
        c.DrawLine(430, 110, 430, 190, ring);
        c.DrawLine(468, 110, 468, 190, ring);
        Fx.Gloss(c, new SKRect(404, 112, 494, 140), 120);
        using SKPath lamp = Fx.Circle(496, 134, 10);
        using SKPaint lampFill = Fx.Radial(493, 131, 12, SKColors.White, Fx.Hex("#FFE066"), Fx.Hex("#F0A000"));
        Fx.Outlined(c, lamp, lampFill, Fx.Hex("#6A4000"), 2.5f);

        // Cab with a roof and window.
        var cab = new SKRect(332, 88, 410, 200);
        using SKPath cabPath = Fx.RoundRect(cab, 10);
        using SKPaint cabFill = Fx.Vertical(cab, Fx.Light(red, 0.25f), red, Fx.Dark(red, 0.3f));
        // The cab reaches to x 410 and so covers the boiler's rounded left end, which starts at
        // 398.
        Fx.Outlined(c, cabPath, cabFill, ink, 4);
        var window = new SKRect(346, 104, 396, 146);
        using SKPath windowPath = Fx.RoundRect(window, 10);
        using SKPaint glass = Fx.Vertical(window, Fx.Hex("#D8F4FF"), Fx.Hex("#7CC8F0"));
        Fx.Outlined(c, windowPath, glass, ink, 3.5f);
        using SKPaint glare = Fx.Stroke(SKColors.White.WithAlpha(200), 5);
        c.DrawLine(356, 136, 374, 112, glare);
        var roof = new SKRect(322, 74, 420, 94);
        using SKPath roofPath = Fx.RoundRect(roof, 9);
        using SKPaint roofFill = Fx.Vertical(roof, Fx.Hex("#5A6070"), Fx.Hex("#2E3240"));
        // The roof overhangs the cab by 10 px on either side, and its lower edge at y 94 hides the
        // cab's top at 88.
        Fx.Outlined(c, roofPath, roofFill, Fx.Hex("#15161C"), 3);
        using SKPaint stripe = Fx.Fill(Gold);
        // Stops 2 px short of the cab's sides, so the outline around them stays whole.
        c.DrawRect(334, 170, 74, 8, stripe);

        // Cow-catcher.
        using var guard = new SKPath();
        guard.MoveTo(478, 190);
        guard.LineTo(508, 190);
        guard.LineTo(508, 210);
        guard.LineTo(486, 210);
        guard.Close();
        using SKPaint guardFill = Fx.Vertical(new SKRect(0, 190, 0, 210), Fx.Hex("#6A7080"), Fx.Hex("#2E3240"));
        using SKPath guardRound = Fx.Rounded(guard, 4);
        Fx.Outlined(c, guardRound, guardFill, Fx.Hex("#15161C"), 3);
    }

    /// <summary>
    /// Legs, apron and slab are painted in that order: the legs start at y 40 behind the apron (38
    /// to 60), whose top goes under the slab (10 to 44).
    /// </summary>
    private static void Table(SKCanvas c)
    {
        SKColor top = Fx.Hex("#E9A25A");
        SKColor ink = Fx.Hex("#5A2C0C");
        using (Fx.Shadow(c, dy: 5, blur: 4))
        {
            // The legs are 32 px wide at the top, so both stand 44 px in from the canvas edge;
            // they taper to 20 px at the foot.
            foreach (float x in new[] { 44f, 436f })
            {
                using var leg = new SKPath();
                leg.MoveTo(x, 40);
                leg.LineTo(x + 32, 40);
                leg.LineTo(x + 26, 122);
                leg.LineTo(x + 6, 122);
                leg.Close();
                using SKPath legRound = Fx.Rounded(leg, 5);
                using SKPaint legFill = Fx.Horizontal(new SKRect(x, 0, x + 32, 0), Fx.Hex("#B06A2E"), Fx.Hex("#D9904A"), Fx.Hex("#8A4E1E"));
                Fx.Outlined(c, legRound, legFill, ink, 3);
            }

            var apron = new SKRect(56, 38, 456, 60);
            using SKPath apronPath = Fx.RoundRect(apron, 4);
            using SKPaint apronFill = Fx.Vertical(apron, Fx.Hex("#A8642A"), Fx.Hex("#7A4218"));
            Fx.Outlined(c, apronPath, apronFill, ink, 3);

            var slab = new SKRect(10, 10, 502, 44);
            using SKPath slabPath = Fx.RoundRect(slab, 10);
            using SKPaint slabFill = Fx.Vertical(slab, Fx.Light(top, 0.35f), top, Fx.Dark(top, 0.25f));
            Fx.Outlined(c, slabPath, slabFill, ink, 4);
            // The clip gives the square-cornered edge band the slab's rounded corners and cuts
            // grain lines that run too far.
            using (Fx.Clip(c, slabPath))
            {
                using SKPaint edge = Fx.Fill(Fx.Dark(top, 0.22f));
                c.DrawRect(10, 30, 492, 14, edge);
                using SKPaint grain = Fx.Stroke(Fx.Dark(top, 0.15f).WithAlpha(140), 2);
                // A fixed seed makes repeated runs draw the same grain. Adding or reordering
                // NextSingle calls changes the lines after that point.
                var rnd = new Random(11);
                for (int i = 0; i < 7; i++)
                {
                    // y stays between 14 and 28, above the edge band at 30. A line can start near
                    // x 420 and be almost 100 px long, so it may cross the slab's right edge at
                    // 502.
                    float y = 14 + rnd.NextSingle() * 14, x = 20 + rnd.NextSingle() * 400;
                    c.DrawLine(x, y, x + 40 + rnd.NextSingle() * 60, y, grain);
                }

                Fx.Gloss(c, new SKRect(30, 8, 482, 24), 130);
            }
        }
    }

    private static void Floor(SKCanvas c)
    {
        var all = new SKRect(0, 0, 512, 64);
        using SKPaint boards = Fx.Vertical(all, Fx.Hex("#C98A4E"), Fx.Hex("#9A5E2C"), Fx.Hex("#6A3A16"));
        c.DrawRect(all, boards);
        using SKPaint lip = Fx.Vertical(new SKRect(0, 0, 0, 12), Fx.Hex("#F2C48A"), Fx.Hex("#D0914E"));
        c.DrawRect(0, 0, 512, 12, lip);
        using SKPaint lipLine = Fx.Fill(Fx.Hex("#5A2C0C"));
        c.DrawRect(0, 12, 512, 3, lipLine);
        using SKPaint seam = Fx.Stroke(Fx.Hex("#5A2C0C").WithAlpha(150), 3);
        // Flat ends keep the upright seams inside their own row.
        seam.StrokeCap = SKStrokeCap.Butt;
        // Seams repeat every 128 px so the strip tiles sideways.
        for (int row = 0; row < 2; row++)
        {
            // Rows start at y 15, under the 12 px lip and its 3 px line: the first spans 15 to 40,
            // the second 40 to 65, just past the canvas.
            float y0 = 15 + row * 25, y1 = y0 + 25;
            c.DrawLine(0, y1, 512, y1, seam);
            // The second row is shifted by half a board: seams at 0, 128, 256 and 384, then at 64,
            // 192, 320 and 448.
            for (float x = row * 64; x < 512; x += 128)
            {
                // The 1.5 px shift puts the whole 3 px stroke to the right of x; at x 0 half of it
                // would otherwise fall off the canvas.
                c.DrawLine(x + 1.5f, y0, x + 1.5f, y1, seam);
            }
        }
    }
}
