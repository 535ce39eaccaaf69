/*
 * Builds the white button glyphs and writes each one to the sink as a 128 by 128 image. Plain
 * glyphs go through Save, which takes a function that returns a path, calls it while drawing,
 * paints the result with Glyph.White and disposes it. The two "off" glyphs call the sink directly,
 * because they add a red mark in a second style over the same Speaker or Note shape that their
 * "on" versions use.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>White button glyphs: navigation, playback and audio toggles.</summary>
internal static class IconsMedia
{
    private static readonly SKColor OffRed = Fx.Hex("#F03A3A");

    public static void Draw(AssetSink sink)
    {
        Save(sink, "home", Home);
        // The ring starts at -60 degrees and sweeps 290, leaving a 70 degree gap at the upper
        // left. The arrowhead sits over the start of the ring and hides its flat end.
        Save(sink, "restart", () => Glyph.Union(
            Glyph.Arc(64, 66, 34, -60, 290, 16, SKStrokeCap.Butt),
            Fx.Rounded(Glyph.Poly(new(72, 10), new(108, 34), new(70, 56)), 4)));
        Save(sink, "pause", () => Glyph.Union(Fx.RoundRect(new SKRect(34, 26, 58, 102), 8), Fx.RoundRect(new SKRect(70, 26, 94, 102), 8)));
        Save(sink, "play", () => Fx.Rounded(Glyph.Poly(new(40, 24), new(104, 64), new(40, 104)), 10));
        Save(sink, "settings", Gear);
        Save(sink, "close", () => Glyph.Union(Glyph.Line(36, 36, 92, 92, 22), Glyph.Line(92, 36, 36, 92, 22)));
        Save(sink, "plus", () => Glyph.Union(Glyph.Line(64, 28, 64, 100, 24), Glyph.Line(28, 64, 100, 64, 24)));
        Save(sink, "menu", () => Glyph.Union(
            Fx.RoundRect(new SKRect(24, 28, 104, 46), 9), Fx.RoundRect(new SKRect(24, 55, 104, 73), 9), Fx.RoundRect(new SKRect(24, 82, 104, 100), 9)));
        Save(sink, "exit", () => Glyph.Union(
            Glyph.Polyline(12, new(70, 30), new(70, 22), new(24, 22), new(24, 106), new(70, 106), new(70, 98)),
            Glyph.Line(50, 64, 94, 64, 14),
            Fx.Rounded(Glyph.Poly(new(86, 42), new(114, 64), new(86, 86)), 4)));
        // The slash cuts a gap through the eye so the two stay readable apart.
        Save(sink, "hide", () => Glyph.Union(Glyph.Minus(Eye(), Glyph.Line(26, 104, 102, 24, 24)), Glyph.Line(26, 104, 102, 24, 12)));
        // Both waves share the centre (60, 64) and cover 45 degrees above and below the
        // horizontal, so they stay parallel at radii 26 and 44.
        Save(sink, "sound_on", () => Glyph.Union(Speaker(), Glyph.Arc(60, 64, 26, -45, 90, 10), Glyph.Arc(60, 64, 44, -45, 90, 10)));
        Save(sink, "music_on", Note);
        sink.Png("Icons/sound_off", 128, 128, c =>
        {
            Glyph.White(c, Speaker());
            // The cross reaches 14 px from its centre, so its strokes run from x 78 to 106, clear
            // of the speaker's right edge at 66.
            Cross(c, 92, 64);
        });
        sink.Png("Icons/music_off", 128, 128, c =>
        {
            Glyph.White(c, Note());
            using SKPath slash = Glyph.Line(26, 26, 102, 102, 12);
            Glyph.Coloured(c, slash, OffRed, Fx.Hex("#6A0A0A"), 4);
        });
    }

    private static void Save(AssetSink sink, string name, Func<SKPath> shape) =>
        sink.Png("Icons/" + name, 128, 128, c =>
        {
            using SKPath p = shape();
            Glyph.White(c, p);
        });

    private static SKPath Home()
    {
        SKPath house = Glyph.Union(
            Fx.Rounded(Glyph.Poly(new(14, 64), new(64, 20), new(114, 64)), 6),
            Fx.RoundRect(new SKRect(30, 56, 98, 108), 6),
            Fx.RoundRect(new SKRect(82, 24, 96, 56), 3));
        // The door cutout ends at y 110, 2 px below the walls, so it opens through the bottom edge
        // instead of leaving a strip of wall under it.
        return Glyph.Minus(house, Fx.RoundRect(new SKRect(54, 78, 74, 110), 4));
    }

    private static SKPath Gear()
    {
        var parts = new List<SKPath> { Fx.Circle(64, 64, 36) };
        for (int i = 0; i < 8; i++)
        {
            var tooth = Fx.RoundRect(new SKRect(55, 14, 73, 40), 4);
            // Turns the upright tooth about the gear centre in steps of 45 degrees, eight times
            // for a full circle. Transform changes the path itself, which is why each pass creates
            // a new tooth. Teeth reach down to y 40, well inside the disc whose top is at 28, so
            // they merge with it.
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, 64, 64));
            parts.Add(tooth);
        }

        // The hole is cut after the union; cutting it from the disc first would work only as long
        // as no tooth reached it.
        return Glyph.Minus(Glyph.Union([.. parts]), Fx.Circle(64, 64, 15));
    }

    /// <summary>
    /// The curves peak halfway to their control points, at y 39 and 89. With a 10 px line the
    /// inside starts near 44, which leaves about 4 px of space around the pupil, which spans 48 to
    /// 80.
    /// </summary>
    private static SKPath Eye()
    {
        using var almond = new SKPath();
        almond.MoveTo(14, 64);
        almond.QuadTo(64, 14, 114, 64);
        almond.QuadTo(64, 114, 14, 64);
        almond.Close();
        return Glyph.Union(Fx.Thick(almond, 10), Fx.Circle(64, 64, 16));
    }

    /// <summary>
    /// The box and the cone overlap between x 36 and 46, so they merge into one outline.
    /// </summary>
    private static SKPath Speaker() => Glyph.Union(
        Fx.RoundRect(new SKRect(18, 46, 46, 82), 5),
        Fx.Rounded(Glyph.Poly(new(36, 48), new(66, 22), new(66, 106), new(36, 80)), 5));

    /// <summary>
    /// Each stem stands just inside the right edge of its oval head, and the beam ends on the
    /// stems' tops, so all five parts join into one shape.
    /// </summary>
    private static SKPath Note() => Glyph.Union(
        Fx.Oval(new SKRect(20, 80, 50, 104)),
        Fx.Oval(new SKRect(72, 70, 102, 94)),
        Glyph.Line(46, 92, 46, 32, 9),
        Glyph.Line(98, 82, 98, 22, 9),
        Glyph.Polyline(16, new(46, 34), new(98, 24)));

    private static void Cross(SKCanvas c, float cx, float cy)
    {
        using SKPath x = Glyph.Union(Glyph.Line(cx - 14, cy - 14, cx + 14, cy + 14, 10), Glyph.Line(cx + 14, cy - 14, cx - 14, cy + 14, 10));
        Glyph.Coloured(c, x, OffRed, Fx.Hex("#6A0A0A"), 4);
    }
}
