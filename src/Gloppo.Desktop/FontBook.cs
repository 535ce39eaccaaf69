using System.Diagnostics;
using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>
/// The one font the game writes with: a bold sans with Cyrillic glyphs found through fontconfig, rasterised once
/// at a large size with mipmaps; raylib's built-in font when none is found. The glyphs are rasterised off the
/// window thread while the window opens; only the upload happens on it.
/// </summary>
public sealed class FontBook : IDisposable
{
    public const int AtlasSize = 64;
    private const int Padding = 4;
    private const string Pattern = "DejaVu Sans:style=Bold:lang=ru";

    private FontBook(Font font, bool ownFont)
    {
        Font = font;
        IsTrueType = ownFont;
    }

    public Font Font { get; }
    public bool IsTrueType { get; }

    /// <summary>Gap between letters for a font size: TTF advances already include it, the built-in font needs one.</summary>
    public float Spacing(float fontSize) => IsTrueType ? 0 : fontSize / 10;

    /// <summary>Finds the font through fontconfig and rasterises its glyphs; safe on any thread. A problem is for the log.</summary>
    public static Task<(FontGlyphs? Glyphs, string? Problem)> PrepareAsync() => Task.Run<(FontGlyphs?, string?)>(() =>
    {
        var file = Find();
        LaunchTrace.Mark("font found");
        if (file == null) return (null, "fontconfig found no font with Cyrillic glyphs; using the built-in font");
        var glyphs = FontGlyphs.Rasterise(file, AtlasSize, Padding, Codepoints());
        LaunchTrace.Mark("font glyphs rasterised");
        return glyphs == null ? (null, $"font '{file}' could not be read; using the built-in font") : (glyphs, null);
    });

    /// <summary>Uploads the prepared glyphs; call on the window thread once the window is open.</summary>
    public static FontBook Load(FontGlyphs? glyphs)
    {
        if (glyphs == null) return new FontBook(Raylib.GetFontDefault(), ownFont: false);
        var font = glyphs.Upload();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new FontBook(font, ownFont: true);
    }

    private static string? Find()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", Pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process == null) return null;
            var file = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) process.Kill();
            var ext = Path.GetExtension(file).ToLowerInvariant();
            return File.Exists(file) && ext is ".ttf" or ".otf" ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Basic Latin, Latin-1, Cyrillic and the punctuation and signs the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        for (var c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2116, 0x20AC, 0x20BD,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (IsTrueType) Raylib.UnloadFont(Font);
    }
}
