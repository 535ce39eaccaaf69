using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>
/// The twenty spell pictures of the game modes, "Spells/10" … "Spells/56", as round badges: blue for the spells
/// that act once, gold-rimmed orange for the standing ones. They reuse the balls, pins, coin and pig cart drawn
/// earlier in the run. Also the white face of the menu's mode buttons (tinted in the game) and the minus glyph.
/// </summary>
internal static partial class Spells
{
    private const int Size = 256;

    public static void Draw(AssetSink sink, string outDir)
    {
        using var art = new SpellArt(outDir);
        foreach ((int id, Action<SKCanvas, SpellArt> motif) in Motifs)
        {
            bool standing = id >= 50;
            sink.Png("Spells/" + id, Size, Size, c =>
            {
                Badge(c, standing);
                motif(c, art);
            });
        }

        sink.Png("UI/button_mode", 400, 140, c => Ui.Button(c, new SKRect(10, 6, 390, 126), 48, Fx.Hex("#F4F8FC")));
        sink.Png("Icons/minus", 128, 128, c => Glyph.White(c, Glyph.Line(30, 64, 98, 64, 22)));
    }

    private static readonly (int Id, Action<SKCanvas, SpellArt> Motif)[] Motifs =
    [
        (10, ExtraPins),
        (11, MinusColor),
        (12, (c, a) => Rain(c, a, "red", "yellow", "blue", "green", "purple")),
        (13, StopCart),
        (14, Shaker),
        (15, Hammer),
        (16, (c, a) => Repaint(c, a, "red", "green")),
        (17, (c, a) => Repaint(c, a, "pink", "blue")),
        (18, (c, a) => Repaint(c, a, "orange", "purple")),
        (19, Bomb),
        (20, (c, a) => Rain(c, a, "green", "green", "green", "green", "green")),
        (21, (c, a) => Rain(c, a, "orange", "orange", "orange", "orange", "orange")),
        (22, (c, a) => Rain(c, a, "purple", "purple", "purple", "purple", "purple")),
        (50, FlyingStart),
        (51, SlowCart),
        (52, ExtraBounty),
        (53, PinForDrop),
        (54, BigCart),
        (55, ExtraCoin),
        (56, ExtraOffer),
    ];

    private static void Badge(SKCanvas c, bool standing)
    {
        SKColor inner = standing ? Fx.Hex("#FF9A3A") : Fx.Hex("#4AA8F5");
        SKColor outer = standing ? Fx.Hex("#C8501A") : Fx.Hex("#2A4FB8");
        SKColor rim = standing ? Fx.Hex("#FFD24A") : Fx.Hex("#DDEBFF");
        SKColor ink = standing ? Fx.Hex("#5A2A00") : Fx.Hex("#142A66");
        using (Fx.Shadow(c, dy: 6, blur: 5))
        {
            using SKPath ring = Fx.Circle(128, 126, 118);
            using SKPaint rimFill = Fx.Vertical(new SKRect(0, 8, 0, 244), Fx.Light(rim, 0.4f), rim, Fx.Dark(rim, 0.25f));
            Fx.Outlined(c, ring, rimFill, ink, 4);
        }

        using SKPath face = Fx.Circle(128, 126, 102);
        using SKPaint faceFill = Fx.Radial(100, 90, 150, Fx.Light(inner, 0.35f), inner, outer);
        c.DrawPath(face, faceFill);
        using SKPaint edge = Fx.Stroke(Fx.Dark(outer, 0.3f), 3);
        c.DrawPath(face, edge);
        using (Fx.Clip(c, face))
        {
            Fx.Gloss(c, new SKRect(52, 26, 204, 110), 90);
        }
    }
}
