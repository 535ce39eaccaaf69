using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>White glyphs of the results table: the arrows that scroll its rows up and down.</summary>
internal static class IconsLeaderboard
{
    public static void Draw(AssetSink sink)
    {
        Save(sink, "up", new(24, 88), new(64, 28), new(104, 88));
        Save(sink, "down", new(24, 40), new(104, 40), new(64, 100));
    }

    private static void Save(AssetSink sink, string name, params SKPoint[] corners) =>
        sink.Png("Icons/" + name, 128, 128, c =>
        {
            using SKPath p = Fx.Rounded(Glyph.Poly(corners), 10);
            Glyph.White(c, p);
        });
}
