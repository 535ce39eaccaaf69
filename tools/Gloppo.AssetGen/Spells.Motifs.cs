/*
 * Paints the motif of each spell badge from ready-made pictures and small drawn pieces. The Motifs
 * table pairs these methods with spell ids, and Draw calls the chosen one after Badge has painted
 * the face. Most fit the table's delegate directly; Rain and Repaint need colour names as well and
 * are wrapped in lambdas. Within a motif later calls cover earlier ones, so the order of lines is
 * the stacking order. The pictures are read through SpellArt, which throws if one cannot be
 * decoded, so they have to be written beforehand.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

// What each spell badge shows, drawn over the badge face (centre 128, 126; radius 102).
internal static partial class Spells
{
    private static void ExtraPins(SKCanvas c, SpellArt a)
    {
        a.Pin(c, 84, 112, 104, -24);
        a.Pin(c, 172, 112, 104, 24);
        // The upright pin goes last because its box, x 72 to 184, overlaps both tilted ones and it
        // should stand in front.
        a.Pin(c, 128, 96, 112);
        Label(c, "+3", 128, 190, 52);
    }

    private static void MinusColor(SKCanvas c, SpellArt a)
    {
        a.Ball(c, "blue", 82, 96, 32);
        a.Ball(c, "blue", 170, 92, 32);
        a.Ball(c, "blue", 116, 158, 32);
        using SKPath minus = Glyph.Line(168, 178, 212, 178, 12);
        // SignBadge does not move the sign, so the stroke is already centred on the badge: (168 +
        // 212) / 2 is 190, at the same y of 178.
        SignBadge(c, 190, 178, 32, Fx.Hex("#F0343C"), minus);
    }

    private static void Rain(SKCanvas c, SpellArt a, params string[] colours)
    {
        (float X, float Y)[] drops = [(72, 150), (128, 170), (184, 150), (100, 212), (158, 212)];
        // Every drop takes the colour at its own index, so callers must pass at least five names;
        // fewer would run past the end of the array.
        for (int i = 0; i < drops.Length; i++)
        {
            SpeedLines(c, (drops[i].X, drops[i].Y - 46, drops[i].X, drops[i].Y - 30));
            a.Ball(c, colours[i], drops[i].X, drops[i].Y, 20);
        }

        // Drawn last so it lies over whatever rises above its flat base at y = 123, such as the
        // streaks of the outer drops, which begin at y = 104.
        Cloud(c, 128, 78, 150);
    }

    private static void StopCart(SKCanvas c, SpellArt a)
    {
        a.Cart(c, 118, 214, 180);
        using SKPath bar = Glyph.Line(166, 72, 210, 72, 13);
        SignBadge(c, 188, 72, 36, Fx.Hex("#E8242C"), bar);
    }

    private static void Shaker(SKCanvas c, SpellArt a)
    {
        c.Save();
        c.RotateDegrees(-12, 128, 140);
        using SKPath glass = Glass(128, 62, 214, 132, 104);
        // The balls come before the glass so that they show through its faint fill, and inside the
        // rotation so that they tilt with it.
        a.Ball(c, "red", 104, 186, 22);
        a.Ball(c, "yellow", 150, 188, 22);
        a.Ball(c, "green", 126, 150, 22);
        a.Ball(c, "blue", 160, 132, 20);
        DrawGlass(c, glass);
        c.Restore();
        // Drawn after Restore, so the movement lines keep their canvas positions while the jar
        // leans.
        SpeedLines(c, (40, 96, 52, 118), (34, 134, 48, 150), (216, 96, 204, 118), (222, 134, 208, 150));
    }

    private static void Hammer(SKCanvas c, SpellArt a)
    {
        a.Ball(c, "purple", 104, 178, 36);
        SpeedLines(c, (60, 130, 72, 142), (104, 118, 104, 132), (148, 130, 136, 142));
        c.Save();
        // A negative angle turns counterclockwise, which tips the head to the left, towards the
        // ball. Handle and head are both centred on x = 160 and overlap by 6, so they turn as one
        // piece.
        c.RotateDegrees(-38, 160, 110);
        SKColor wood = Fx.Hex("#B8743A"), steel = Fx.Hex("#9AA6B6");
        using SKPath handle = Fx.RoundRect(new SKRect(152, 100, 168, 214), 7);
        Glyph.Coloured(c, handle, wood, Fx.Hex("#4A2A0E"), 3.5f);
        using SKPath head = Fx.RoundRect(new SKRect(116, 62, 204, 106), 10);
        Glyph.Coloured(c, head, steel, Fx.Hex("#2E3440"), 4);
        c.Restore();
    }

    private static void Repaint(SKCanvas c, SpellArt a, string from, string to)
    {
        a.Ball(c, from, 74, 124, 38);
        a.Ball(c, to, 184, 124, 38);
        Arrow(c, new SKPoint(106, 196), new SKPoint(158, 196), 14);
    }

    private static void Bomb(SKCanvas c, SpellArt a)
    {
        using (Fx.Shadow(c, dy: 5, blur: 4))
        {
            using SKPath cap = Fx.RoundRect(new SKRect(132, 74, 170, 100), 6);
            Glyph.Coloured(c, cap, Fx.Hex("#7A8696"), Fx.Hex("#1A1E26"), 3.5f);
            using SKPath body = Fx.Circle(118, 152, 62);
            using SKPaint fill = Fx.Radial(96, 126, 90, Fx.Hex("#6A7080"), Fx.Hex("#2A2E38"), Fx.Hex("#0A0C12"));
            Fx.Outlined(c, body, fill, Fx.Hex("#05060A"), 4);
            Fx.Gloss(c, new SKRect(80, 100, 140, 136), 120);
        }

        using var fuse = new SKPath();
        fuse.MoveTo(152, 78);
        fuse.QuadTo(170, 46, 192, 58);
        using SKPaint cord = Fx.Stroke(Fx.Hex("#E8D0A0"), 7);
        c.DrawPath(fuse, cord);
        // The box is centred on (198, 58), next to the end of the fuse at (192, 58), so the
        // sparkle sits on the burning tip.
        a.Place(c, "Effects/sparkle", new SKRect(168, 28, 228, 88));
    }

    private static void FlyingStart(SKCanvas c, SpellArt a)
    {
        SpeedLines(c, (58, 150, 88, 120), (74, 176, 108, 142), (96, 196, 126, 166));
        a.Pin(c, 140, 100, 120, 28);
        Label(c, "+3", 140, 196, 48);
    }

    private static void SlowCart(SKCanvas c, SpellArt a)
    {
        a.Cart(c, 128, 220, 184);
        Label(c, "1/2", 128, 78, 56);
    }

    private static void ExtraBounty(SKCanvas c, SpellArt a)
    {
        a.Cart(c, 118, 222, 176);
        SpeedLines(c, (104, 44, 104, 60), (132, 40, 132, 58));
        // The cart is 176 wide and so about 117 high, with its top near y = 105. The coin reaches
        // down to 121 and is drawn later, so it overlaps the cart from the front.
        a.Coin(c, 118, 88, 66);
        Label(c, "+1", 196, 90, 44);
    }

    private static void PinForDrop(SKCanvas c, SpellArt a)
    {
        SpeedLines(c, (84, 52, 84, 72), (108, 48, 108, 70));
        a.Coin(c, 96, 104, 72);
        Arrow(c, new SKPoint(96, 150), new SKPoint(96, 206), 12);
        a.Pin(c, 170, 150, 104, 18);
    }

    private static void BigCart(SKCanvas c, SpellArt a)
    {
        // Narrower than the other carts here. Its top at y = 118 leaves room for the arrows, whose
        // tips at x = 34 and 222 still fall inside the face.
        a.Cart(c, 128, 218, 150);
        Arrow(c, new SKPoint(84, 96), new SKPoint(34, 96), 12);
        Arrow(c, new SKPoint(172, 96), new SKPoint(222, 96), 12);
    }

    private static void ExtraCoin(SKCanvas c, SpellArt a)
    {
        a.Coin(c, 82, 108, 70);
        a.Coin(c, 174, 108, 70);
        a.Coin(c, 128, 96, 82);
        Label(c, "6", 128, 186, 66);
    }

    private static void ExtraOffer(SKCanvas c, SpellArt a)
    {
        c.Save();
        c.RotateDegrees(-18, 120, 130);
        using SKPath tag = Glyph.Minus(Fx.Rounded(Glyph.Poly(new(60, 90), new(150, 90), new(190, 130), new(150, 170), new(60, 170)), 10),
            Fx.Circle(158, 130, 9));
        Glyph.Coloured(c, tag, Fx.Hex("#4CCB3A"), Fx.Hex("#14501A"), 4);
        // Placed before Restore so the coin turns with the tag; the plus sign comes after it and
        // stays upright.
        a.Coin(c, 100, 130, 58);
        c.Restore();
        Label(c, "+", 190, 190, 60);
    }
}
