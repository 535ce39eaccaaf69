/*
 * Draws wheels and open boxes straight onto the caller's canvas, in the caller's coordinates. Both
 * methods build up layers from back to front and derive their shades from the colours passed in.
 * OpenBox also calls back into the caller twice, so that a passenger can sit partly behind the
 * front wall and partly over the rim.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>Pieces shared by several vehicles: wheels and open-top boxes.</summary>
internal static class Parts
{
    public static void Wheel(SKCanvas c, float cx, float cy, float r, SKColor hub)
    {
        using SKPath tyre = Fx.Circle(cx, cy, r);
        using SKPaint tyreFill = Fx.Radial(cx, cy - r * 0.3f, r * 1.2f, Fx.Hex("#5A5F6E"), Fx.Hex("#2A2D38"));
        Fx.Outlined(c, tyre, tyreFill, Fx.Hex("#15161C"), 3);

        // The hub disc covers 70 percent of the radius and leaves the rest as tyre. For r = 34 it
        // is 23.8 pixels.
        float ri = r * 0.7f;
        using SKPaint rim = Fx.Radial(cx - ri * 0.3f, cy - ri * 0.4f, ri * 1.4f, Fx.Light(hub, 0.4f), hub, Fx.Dark(hub, 0.35f));
        c.DrawCircle(cx, cy, ri, rim);
        using SKPaint spoke = Fx.Stroke(Fx.Dark(hub, 0.45f), Math.Max(2, r * 0.12f));
        for (int i = 0; i < 6; i++)
        {
            // Six spokes stand 60 degrees apart, turned by 0.3 radians so that none lies level.
            // They stop at 85 percent of the hub disc.
            float a = i * MathF.PI / 3 + 0.3f;
            c.DrawLine(cx, cy, cx + MathF.Cos(a) * ri * 0.85f, cy + MathF.Sin(a) * ri * 0.85f, spoke);
        }

        using SKPaint cap = Fx.Radial(cx - 2, cy - 2, r * 0.3f, SKColors.White, Fx.Hex("#C8CED8"));
        using SKPath capPath = Fx.Circle(cx, cy, r * 0.22f);
        Fx.Outlined(c, capPath, cap, Fx.Hex("#3A3E4A"), 2);
        using SKPaint tread = Fx.Stroke(SKColors.White.WithAlpha(60), r * 0.1f);
        // Skia measures angles clockwise from three o'clock, so 200 to 270 degrees puts the sheen
        // at the upper left. At 0.86 r it lies on the tyre, outside the hub disc.
        c.DrawArc(new SKRect(cx - r * 0.86f, cy - r * 0.86f, cx + r * 0.86f, cy + r * 0.86f), 200, 70, false, tread);
    }

    /// <summary>
    /// An open-top box seen slightly from above: dark inside first, then <paramref name="inside"/> for whatever sits
    /// in it, then the front wall and rim over it, then <paramref name="over"/> for what hangs over the rim.
    /// </summary>
    public static void OpenBox(SKCanvas c, SKRect front, float taper, SKColor paint, SKColor trim, Action? inside = null, Action? over = null)
    {
        SKColor ink = Fx.Dark(paint, 0.6f);
        float lipDepth = 22;

        // The opening rises 22 pixels above the front rectangle and narrows towards the back, so
        // callers must leave that room above front.Top.
        using var mouth = new SKPath();
        mouth.MoveTo(front.Left + 4, front.Top);
        mouth.LineTo(front.Left + 14, front.Top - lipDepth);
        mouth.LineTo(front.Right - 14, front.Top - lipDepth);
        mouth.LineTo(front.Right - 4, front.Top);
        mouth.Close();
        using SKPath mouthRound = Fx.Rounded(mouth, 6);
        using SKPaint dark = Fx.Vertical(new SKRect(0, front.Top - lipDepth, 0, front.Top), Fx.Dark(paint, 0.7f), Fx.Dark(paint, 0.45f));
        Fx.Outlined(c, mouthRound, dark, ink, 3);

        // Nothing clips this callback: whatever it draws above front.Top stays visible, and the
        // wall painted next covers what falls behind it.
        inside?.Invoke();

        // The taper is taken off both sides at the bottom. A front from 28 to 356 with taper 18
        // ends in a base from 46 to 338.
        using var wall = new SKPath();
        wall.MoveTo(front.Left, front.Top);
        wall.LineTo(front.Right, front.Top);
        wall.LineTo(front.Right - taper, front.Bottom);
        wall.LineTo(front.Left + taper, front.Bottom);
        wall.Close();
        using SKPath wallRound = Fx.Rounded(wall, 12);
        using SKPaint wallFill = Fx.Vertical(front, Fx.Light(paint, 0.2f), paint, Fx.Dark(paint, 0.25f));
        Fx.Outlined(c, wallRound, wallFill, ink, 4);

        // Planks and band are drawn at full width, so the clip is what trims them to the sloping
        // sides.
        using (Fx.Clip(c, wallRound))
        {
            using SKPaint plank = Fx.Stroke(Fx.Dark(paint, 0.2f).WithAlpha(150), 3);
            // For a front from y 118 to 204 this gives planks at 148 and 172; 196 fails the strict
            // comparison. The band then covers the last 16 pixels.
            for (float y = front.Top + 30; y < front.Bottom - 8; y += 24)
            {
                c.DrawLine(front.Left, y, front.Right, y, plank);
            }

            using SKPaint band = Fx.Vertical(new SKRect(0, front.Bottom - 16, 0, front.Bottom), Fx.Light(trim, 0.2f), Fx.Dark(trim, 0.2f));
            c.DrawRect(front.Left, front.Bottom - 16, front.Width, 16, band);
            Fx.Gloss(c, new SKRect(front.Left + 20, front.Top + 6, front.Right - 20, front.Top + front.Height * 0.45f), 90);
        }

        // Rounded rim along the front edge.
        var rimRect = new SKRect(front.Left - 6, front.Top - 7, front.Right + 6, front.Top + 9);
        using SKPath rim = Fx.RoundRect(rimRect, 8);
        using SKPaint rimFill = Fx.Vertical(rimRect, Fx.Light(trim, 0.5f), trim, Fx.Dark(trim, 0.25f));
        Fx.Outlined(c, rim, rimFill, Fx.Dark(trim, 0.6f), 3);

        using SKPaint bolt = Fx.Fill(Fx.Light(trim, 0.6f));
        using SKPaint boltRing = Fx.Stroke(Fx.Dark(trim, 0.5f), 2);
        foreach (float x in new[] { front.Left + taper * 0.3f + 16, front.Right - taper * 0.3f - 16 })
        {
            // The same front gets bolts at y 142 and 170 on each side. A box 44 pixels high or
            // less gets none.
            for (float y = front.Top + 24; y < front.Bottom - 20; y += 28)
            {
                c.DrawCircle(x, y, 4.5f, bolt);
                c.DrawCircle(x, y, 4.5f, boltRing);
            }
        }

        over?.Invoke();
    }
}
