using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>Marks that point the player at something on the play field.</summary>
public static class Marks
{
    public static void Draw(AssetSink sink)
    {
        sink.Png("Effects/tap_arrow", 128, 160, TapArrow);
    }

    /// <summary>A fat rounded arrow pointing up, golden with a dark outline, so it reads on sky and glass alike.</summary>
    private static void TapArrow(SKCanvas c)
    {
        using SKPath arrow = Glyph.Poly(new(64, 10), new(118, 76), new(86, 76), new(86, 148), new(42, 148), new(42, 76), new(10, 76));
        using var shape = Fx.Rounded(arrow, 10);
        using (Fx.Shadow(c, dy: 5, blur: 4))
        {
            using SKPaint fill = Fx.Linear(64, 10, 64, 148, Fx.Hex("#FFF3A0"), Fx.Hex("#FFC21A"), Fx.Hex("#F07C00"));
            Fx.Outlined(c, shape, fill, Fx.Hex("#7A3A00"), 7);
        }
        using (Fx.Clip(c, shape))
        {
            Fx.Gloss(c, new SKRect(20, 14, 100, 70), 150);
        }
    }
}
