/*
 * Draws the tall sky-and-hills backdrop and supplies the sun, clouds, hill bands and trees that
 * the stage scenes also use. Draw scales the canvas and hands it to Background, which paints from
 * back to front, so each later shape hides what lies behind it. The shape methods keep no state:
 * position and size come in as arguments, and Cloud takes its variation from the caller's Random.
 * That generator is shared between clouds and trees, so the order of calls decides how both look.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>Clouds, hills and trees, and the portrait sky backdrop of the level.</summary>
internal static class Scenery
{
    // Drawn on the 1080 × 2280 reference and stored at two thirds: soft art scales up cleanly, and a
    // smaller picture decodes and uploads in a third of the time at launch.
    public static void Draw(AssetSink sink) => sink.Png("Level/background", 720, 1520, c =>
    {
        // 720 × 1.5 is 1080 and 1520 × 1.5 is 2280, so one factor serves both axes. It must be set
        // before Background, which works purely in reference coordinates.
        c.Scale(720f / 1080f);
        Background(c);
    });

    private static void Background(SKCanvas c)
    {
        var all = new SKRect(0, 0, 1080, 2280);
        using SKPaint sky = Fx.Vertical(all, Fx.Hex("#4FB6F2"), Fx.Hex("#8FD6FA"), Fx.Hex("#D2F0FF"), Fx.Hex("#F3FBFF"));
        c.DrawRect(all, sky);
        Sun(c, 860, 300, 110);

        // The fixed seed gives the same picture on each run. Clouds draw from this sequence before
        // the trees, so adding a cloud also moves and resizes every tree.
        var rnd = new Random(2024);
        (float X, float Y, float S)[] clouds = [(180, 260, 1.2f), (640, 520, 0.9f), (120, 880, 0.8f), (900, 1080, 1.0f), (420, 1320, 0.7f), (760, 1560, 0.6f)];
        foreach ((float x, float y, float s) in clouds)
        {
            Cloud(c, x, y, s * 1.6f, rnd, 235);
        }

        Hills(c, 1080, 1760, 120, Fx.Hex("#B4E3C8"), Fx.Hex("#9CD3B6"), 3, 0.4f);
        Hills(c, 1080, 1880, 110, Fx.Hex("#8ED878"), Fx.Hex("#67BD5A"), 2, 1.3f);
        for (int i = 0; i < 7; i++)
        {
            // Slots are 160 apart and the shift is below 60, so neighbouring trunks stay more than
            // 100 apart. The trees come after the middle hills, on which they stand, and before
            // the nearest band.
            Tree(c, 60 + i * 160 + rnd.NextSingle() * 60, 1930 + rnd.NextSingle() * 40, 0.9f + rnd.NextSingle() * 0.4f);
        }

        Hills(c, 1080, 2030, 90, Fx.Hex("#6CCB52"), Fx.Hex("#45A83A"), 3, 2.1f);
    }

    public static void Sun(SKCanvas c, float x, float y, float r)
    {
        using SKPaint glow = Fx.Radial(x, y, r * 3, Fx.Hex("#FFF8C0").WithAlpha(200), Fx.Hex("#FFF8C0").WithAlpha(0));
        c.DrawCircle(x, y, r * 3, glow);
        using SKPaint disc = Fx.Radial(x - r * 0.2f, y - r * 0.2f, r, Fx.Hex("#FFFBE0"), Fx.Hex("#FFE36A"));
        c.DrawCircle(x, y, r, disc);
    }

    /// <summary>A puffy cloud: a row of overlapping circles on a flat base, shaded underneath.</summary>
    public static void Cloud(SKCanvas c, float x, float y, float scale, Random rnd, byte alpha = 255)
    {
        using var shape = new SKPath();
        int puffs = 4 + rnd.Next(2);
        float w = 60 * scale;
        // Puffs are spaced evenly around x. At scale 1 with four puffs, w is 60 and the centres
        // fall at -72, -24, 24 and 72 from x. Puffs 1 and 2 get the extra radius, so the cloud
        // bulges near its middle.
        for (int i = 0; i < puffs; i++)
        {
            float px = x + (i - (puffs - 1) / 2f) * w * 0.8f;
            float pr = w * (0.55f + (i == 1 || i == 2 ? 0.35f : 0) + rnd.NextSingle() * 0.15f);
            shape.AddCircle(px, y - pr * 0.4f, pr);
        }

        float half = (puffs - 1) / 2f * w * 0.8f + w * 0.3f;
        shape.AddRoundRect(new SKRect(x - half, y - w * 0.3f, x + half, y + w * 0.35f), w * 0.35f, w * 0.35f);
        using SKPath cloud = shape.Simplify() ?? shape;
        SKRect b = cloud.Bounds;
        using SKPaint shadow = Fx.Blurred(Fx.Hex("#5A8CB8").WithAlpha((byte)(alpha / 5)), 8 * scale);
        c.Save();
        c.Translate(0, 10 * scale);
        c.DrawPath(cloud, shadow);
        c.Restore();
        using SKPaint fill = Fx.Vertical(b, SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha(alpha), Fx.Hex("#DCEBF7").WithAlpha(alpha));
        c.DrawPath(cloud, fill);
    }

    /// <summary>A band of rolling hills across the full width, from <paramref name="top"/> to the bottom edge.</summary>
    public static void Hills(SKCanvas c, float width, float top, float height, SKColor light, SKColor dark, int humps, float phase, float bottom = 2280)
    {
        using var path = new SKPath();
        path.MoveTo(0, bottom);
        for (float x = 0; x <= width; x += 8)
        {
            float t = x / width;
            // The sine terms keep the crest between top and top + height: (1 - sin) / 2 lies in 0
            // to 1 and the second factor in 0.4 to 1. Each hump is half a sine wave, so humps = 2
            // gives one full wave.
            float y = top + height * 0.5f * (1 - MathF.Sin(t * MathF.PI * humps + phase)) * (0.7f + 0.3f * MathF.Sin(t * 5.3f + phase));
            path.LineTo(x, y);
        }

        path.LineTo(width, bottom);
        path.Close();
        using SKPaint fill = Fx.Vertical(new SKRect(0, top, 0, top + height * 2.5f), light, dark);
        c.DrawPath(path, fill);
        using SKPaint edge = Fx.Stroke(Fx.Light(light, 0.35f), 5);
        c.DrawPath(path, edge);
    }

    public static void Tree(SKCanvas c, float x, float y, float s)
    {
        using SKPaint trunk = Fx.Horizontal(new SKRect(x - 7 * s, 0, x + 7 * s, 0), Fx.Hex("#8A5A30"), Fx.Hex("#5E3A1C"));
        // y is the ground line. The trunk reaches 40 * s above it and the main crown circle comes
        // down to 32 * s, so the crown, drawn later, hides the trunk's top.
        c.DrawRoundRect(new SKRect(x - 7 * s, y - 40 * s, x + 7 * s, y), 4, 4, trunk);
        using var crown = new SKPath();
        crown.AddCircle(x, y - 62 * s, 30 * s);
        crown.AddCircle(x - 20 * s, y - 46 * s, 22 * s);
        crown.AddCircle(x + 20 * s, y - 46 * s, 22 * s);
        using SKPath shape = crown.Simplify() ?? crown;
        using SKPaint leaves = Fx.Radial(x - 10 * s, y - 76 * s, 60 * s, Fx.Hex("#8EE070"), Fx.Hex("#3E9A3A"));
        Fx.Outlined(c, shape, leaves, Fx.Hex("#2E6E2A"), 2.5f * s);
    }
}
