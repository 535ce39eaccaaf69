/*
 * Draws three more of the badges that Icons.Draw registers, using the same 128 by 128 pixel grid
 * and the same back-to-front layering. Each method opens one shadow scope, lays down the parts
 * that should be partly hidden, covers their joints with the main body, and then adds the small
 * details on top. Parts deliberately overlap by a few pixels, so moving one piece usually means
 * moving its neighbour too.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>The timer, trophy and advert badges.</summary>
internal static partial class Icons
{
    private static void Timer(SKCanvas c)
    {
        using (Fx.Shadow(c, dy: 5, blur: 4))
        {
            SKColor blue = Fx.Hex("#2F8BF0"), ink = Fx.Hex("#0E2A5A");
            using SKPath crown = Glyph.Union(
                Fx.RoundRect(new SKRect(54, 10, 74, 24), 4),
                Fx.RoundRect(new SKRect(59, 20, 69, 32), 2),
                Fx.Rounded(Glyph.Poly(new(92, 24), new(104, 34), new(98, 40), new(86, 30)), 3));
            using SKPaint steel = Fx.Vertical(new SKRect(0, 10, 0, 32), Fx.Hex("#F0F4F8"), Fx.Hex("#8A96A6"));
            // The crown goes first so that the rim, whose top is at y 24, covers the lower end of
            // the stem at 32.
            Fx.Outlined(c, crown, steel, Fx.Hex("#2E3440"), 3.5f);

            using SKPath rim = Fx.Circle(64, 72, 48);
            using SKPaint rimFill = Fx.Radial(50, 50, 90, Fx.Light(blue, 0.4f), blue, Fx.Dark(blue, 0.35f));
            Fx.Outlined(c, rim, rimFill, ink, 4);
            using SKPaint face = Fx.Radial(64, 66, 40, SKColors.White, Fx.Hex("#E2ECF6"));
            c.DrawCircle(64, 72, 37, face);

            using SKPaint tick = Fx.Stroke(ink, 4);
            for (int i = 0; i < 12; i++)
            {
                // Each step is 30 degrees, starting at three o'clock and going clockwise because y
                // grows downwards. Every third mark starts at radius 26 and is 7 px long; the
                // others start at 30 and are 3 px long. All of them end at 33, inside the face
                // radius of 37.
                float a = i * MathF.Tau / 12, r0 = i % 3 == 0 ? 26 : 30;
                c.DrawLine(64 + MathF.Cos(a) * r0, 72 + MathF.Sin(a) * r0, 64 + MathF.Cos(a) * 33, 72 + MathF.Sin(a) * 33, tick);
            }

            // A wedge of elapsed time and the hand.
            using SKPaint wedge = Fx.Fill(Fx.Hex("#FF8A3A").WithAlpha(110));
            // Starts at twelve o'clock and sweeps 120 degrees, a third of the dial, so it ends at
            // 30 degrees. Passing true for the centre makes it a pie slice and not a bow.
            c.DrawArc(new SKRect(40, 48, 88, 96), -90, 120, true, wedge);
            using SKPaint hand = Fx.Stroke(Fx.Hex("#E8383A"), 6);
            // PI / 6 is the same 30 degrees at which the wedge ends, so the hand lies on the
            // wedge's edge. Change the two angles together. The hand reaches about (86.5, 85).
            c.DrawLine(64, 72, 64 + MathF.Cos(MathF.PI / 6) * 26, 72 + MathF.Sin(MathF.PI / 6) * 26, hand);
            using SKPaint hub = Fx.Fill(ink);
            // Covers the start of the hand at the dial centre, so it has to follow it.
            c.DrawCircle(64, 72, 6, hub);
            Fx.Gloss(c, new SKRect(34, 28, 94, 58), 120);
        }
    }

    private static void Trophy(SKCanvas c)
    {
        SKColor gold = Fx.Hex("#FFC21A"), ink = Fx.Hex("#7A4A00");
        using (Fx.Shadow(c, dy: 5, blur: 4))
        {
            using SKPath handles = Glyph.Union(Glyph.Arc(30, 44, 18, 90, 180, 9), Glyph.Arc(98, 44, 18, -90, 180, 9));
            using SKPaint handleFill = Fx.Vertical(new SKRect(0, 26, 0, 62), Fx.Hex("#FFE680"), Fx.Hex("#E09A00"));
            // The left handle runs from its bottom round the left side to its top, and the right
            // one from top to bottom round the right. Their open ends face the cup, which is drawn
            // later and overlaps them.
            Fx.Outlined(c, handles, handleFill, ink, 3.5f);

            var plinth = new SKRect(32, 98, 96, 118);
            using SKPath plinthPath = Fx.RoundRect(plinth, 5);
            using SKPaint wood = Fx.Vertical(plinth, Fx.Hex("#A0603A"), Fx.Hex("#6A3A1E"));
            Fx.Outlined(c, plinthPath, wood, Fx.Hex("#3A1E0A"), 3.5f);
            using SKPaint plate = Fx.Fill(Fx.Hex("#FFE680"));
            c.DrawRoundRect(new SKRect(50, 103, 78, 113), 2, 2, plate);

            // The outline is symmetric about x 64: it goes down the right side to the lowest point
            // at y 82 and back up the left.
            using var cup = new SKPath();
            cup.MoveTo(26, 18);
            cup.LineTo(102, 18);
            cup.CubicTo(102, 60, 88, 80, 64, 82);
            cup.CubicTo(40, 80, 26, 60, 26, 18);
            cup.Close();
            using SKPath body = Glyph.Union(cup, Fx.RoundRect(new SKRect(56, 76, 72, 92), 3), Fx.RoundRect(new SKRect(44, 88, 84, 100), 5));
            using SKPaint fill = Fx.Horizontal(new SKRect(26, 0, 102, 0), Fx.Hex("#E09A00"), Fx.Hex("#FFF3A0"), gold, Fx.Hex("#C88000"));
            // Cup, stem and foot overlap before merging: the stem starts at 76, above the cup's
            // bottom at 82, and the foot starts at 88, above the stem's end at 92. The foot
            // reaches y 100, so drawing it after the plinth, whose top is at 98, makes it stand on
            // top.
            Fx.Outlined(c, body, fill, ink, 4);
            using SKPath star = Fx.Rounded(Fx.Star(64, 46, 5, 16, 7), 2);
            using SKPaint starFill = Fx.Fill(Fx.Hex("#FFFBE0"));
            c.DrawPath(star, starFill);
        }

        Effects.Twinkle(c, 100, 20, 12);
    }

    private static void Advert(SKCanvas c)
    {
        SKColor purple = Fx.Hex("#8A4DE0"), ink = Fx.Hex("#2A0E5A");
        using (Fx.Shadow(c, dy: 5, blur: 4))
        {
            using SKPath antenna = Glyph.Union(Glyph.Line(64, 30, 44, 10, 6), Glyph.Line(64, 30, 86, 8, 6));
            using SKPaint steel = Fx.Fill(Fx.Hex("#C8D0DA"));
            // Both rods start at (64, 30), just below the box top at 28, so the box hides the
            // joint when it is drawn over them.
            Fx.Outlined(c, antenna, steel, Fx.Hex("#2E3440"), 3);
            using SKPath feet = Glyph.Union(Fx.RoundRect(new SKRect(30, 100, 44, 114), 4), Fx.RoundRect(new SKRect(84, 100, 98, 114), 4));
            // The feet start at y 100 and the box ends at 106, which hides their upper ends and
            // leaves short stubs showing.
            Fx.Outlined(c, feet, steel, Fx.Hex("#2E3440"), 3);

            var box = new SKRect(12, 28, 116, 106);
            using SKPath boxPath = Fx.RoundRect(box, 18);
            using SKPaint boxFill = Fx.Vertical(box, Fx.Light(purple, 0.35f), purple, Fx.Dark(purple, 0.3f));
            Fx.Outlined(c, boxPath, boxFill, ink, 4.5f);
            var screen = new SKRect(24, 40, 104, 94);
            using SKPaint glass = Fx.Vertical(screen, Fx.Hex("#5AD0FF"), Fx.Hex("#1E6AD0"));
            c.DrawRoundRect(screen, 10, 10, glass);
            using SKPaint bezel = Fx.Stroke(ink, 3);
            // The same rectangle is stroked after it is filled, so the dark frame lies centred on
            // the edge of the glass.
            c.DrawRoundRect(screen, 10, 10, bezel);
            using SKPath play = Fx.Rounded(Glyph.Poly(new(54, 50), new(82, 67), new(54, 84)), 4);
            // The triangle's middle height of 67 is also the middle of the screen, which runs from
            // 40 to 94.
            Glyph.White(c, play, 3);
            using SKPaint glare = Fx.Stroke(SKColors.White.WithAlpha(120), 5);
            c.DrawLine(32, 78, 44, 50, glare);
        }
    }
}
