/*
 * Paints the larger interface sprites: two panels, a card frame, a ribbon and a full-square
 * darkening overlay. Draw registers each painter with the sink, and the painters' fixed
 * coordinates depend on the canvas sizes given there. The framed shapes are built from the outside
 * in, with the border first, then an inner fill laid over it, then thin strokes that hide or light
 * the joins. The ribbon is instead stacked by depth, tails before band.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>Panels, the stage card frame, the title ribbon and the screen vignette.</summary>
internal static class UiPanels
{
    private static readonly SKColor FrameOrange = Fx.Hex("#F5A640");
    /// <summary>
    /// Shared by Panel and Card as the outline colour, so a change here alters both sprites.
    /// </summary>
    private static readonly SKColor FrameInk = Fx.Hex("#7A3E10");

    public static void Draw(AssetSink sink)
    {
        sink.Png("UI/panel", 512, 512, Panel);
        sink.Png("UI/panel_dark", 512, 512, PanelDark);
        sink.Png("UI/card", 512, 320, Card);
        sink.Png("UI/title_ribbon", 800, 180, Ribbon);
        sink.Png("UI/vignette", 512, 512, Vignette);
    }

    private static void Panel(SKCanvas c)
    {
        var outer = new SKRect(12, 8, 500, 496);
        using SKPath shape = Fx.RoundRect(outer, 56);
        using (Fx.Shadow(c, dy: 8, blur: 5, alpha: 80))
        {
            using SKPaint border = Fx.Vertical(outer, Fx.Light(FrameOrange, 0.3f), FrameOrange, Fx.Dark(FrameOrange, 0.2f));
            Fx.Outlined(c, shape, border, FrameInk, 4);
        }

        // Inset by 18 on each side of outer, so an 18-pixel band of the border gradient stays
        // visible as the frame.
        var inner = new SKRect(30, 26, 482, 478);
        using SKPaint fill = Fx.Vertical(inner, Fx.Hex("#FFFDF4"), Fx.Hex("#FFEFD0"));
        c.DrawRoundRect(inner, 40, 40, fill);
        using SKPaint seam = Fx.Stroke(Fx.Dark(FrameOrange, 0.35f), 3);
        // Drawn after the fill and centred on its edge, so the line covers the join between cream
        // and orange.
        c.DrawRoundRect(inner, 40, 40, seam);
        using SKPaint rimLight = Fx.Stroke(SKColors.White.WithAlpha(140), 3);
        c.DrawRoundRect(new SKRect(17, 13, 495, 491), 52, 52, rimLight);
    }

    private static void PanelDark(SKCanvas c)
    {
        // The margin is an even 8 because this panel has no shadow; Panel leaves 16 below its
        // shape for one that falls downwards.
        var r = new SKRect(8, 8, 504, 504);
        using SKPath shape = Fx.RoundRect(r, 56);
        using SKPaint fill = Fx.Vertical(r, Fx.Hex("#2A2F58").WithAlpha(215), Fx.Hex("#121530").WithAlpha(225));
        Fx.Outlined(c, shape, fill, SKColors.White.WithAlpha(90), 3);
        using SKPaint inner = Fx.Stroke(SKColors.White.WithAlpha(35), 3);
        c.DrawRoundRect(new SKRect(20, 20, 492, 492), 46, 46, inner);
    }

    private static void Card(SKCanvas c)
    {
        var outer = new SKRect(8, 6, 504, 310);
        using SKPath shape = Fx.RoundRect(outer, 40);
        using (Fx.Shadow(c, dy: 6, blur: 4, alpha: 90))
        {
            using SKPaint frame = Fx.Vertical(outer, Fx.Hex("#FFF07A"), Fx.Hex("#FFC21A"), Fx.Hex("#E0860A"));
            Fx.Outlined(c, shape, frame, FrameInk, 4);
        }

        var inner = new SKRect(24, 22, 488, 294);
        using SKPaint fill = Fx.Vertical(inner, Fx.Hex("#FFFFFF"), Fx.Hex("#E4EEF8"));
        c.DrawRoundRect(inner, 28, 28, fill);
        using SKPaint seam = Fx.Stroke(Fx.Hex("#B0700A"), 3);
        c.DrawRoundRect(inner, 28, 28, seam);
        using (Fx.Clip(c, shape))
        {
            using SKPaint sheen = Fx.Vertical(new SKRect(0, 6, 0, 20), SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(0));
            // Spans y 8 to 20, inside the 16-pixel frame strip between 6 and 22, so the shine
            // stays on the gold and off the white centre.
            c.DrawRoundRect(new SKRect(40, 8, 472, 20), 6, 6, sheen);
        }
    }

    private static void Ribbon(SKCanvas c)
    {
        SKColor red = Fx.Hex("#E8383A"), ink = Fx.Hex("#5A0A10");
        using (Fx.Shadow(c, dy: 7, blur: 5, alpha: 90))
        {
            // Mirrors one set of offsets around the centre line x = 400: side -1 puts the outer
            // edge at 8 and side 1 puts it at 792. Both tails come before the band, which hides
            // their inner ends.
            foreach (float side in new[] { -1f, 1f })
            {
                // The inner end lies at 130 or 670, which is 46 pixels underneath the band that
                // runs from 84 to 716, so no gap shows between them.
                float edge = 400 + side * 392, inner = 400 + side * 270;
                using SKPath tail = Glyph.Poly(new(inner, 62), new(edge, 62), new(edge - side * 46, 108), new(edge, 154), new(inner, 154));
                using SKPath tailRound = Fx.Rounded(tail, 6);
                using SKPaint tailFill = Fx.Vertical(new SKRect(0, 62, 0, 154), Fx.Dark(red, 0.1f), Fx.Dark(red, 0.35f));
                Fx.Outlined(c, tailRound, tailFill, ink, 4);

                // The fold sits at the band's end, x = 84 or 716. Its dark triangle starts at y =
                // 124, tucked under the band's lower edge at 128, and shows below it as the
                // ribbon's turned-back underside.
                float fold = 400 + side * 316;
                using SKPath flap = Glyph.Poly(new(fold, 124), new(fold, 154), new(400 + side * 270, 154));
                using SKPaint flapFill = Fx.Fill(Fx.Dark(red, 0.55f));
                c.DrawPath(flap, flapFill);
            }

            // The main band bows gently upward.
            using var band = new SKPath();
            band.MoveTo(84, 36);
            // A quadratic curve passes halfway to its control point, so the top edge peaks at y =
            // 22, not 8. The lower edge uses the same 28-pixel offset, which keeps the band 92
            // tall along its length.
            band.QuadTo(400, 8, 716, 36);
            band.LineTo(716, 128);
            band.QuadTo(400, 100, 84, 128);
            band.Close();
            using SKPath bandRound = Fx.Rounded(band, 8);
            using SKPaint fill = Fx.Vertical(new SKRect(0, 20, 0, 128), Fx.Light(red, 0.35f), red, Fx.Dark(red, 0.2f));
            Fx.Outlined(c, bandRound, fill, ink, 4);
            using (Fx.Clip(c, bandRound))
            {
                using var gloss = new SKPath();
                gloss.MoveTo(84, 40);
                // Gloss and stitches use a control offset of 26, close to the band's 28, so they
                // follow its bow; changing one curve means changing the others.
                gloss.QuadTo(400, 14, 716, 40);
                gloss.LineTo(716, 72);
                gloss.QuadTo(400, 46, 84, 72);
                gloss.Close();
                using SKPaint sheen = Fx.Vertical(new SKRect(0, 20, 0, 72), SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(10));
                c.DrawPath(gloss, sheen);
            }

            using SKPaint stitch = Fx.Stroke(Fx.Hex("#FFD0C0").WithAlpha(200), 3);
            stitch.PathEffect = SKPathEffect.CreateDash([12, 9], 0);
            using var top = new SKPath();
            top.MoveTo(100, 46);
            top.QuadTo(400, 20, 700, 46);
            c.DrawPath(top, stitch);
            using var bottom = new SKPath();
            bottom.MoveTo(100, 118);
            bottom.QuadTo(400, 92, 700, 118);
            c.DrawPath(bottom, stitch);
        }
    }

    private static void Vignette(SKCanvas c)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The radius of 362 is about 256 times the square root of 2, so the last stop lands on the
        // corners. Two clear stops keep the middle untouched out to 181 pixels; mid-edge, at about
        // 0.71, alpha is roughly 62, against 190 in the corners.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(256, 256), 362,
            [SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(90), SKColors.Black.WithAlpha(190)],
            [0f, 0.5f, 0.8f, 1f], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 512, 512, paint);
    }
}
