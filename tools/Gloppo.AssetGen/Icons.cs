/*
 * Paints coloured badges on 128 by 128 canvases, each by its own method that Draw registers with
 * the sink under an Icons/ name. A badge is built from back to front: each piece is outlined over
 * the ones before it, so drawing order decides what hides what. Most of the work sits inside a
 * Fx.Shadow scope, while details such as twinkles and tilted letters come after that scope closes.
 * Coordinates are plain canvas pixels, so neighbouring shapes share numbers that must be changed
 * together.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>Coloured badge icons: lock, check, new, pin, gold, lives, timer, trophy and advert.</summary>
internal static partial class Icons
{
    public static void Draw(AssetSink sink)
    {
        sink.Png("Icons/lock", 128, 128, Lock);
        sink.Png("Icons/completed", 128, 128, Completed);
        sink.Png("Icons/new", 128, 128, New);
        sink.Png("Icons/pin", 128, 128, Pin);
        sink.Png("Icons/gold", 128, 128, Gold);
        sink.Png("Icons/lives", 128, 128, Lives);
        sink.Png("Icons/timer", 128, 128, Timer);
        sink.Png("Icons/trophy", 128, 128, Trophy);
        sink.Png("Icons/ad", 128, 128, Advert);
    }

    /// <summary>
    /// The arc is the upper half of a circle of radius 26, so its 14 px line ends at x 31..45 and
    /// 83..97, exactly the widths of the two legs. Butt caps end it flat at y 52, and the legs
    /// start at 50 so the pieces overlap and merge without a gap.
    /// </summary>
    private static void Lock(SKCanvas c)
    {
        using (Fx.Shadow(c, dy: 5, blur: 4))
        {
            using SKPath shackle = Glyph.Arc(64, 52, 26, 180, 180, 14, SKStrokeCap.Butt);
            using SKPath legs = Glyph.Union(Fx.RoundRect(new SKRect(31, 50, 45, 66), 2), Fx.RoundRect(new SKRect(83, 50, 97, 66), 2));
            using SKPath loop = Glyph.Union(shackle, legs);
            using SKPaint steel = Fx.Horizontal(new SKRect(30, 0, 98, 0), Fx.Hex("#8A96A6"), Fx.Hex("#F0F4F8"), Fx.Hex("#7A8696"));
            Fx.Outlined(c, loop, steel, Fx.Hex("#2E3440"), 4);

            var body = new SKRect(22, 58, 106, 116);
            using SKPath bodyPath = Fx.RoundRect(body, 14);
            using SKPaint gold = Fx.Vertical(body, Fx.Hex("#FFE680"), Fx.Hex("#FFC21A"), Fx.Hex("#E08A00"));
            // Drawn after the shackle so that the body, which starts at y 58, covers the leg ends
            // that reach down to 66.
            Fx.Outlined(c, bodyPath, gold, Fx.Hex("#7A4A00"), 5);
            Fx.Gloss(c, new SKRect(30, 60, 98, 84), 170);
            using SKPath hole = Glyph.Union(Fx.Circle(64, 82, 9), Fx.Rounded(Glyph.Poly(new(58, 84), new(70, 84), new(73, 104), new(55, 104)), 3));
            using SKPaint dark = Fx.Fill(Fx.Hex("#5A3400"));
            // The keyhole is a circle merged with a flared slot that starts at y 84, inside the
            // circle's 73..91 span, so the two fill as one shape.
            c.DrawPath(hole, dark);
        }
    }

    private static void Completed(SKCanvas c)
    {
        using (Fx.Shadow(c, dy: 5, blur: 4))
        {
            using SKPath badge = Fx.Circle(64, 64, 50);
            using SKPaint green = Fx.Radial(50, 40, 80, Fx.Hex("#8CF06A"), Fx.Hex("#3CBE3C"), Fx.Hex("#1E8A2E"));
            Fx.Outlined(c, badge, green, Fx.Hex("#0E4A1A"), 5);
            using SKPaint ring = Fx.Stroke(SKColors.White.WithAlpha(220), 5);
            // A radius of 43 with a 5 px line covers 40.5 to 45.5, which leaves a green band
            // between the ring and the badge edge at 50.
            c.DrawCircle(64, 64, 43, ring);
            Fx.Gloss(c, new SKRect(28, 20, 100, 60), 150);
            using SKPath tick = Glyph.Polyline(16, new(38, 66), new(56, 84), new(90, 46));
            // Comes after the gloss so the tick stays plain white, and opens a second shadow of
            // its own through Glyph.White.
            Glyph.White(c, tick, 4);
        }
    }

    private static void New(SKCanvas c)
    {
        using (Fx.Shadow(c, dy: 5, blur: 4))
        {
            using SKPath burst = Fx.Rounded(Fx.Star(64, 64, 16, 60, 48), 3);
            using SKPaint fill = Fx.Radial(54, 44, 80, Fx.Hex("#FF9A5A"), Fx.Hex("#F03A3A"), Fx.Hex("#B01030"));
            Fx.Outlined(c, burst, fill, Fx.Hex("#5A0A18"), 4);
            Fx.Gloss(c, new SKRect(24, 12, 104, 60), 110);
        }

        // Letters drawn as strokes so the badge looks the same on every machine.
        c.Save();
        // Only the letters tilt, because the burst is already on the canvas. The angle is
        // negative, which turns them anticlockwise about the badge centre; the Restore below ends
        // the tilt.
        c.RotateDegrees(-12, 64, 64);
        // Letter height runs from y 50 to 78. The E takes its middle bar at top + h / 2 = 64, and
        // the W's inner peak stops at 60, so changing top or h moves all three letters together.
        const float top = 50, h = 28, w = 7;
        using SKPath letters = Glyph.Union(
            Glyph.Polyline(w, new(24, top + h), new(24, top), new(42, top + h), new(42, top)),
            Glyph.Polyline(w, new(67, top), new(52, top), new(52, top + h), new(67, top + h)),
            Glyph.Line(52, top + h / 2, 64, top + h / 2, w),
            Glyph.Polyline(w, new(75, top), new(81, top + h), new(88, top + 10), new(95, top + h), new(101, top)));
        // The strokes are merged first, so the E's bar joins its stem without an outline drawn
        // across it.
        Glyph.White(c, letters, 3.5f);
        c.Restore();
    }

    private static void Pin(SKCanvas c)
    {
        c.Save();
        // The pin is laid out upright and turned 30 degrees clockwise as a whole. Its tip at (64,
        // 124) lands near (34, 116), towards the lower left.
        c.RotateDegrees(30, 64, 64);
        using (Fx.Shadow(c, dy: 5, blur: 3))
        {
            using SKPath needle = Fx.Rounded(Glyph.Poly(new(60, 84), new(68, 84), new(65, 124), new(63, 124)), 1);
            using SKPaint steel = Fx.Horizontal(new SKRect(60, 0, 68, 0), Fx.Hex("#F0F4F8"), Fx.Hex("#7A8696"));
            // Needle, foot, neck and head follow in this order because each overlaps the one
            // before. The needle's top at y 84, for example, lies under the foot, which spans 74
            // to 92.
            Fx.Outlined(c, needle, steel, Fx.Hex("#2E3440"), 2.5f);

            SKColor red = Fx.Hex("#F0343C"), ink = Fx.Hex("#5A0A10");
            using SKPath foot = Fx.Oval(new SKRect(38, 74, 90, 92));
            using SKPaint footFill = Fx.Vertical(new SKRect(0, 74, 0, 92), Fx.Light(red, 0.2f), Fx.Dark(red, 0.3f));
            Fx.Outlined(c, foot, footFill, ink, 3.5f);
            using SKPath neck = Fx.Rounded(Glyph.Poly(new(52, 44), new(76, 44), new(70, 80), new(58, 80)), 4);
            using SKPaint neckFill = Fx.Horizontal(new SKRect(52, 0, 76, 0), Fx.Dark(red, 0.2f), Fx.Light(red, 0.3f), Fx.Dark(red, 0.3f));
            Fx.Outlined(c, neck, neckFill, ink, 3.5f);
            using SKPath head = Fx.Oval(new SKRect(30, 14, 98, 50));
            using SKPaint headFill = Fx.Radial(52, 22, 56, Fx.Hex("#FF9A9A"), red, Fx.Dark(red, 0.35f));
            Fx.Outlined(c, head, headFill, ink, 4);
            Fx.Gloss(c, new SKRect(40, 16, 80, 32), 200);
        }

        c.Restore();
    }

    private static void Gold(SKCanvas c)
    {
        using (Fx.Shadow(c, dy: 5, blur: 4))
        {
            // Stacks four coins from the bottom up, with y at 102, 88, 74 and 60. Going upwards
            // matters, since each coin must cover the back of the one below it.
            for (int i = 0; i < 4; i++)
            {
                float y = 102 - i * 14;
                var top = new SKRect(8, y - 12, 76, y + 12);
                using SKPath side = Glyph.Union(Fx.Oval(new SKRect(8, y - 4, 76, y + 20)), new SKPath().Also(p => p.AddRect(new SKRect(8, y, 76, y + 8))));
                using SKPaint edge = Fx.Horizontal(top, Fx.Hex("#C88400"), Fx.Hex("#FFD24A"), Fx.Hex("#A86A00"));
                // The side is the face's oval moved down 8 px and joined to a rectangle from y to
                // y + 8, which fills the space between the widest points of the two ovals. The
                // face drawn next hides its upper part.
                Fx.Outlined(c, side, edge, Fx.Hex("#6A4000"), 3);
                using SKPath face = Fx.Oval(top);
                using SKPaint faceFill = Fx.Vertical(top, Fx.Hex("#FFF3A0"), Fx.Hex("#FFC21A"));
                Fx.Outlined(c, face, faceFill, Fx.Hex("#6A4000"), 3);
                using SKPaint inner = Fx.Stroke(Fx.Hex("#E0A000"), 2.5f);
                c.DrawOval(new SKRect(18, y - 7, 66, y + 7), inner);
            }

            // Stands in front of the stack, so it is drawn last. Its own shadow is switched off
            // because it is already inside the shadow scope of the stack.
            Coins.Coin(c, 84, 72, 36, Coins.Gold, shadow: false);
        }

        Effects.Twinkle(c, 108, 34, 14);
    }

    private static void Lives(SKCanvas c)
    {
        // Starts at the bottom tip, goes up the left lobe to the dip at (64, 36) and returns down
        // the right. The right half mirrors the left about x 64: every x becomes 128 - x, such as
        // 14 and 114.
        using var heart = new SKPath();
        heart.MoveTo(64, 112);
        heart.CubicTo(20, 80, 8, 56, 14, 38);
        heart.CubicTo(22, 14, 54, 10, 64, 36);
        heart.CubicTo(74, 10, 106, 14, 114, 38);
        heart.CubicTo(120, 56, 108, 80, 64, 112);
        heart.Close();
        Glyph.Coloured(c, heart, Fx.Hex("#F23A4E"), Fx.Hex("#5A0A18"));
        using SKPaint spot = Fx.Fill(SKColors.White.WithAlpha(220));
        c.DrawOval(new SKRect(28, 30, 42, 44), spot);
    }
}
