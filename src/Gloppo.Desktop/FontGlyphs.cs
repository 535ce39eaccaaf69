using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>A font's glyphs rasterised into an atlas image with mipmaps, in CPU memory, ready to upload.</summary>
public sealed unsafe class FontGlyphs
{
    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly int _count;
    private readonly int _size;
    private readonly int _padding;
    private Image _atlas;

    private FontGlyphs(GlyphInfo* glyphs, Rectangle* recs, int count, int size, int padding, Image atlas)
    {
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _size = size;
        _padding = padding;
        _atlas = atlas;
    }

    /// <summary>Reads a TTF/OTF file and rasterises the codepoints; null when the file is not a usable font.</summary>
    public static FontGlyphs? Rasterise(string file, int size, int padding, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        CropToGlyphs(&atlas, recs, codepoints.Length, padding);
        Raylib.ImageMipmaps(&atlas);
        return new FontGlyphs(glyphs, recs, codepoints.Length, size, padding, atlas);
    }

    // Empty rows kept below the glyphs: each mipmap level down to a 1/32 scale still sees empty rows there, as in the
    // whole atlas.
    private const int EmptyBelow = 64;

    /// <summary>
    /// Halves the atlas's height while its glyphs fit with room below. The packer leaves most of it empty; a height
    /// that stays a power of two keeps every texture coordinate an exact fraction as before, so text is sampled
    /// and drawn exactly as from the whole atlas, from a texture a fraction of the size to upload.
    /// </summary>
    private static void CropToGlyphs(Image* atlas, Rectangle* recs, int count, int padding)
    {
        var used = 0;
        for (var i = 0; i < count; i++) used = Math.Max(used, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + padding);
        var height = atlas->Height;
        while (height % 2 == 0 && height / 2 >= used + EmptyBelow) height /= 2;
        if (height < atlas->Height) Raylib.ImageCrop(atlas, new Rectangle(0, 0, atlas->Width, height));
    }

    /// <summary>Makes the GPU texture and hands the glyph tables to the font (which then owns and frees them); no decoded copy stays.</summary>
    public Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        // Each glyph's own picture is only read to build an atlas or to write into images on the CPU, which the
        // game never does; drawing reads the texture.
        for (var i = 0; i < _count; i++)
        {
            Raylib.UnloadImage(_glyphs[i].Image);
            _glyphs[i].Image = default;
        }
        return new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = _padding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
    }
}
