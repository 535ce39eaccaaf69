using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>The pictures drawn earlier in the run (balls, pin, coin, cart), read back to be placed on spell badges.</summary>
internal sealed class SpellArt : IDisposable
{
    private readonly string _root;
    private readonly Dictionary<string, SKBitmap> _loaded = new();

    public SpellArt(string root) => _root = root;

    /// <summary>Draws the picture at a resource path into a rectangle, optionally turned about its centre.</summary>
    public void Place(SKCanvas c, string path, SKRect where, float degrees = 0)
    {
        if (!_loaded.TryGetValue(path, out SKBitmap? bitmap))
        {
            string file = Path.Combine(_root, path + ".png");
            bitmap = SKBitmap.Decode(file) ?? throw new FileNotFoundException("draw it before the spells", file);
            _loaded[path] = bitmap;
        }

        c.Save();
        c.RotateDegrees(degrees, where.MidX, where.MidY);
        using var image = SKImage.FromBitmap(bitmap);
        c.DrawImage(image, where, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        c.Restore();
    }

    public void Ball(SKCanvas c, string colour, float cx, float cy, float r) =>
        Place(c, "Balls/" + colour, new SKRect(cx - r * 1.28f, cy - r * 1.18f, cx + r * 1.28f, cy + r * 1.38f));

    public void Pin(SKCanvas c, float cx, float cy, float size, float degrees = 0) =>
        Place(c, "Icons/pin", new SKRect(cx - size / 2, cy - size / 2, cx + size / 2, cy + size / 2), degrees);

    public void Coin(SKCanvas c, float cx, float cy, float size) =>
        Place(c, "Items/coin", new SKRect(cx - size / 2, cy - size / 2, cx + size / 2, cy + size / 2));

    /// <summary>The pig cart, <paramref name="width"/> wide, its bottom at <paramref name="bottom"/>.</summary>
    public void Cart(SKCanvas c, float cx, float bottom, float width)
    {
        float height = width * 256 / 384;
        Place(c, "Catchers/pig_cart", new SKRect(cx - width / 2, bottom - height, cx + width / 2, bottom));
    }

    public void Dispose()
    {
        foreach (SKBitmap bitmap in _loaded.Values)
        {
            bitmap.Dispose();
        }
    }
}
