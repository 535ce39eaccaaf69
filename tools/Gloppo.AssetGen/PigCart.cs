/*
 * Paints a single 384 by 256 catcher image. Cart draws the wheels and then hands Parts.OpenBox two
 * callbacks: Pig runs before the front wall is painted, Trotters after the rim. That split is what
 * makes the pig look seated inside the cart while holding on to its edge. The four static colours
 * keep head, ears and trotters matching.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>A pink pig riding in an open cart; the open right side of the cart takes the items.</summary>
internal static class PigCart
{
    private static readonly SKColor Skin = Fx.Hex("#FFA8C4");
    private static readonly SKColor SkinLight = Fx.Hex("#FFD3E2");
    private static readonly SKColor SkinDark = Fx.Hex("#E8789E");
    private static readonly SKColor PigInk = Fx.Hex("#8A2E50");

    public static void Draw(AssetSink sink) => sink.Png("Catchers/pig_cart", 384, 256, Cart);

    private static void Cart(SKCanvas c)
    {
        using (Fx.Shadow(c, dy: 6, blur: 5))
        {
            // The wheels reach up to y 178 while the box ends at 204, so drawing them first tucks
            // their tops behind the wall.
            Parts.Wheel(c, 106, 212, 34, Fx.Hex("#FFC531"));
            Parts.Wheel(c, 278, 212, 34, Fx.Hex("#FFC531"));
            // Pig and Trotters must receive the same anchor. With (96, 70) the body runs from y 92
            // to 180 and disappears behind the wall at 118, while the trotters span 108 to 130 and
            // cross the rim at 111 to 127.
            Parts.OpenBox(c, new SKRect(28, 118, 356, 204), 18, Fx.Hex("#2FB3C8"), Fx.Hex("#FFC531"), () => Pig(c, 96, 70), () => Trotters(c, 96, 70));
        }
    }

    private static void Pig(SKCanvas c, float cx, float cy)
    {
        // Shoulders behind the front wall.
        using SKPath body = Fx.Oval(new SKRect(cx - 58, cy + 22, cx + 58, cy + 110));
        using SKPaint bodyFill = Fx.Vertical(new SKRect(0, cy + 22, 0, cy + 90), Skin, SkinDark);
        Fx.Outlined(c, body, bodyFill, PigInk, 3.5f);

        // The ears come before the head so that its oval hides where they join.
        Ear(c, cx - 30, cy - 36, -1);
        Ear(c, cx + 30, cy - 36, 1);

        using SKPath head = Fx.Oval(new SKRect(cx - 52, cy - 46, cx + 52, cy + 46));
        using SKPaint headFill = Fx.Radial(cx - 16, cy - 22, 80, SkinLight, Skin, SkinDark);
        Fx.Outlined(c, head, headFill, PigInk, 4);

        // The factor sx mirrors cheek and eye about cx, but the glint is shifted left in both
        // eyes, as if lit from one side.
        foreach (float sx in new[] { -1f, 1f })
        {
            float bx = cx + sx * 34, by = cy + 14;
            using SKPaint cheek = Fx.Radial(bx, by, 14, Fx.Hex("#FF6F9A").WithAlpha(170), Fx.Hex("#FF6F9A").WithAlpha(0));
            c.DrawCircle(bx, by, 14, cheek);

            float ex = cx + sx * 20, ey = cy - 12;
            using SKPaint eye = Fx.Fill(Fx.Hex("#2A1420"));
            c.DrawOval(new SKRect(ex - 7, ey - 9, ex + 7, ey + 9), eye);
            using SKPaint glint = Fx.Fill(SKColors.White);
            c.DrawCircle(ex - 2.5f, ey - 4, 3, glint);
        }

        var snoutRect = new SKRect(cx - 22, cy + 2, cx + 22, cy + 30);
        using SKPath snout = Fx.Oval(snoutRect);
        using SKPaint snoutFill = Fx.Vertical(snoutRect, Fx.Hex("#FFC2D6"), Fx.Hex("#F58BAE"));
        Fx.Outlined(c, snout, snoutFill, PigInk, 3);
        using SKPaint nostril = Fx.Fill(Fx.Hex("#A63A60"));
        c.DrawOval(new SKRect(cx - 12, cy + 10, cx - 4, cy + 22), nostril);
        c.DrawOval(new SKRect(cx + 4, cy + 10, cx + 12, cy + 22), nostril);

        using SKPaint smile = Fx.Stroke(PigInk, 3);
        // Sweeping from 20 to 160 degrees follows the lower half of the oval, since Skia's y axis
        // points down, which gives an upturned mouth below the snout.
        c.DrawArc(new SKRect(cx - 10, cy + 26, cx + 10, cy + 40), 20, 140, false, smile);
        Fx.Gloss(c, new SKRect(cx - 36, cy - 42, cx + 8, cy - 20), 150);
    }

    /// <summary>Front trotters resting on the rim.</summary>
    private static void Trotters(SKCanvas c, float cx, float cy)
    {
        foreach (float tx in new[] { cx - 34, cx + 34 })
        {
            var r = new SKRect(tx - 15, cy + 38, tx + 15, cy + 60);
            using SKPath trotter = Fx.RoundRect(r, 10);
            using SKPaint fill = Fx.Vertical(r, SkinLight, Skin);
            Fx.Outlined(c, trotter, fill, PigInk, 3);
            using SKPaint split = Fx.Stroke(PigInk, 2.5f);
            c.DrawLine(tx, cy + 52, tx, cy + 60, split);
        }
    }

    /// <summary>
    /// Pass side as -1 or 1: it mirrors the horizontal offsets, so one outline serves both ears.
    /// </summary>
    private static void Ear(SKCanvas c, float x, float y, float side)
    {
        using var ear = new SKPath();
        ear.MoveTo(x - 18 * side, y + 16);
        ear.LineTo(x + 2 * side, y - 26);
        ear.LineTo(x + 20 * side, y + 10);
        ear.Close();
        using SKPath round = Fx.Rounded(ear, 8);
        using SKPaint fill = Fx.Vertical(new SKRect(0, y - 26, 0, y + 16), Skin, SkinDark);
        Fx.Outlined(c, round, fill, PigInk, 3.5f);
        using SKPaint inner = Fx.Fill(Fx.Hex("#F27AA0"));
        // Redraws the ear at half size about (x, y), moved 3 pixels down: the tip goes from y - 26
        // to y - 10 and the lowest corner from y + 16 to y + 11. Without Restore the head would be
        // scaled too.
        c.Save();
        c.Translate(x, y);
        c.Scale(0.5f);
        c.Translate(-x, -y + 6);
        c.DrawPath(round, inner);
        c.Restore();
    }
}
