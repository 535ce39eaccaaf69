using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>
/// The play backdrop of every stage: its card's landscape standing on the level's ground, under a portrait sky whose colour runs
/// on from the card's own sky, with clouds by day and stars by night (the card brings its own moon).
/// </summary>
internal static partial class Stages
{
    // Drawn on the 1080 × 2280 reference and stored at half size: soft art scales up cleanly and twelve of them
    // stay small in memory.
    private const int RefW = 1080, RefH = 2280, OutW = 540, OutH = 1140;

    // Where the level's ground strip begins on the backdrop (it is drawn over it): the card's landscape ends a little
    // below it, so its landmarks stand above the ground and nothing of its foot is hidden.
    private const float LandBottom = 1830;

    /// <summary>The deepest soil of the level's ground strip.</summary>
    public static readonly SKColor Soil = Fx.Hex("#5E3618");

    public static void DrawBackdrops(AssetSink sink)
    {
        Action<SKCanvas, Random>[] scenes =
        [
            Farm, City, Seaside, Mountains, TeaGarden, SilverMine, MarketSquare, CountryFair, WindmillHill, DesertExpress,
            GoldenBay, StarlightCastle,
        ];
        for (int id = 0; id < scenes.Length; id++)
        {
            Action<SKCanvas, Random> scene = scenes[id];
            int seed = 100 + id;
            sink.Png("Backgrounds/" + id, OutW, OutH, c =>
            {
                c.Scale((float)OutW / RefW);
                Backdrop(c, scene, seed);
            });
        }
    }

    private static void Backdrop(SKCanvas c, Action<SKCanvas, Random> scene, int seed)
    {
        using SKBitmap card = Landscape(scene, seed);
        SKColor top = Average(card, 2);
        SKColor night = Fx.Dark(top, 0.45f);
        bool dark = Luma(top) < 90;

        float scale = (float)RefW / W;
        float landTop = LandBottom - H * scale;
        using (SKPaint sky = Fx.Vertical(new SKRect(0, 0, 0, landTop), dark ? Fx.Dark(top, 0.6f) : night, Fx.Mix(night, top, 0.5f), top))
            c.DrawRect(0, 0, RefW, landTop + 2, sky);

        var rnd = new Random(seed);
        if (dark) Stars(c, rnd, landTop);
        else
        {
            (float X, float Y, float S)[] clouds = [(200, 300, 1.3f), (780, 560, 1.0f), (160, 980, 0.8f), (880, 1240, 0.9f)];
            foreach ((float x, float y, float s) in clouds) Scenery.Cloud(c, x, y, s * 1.5f, rnd, 225);
        }

        // Under the ground strip: the strip's own soil, down to the bottom edge (the level carries it on below).
        using (SKPaint foot = Fx.Fill(Soil))
            c.DrawRect(0, LandBottom - 4, RefW, RefH - LandBottom + 4, foot);

        c.Save();
        c.Translate(0, landTop);
        c.Scale(scale);
        c.DrawBitmap(card, 0, 0);
        c.Restore();

        // The card's own sky meets the portrait sky without a seam.
        using SKPaint fade = Fx.Vertical(new SKRect(0, landTop, 0, landTop + 220), top, top.WithAlpha(0));
        c.DrawRect(0, landTop, RefW, 220, fade);
    }

    private static SKBitmap Landscape(Action<SKCanvas, Random> scene, int seed)
    {
        var bitmap = new SKBitmap(new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        scene(canvas, new Random(seed));
        canvas.Flush();
        return bitmap;
    }

    // The mean colour of one row: the sky at the card's top edge.
    private static SKColor Average(SKBitmap bitmap, int row)
    {
        long r = 0, g = 0, b = 0;
        for (int x = 0; x < bitmap.Width; x++)
        {
            SKColor p = bitmap.GetPixel(x, row);
            r += p.Red;
            g += p.Green;
            b += p.Blue;
        }

        int n = bitmap.Width;
        return new SKColor((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    private static float Luma(SKColor c) => 0.3f * c.Red + 0.59f * c.Green + 0.11f * c.Blue;

    private static void Stars(SKCanvas c, Random rnd, float bottom)
    {
        for (int i = 0; i < 90; i++)
        {
            float x = rnd.NextSingle() * RefW, y = rnd.NextSingle() * (bottom - 80);
            float r = 1.5f + rnd.NextSingle() * 3.5f;
            using SKPaint glow = Fx.Radial(x, y, r * 3, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0));
            c.DrawCircle(x, y, r * 3, glow);
            using SKPaint dot = Fx.Fill(Fx.Hex("#FFF8D8"));
            c.DrawCircle(x, y, r, dot);
        }
    }
}
