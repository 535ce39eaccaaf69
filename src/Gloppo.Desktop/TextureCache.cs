using System.Collections.Concurrent;
using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>Textures by file, loaded the first time they are drawn (so launch reads no pictures) with mipmaps made on the CPU for smooth shrinking.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new();
    private readonly ConcurrentDictionary<string, Image> _decoded = new();

    /// <summary>Decodes pictures ahead of their first draw; safe on any thread (the launch uses it for the first frame).</summary>
    public void Predecode(IEnumerable<string> files)
    {
        foreach (var file in files.Distinct())
            if (!_decoded.ContainsKey(file) && Decode(file) is { } image && !_decoded.TryAdd(file, image)) Raylib.UnloadImage(image);
    }

    /// <summary>The texture for a PNG file, or null when it cannot be read. Runs on the window thread.</summary>
    public Texture2D? Get(string file)
    {
        if (_textures.TryGetValue(file, out var cached)) return cached;
        Texture2D? result = null;
        if ((_decoded.TryRemove(file, out var ready) ? ready : Decode(file)) is { } image)
        {
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            if (texture.Id != 0)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                result = texture;
            }
        }
        _textures[file] = result;
        return result;
    }

    private static Image? Decode(string file)
    {
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image)) return null;
        BleedEdges(ref image);
        Raylib.ImageMipmaps(ref image);
        return image;
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of an opaque neighbour, so filtering and mipmaps blend edges
    /// towards the sprite's own colour instead of a dark fringe.
    /// </summary>
    private static unsafe void BleedEdges(ref Image image)
    {
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var w = image.Width;
        var h = image.Height;
        var px = (Color*)image.Data;
        var copy = new Color[w * h];
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < copy.Length; i++) copy[i] = px[i];
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var i = y * w + x;
                    if (copy[i].A != 0) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        var yy = y + dy;
                        if (yy < 0 || yy >= h) continue;
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var xx = x + dx;
                            if (xx < 0 || xx >= w) continue;
                            var c = copy[yy * w + xx];
                            if (c.A == 0 && (c.R | c.G | c.B) == 0) continue;
                            r += c.R; g += c.G; b += c.B; n++;
                        }
                    }
                    if (n > 0) px[i] = new Color((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)0);
                }
            }
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        _textures.Clear();
        foreach (var image in _decoded.Values) Raylib.UnloadImage(image);
        _decoded.Clear();
    }
}
