/*
 * Paints the landscape cards, each clipped to a rounded frame with a white border. Draw pairs
 * every scene method with its index, which becomes both the file name and part of the random seed.
 * Framed sets up the clip, lets the scene paint the full canvas, then adds the edge shading and
 * the border. Scenes work from back to front and borrow sun, clouds, hills and trees from Scenery.
 * They all draw on the Random they are given, so changing how often one uses it alters everything
 * that scene draws from it later.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>Stage card pictures: four small framed landscapes.</summary>
internal static partial class Stages
{
    private const int W = 640, H = 400;

    public static void Draw(AssetSink sink)
    {
        // The position in this array is the stage number in the file name, so reordering it would
        // give stages each other's pictures.
        Action<SKCanvas, Random>[] scenes = [Farm, City, Seaside, Mountains];
        for (int i = 0; i < scenes.Length; i++)
        {
            // The lambda captures a copy because i is one variable shared by all passes; a
            // callback run after the loop would otherwise see its final value. The generator is
            // created inside the lambda, so each rendering starts the same sequence afresh.
            int id = i;
            sink.Png("Stages/" + id, W, H, c => Framed(c, scenes[id], new Random(100 + id)));
        }
    }

    private static void Framed(SKCanvas c, Action<SKCanvas, Random> scene, Random rnd)
    {
        // The inset of 4 is half the border's width of 8, so the outer edge of the border just
        // meets the edge of the picture.
        var frame = new SKRect(4, 4, W - 4, H - 4);
        using SKPath shape = Fx.RoundRect(frame, 36);
        using (Fx.Clip(c, shape))
        {
            scene(c, rnd);
            using SKPaint inner = Fx.Stroke(SKColors.Black.WithAlpha(40), 14);
            c.DrawRoundRect(new SKRect(frame.Left + 10, frame.Top + 10, frame.Right - 10, frame.Bottom - 10), 30, 30, inner);
        }

        using SKPaint border = Fx.Stroke(SKColors.White, 8);
        // Stroked after the clip has ended, as the clip would cut away the outer half of the line.
        c.DrawPath(shape, border);
    }

    private static void Sky(SKCanvas c, params SKColor[] colours)
    {
        using SKPaint sky = Fx.Vertical(new SKRect(0, 0, W, H * 0.8f), colours);
        c.DrawRect(0, 0, W, H, sky);
    }

    private static void Farm(SKCanvas c, Random rnd)
    {
        Sky(c, Fx.Hex("#58B8F0"), Fx.Hex("#BFE8FF"));
        Scenery.Sun(c, 110, 90, 42);
        Scenery.Cloud(c, 300, 90, 0.8f, rnd);
        Scenery.Cloud(c, 540, 130, 0.6f, rnd);
        // H must be passed as the bottom edge, because the default is the height of the tall
        // backdrop.
        Scenery.Hills(c, W, 190, 70, Fx.Hex("#A8E08A"), Fx.Hex("#7CC860"), 2, 0.5f, H);
        Barn(c, 400, 292);
        Scenery.Tree(c, 560, 300, 1.2f);
        Scenery.Tree(c, 90, 290, 1.0f);
        Scenery.Hills(c, W, 290, 30, Fx.Hex("#78D05A"), Fx.Hex("#3E9E34"), 1, 1.2f, H);

        // Crop rows and a fence in front.
        using SKPaint row = Fx.Stroke(Fx.Hex("#2F8A2A").WithAlpha(120), 6);
        for (int i = 0; i < 5; i++)
        {
            c.DrawLine(-40 + i * 40, H, 180 + i * 80, 320, row);
        }

        using SKPaint post = Fx.Vertical(new SKRect(0, 300, 0, 360), Fx.Hex("#FFFFFF"), Fx.Hex("#D8D0C0"));
        using SKPaint postInk = Fx.Stroke(Fx.Hex("#7A6A50"), 2.5f);
        var rail = new SKRect(250, 318, 640, 330);
        c.DrawRect(rail, post);
        c.DrawRect(rail, postInk);
        // The posts follow the rail so that they stand in front of it. They start at x = 262 and
        // the last is at 614, ending inside the picture at 628.
        for (float x = 262; x < W; x += 44)
        {
            var p = new SKRect(x, 300, x + 14, 362);
            c.DrawRoundRect(p, 4, 4, post);
            c.DrawRoundRect(p, 4, 4, postInk);
        }
    }

    private static void Barn(SKCanvas c, float x, float ground)
    {
        SKColor red = Fx.Hex("#D8383A");
        SKColor ink = Fx.Hex("#5A1010");
        var wall = new SKRect(x - 70, ground - 90, x + 70, ground);
        using SKPath wallPath = Fx.RoundRect(wall, 4);
        using SKPaint wallFill = Fx.Vertical(wall, Fx.Light(red, 0.1f), Fx.Dark(red, 0.2f));
        Fx.Outlined(c, wallPath, wallFill, ink, 3);
        using var roof = new SKPath();
        // The roof overhangs the wall by 14 on each side and starts 6 below its top edge, so it
        // covers the joint. It therefore has to be drawn after the wall.
        roof.MoveTo(x - 84, ground - 84);
        roof.LineTo(x, ground - 150);
        roof.LineTo(x + 84, ground - 84);
        roof.Close();
        using SKPath roofRound = Fx.Rounded(roof, 6);
        using SKPaint roofFill = Fx.Vertical(new SKRect(0, ground - 150, 0, ground - 84), Fx.Hex("#6A707E"), Fx.Hex("#3A3E4A"));
        Fx.Outlined(c, roofRound, roofFill, Fx.Hex("#1E2028"), 3);
        var door = new SKRect(x - 30, ground - 60, x + 30, ground);
        using SKPaint doorFill = Fx.Fill(Fx.Dark(red, 0.25f));
        c.DrawRect(door, doorFill);
        using SKPaint trim = Fx.Stroke(SKColors.White, 5);
        c.DrawRect(door, trim);
        c.DrawLine(door.Left, door.Top, door.Right, door.Bottom, trim);
        c.DrawLine(door.Right, door.Top, door.Left, door.Bottom, trim);
        using SKPaint loft = Fx.Fill(Fx.Hex("#FFE9A0"));
        // The round window sits 108 above the ground, higher than the wall's top at 90, so it lies
        // on the roof and must come after it.
        c.DrawCircle(x, ground - 108, 12, loft);
        c.DrawCircle(x, ground - 108, 12, trim);
    }

    private static void City(SKCanvas c, Random rnd)
    {
        Sky(c, Fx.Hex("#6A5ACD"), Fx.Hex("#F08AB0"), Fx.Hex("#FFC88A"));
        Scenery.Sun(c, 470, 250, 46);
        using SKPaint far = Fx.Fill(Fx.Hex("#8A70C0"));
        for (float x = -10; x < W; x += 54)
        {
            float h = 110 + rnd.NextSingle() * 90;
            // Every far block ends at y = 320, where the nearer row and the road hide the bases.
            c.DrawRect(x, 300 - h, 50, h + 20, far);
        }

        string[] colours = ["#4A6FD8", "#E8684A", "#3FB8A8", "#F2B23A", "#9A5AD0", "#E8507A"];
        float bx = -6;
        // Widths are random, so the loop runs until the row passes the right edge. A step is 76 to
        // 116, which gives six to nine buildings, and the modulo restarts the six colours when
        // they run out.
        for (int i = 0; bx < W; i++)
        {
            float w = 70 + rnd.NextSingle() * 40, h = 120 + rnd.NextSingle() * 110;
            // Building takes one random number per window from the same generator, so a bigger
            // building changes the sizes of those after it.
            Building(c, new SKRect(bx, 330 - h, bx + w, 340), Fx.Hex(colours[i % colours.Length]), rnd);
            bx += w + 6;
        }

        using SKPaint road = Fx.Vertical(new SKRect(0, 330, 0, H), Fx.Hex("#5A5E6E"), Fx.Hex("#3A3E4A"));
        c.DrawRect(0, 330, W, H - 330, road);
        using SKPaint kerb = Fx.Fill(Fx.Hex("#C8CCD6"));
        // Straddles the top of the road at y = 330 and covers the seam between road and buildings.
        c.DrawRect(0, 326, W, 8, kerb);
        using SKPaint dash = Fx.Stroke(Fx.Hex("#FFE066"), 6);
        dash.PathEffect = SKPathEffect.CreateDash([36, 24], 0);
        c.DrawLine(0, 366, W, 366, dash);
    }

    private static void Building(SKCanvas c, SKRect r, SKColor colour, Random rnd)
    {
        using SKPath body = Fx.RoundRect(r, 6);
        using SKPaint fill = Fx.Horizontal(r, Fx.Light(colour, 0.15f), colour, Fx.Dark(colour, 0.25f));
        Fx.Outlined(c, body, fill, Fx.Dark(colour, 0.6f), 2.5f);
        using SKPaint lit = Fx.Vertical(new SKRect(0, 0, 0, 14), Fx.Hex("#FFF4B0"), Fx.Hex("#FFD24A"));
        using SKPaint dark = Fx.Fill(Fx.Dark(colour, 0.45f));
        // The limits keep whole windows inside the wall. With the bottom at 340 they end above y =
        // 324, clear of the kerb at 326, and at least 6 remain to the right edge.
        for (float y = r.Top + 14; y < r.Bottom - 30; y += 26)
        {
            for (float x = r.Left + 10; x < r.Right - 18; x += 22)
            {
                c.DrawRoundRect(new SKRect(x, y, x + 12, y + 14), 2, 2, rnd.NextSingle() < 0.6f ? lit : dark);
            }
        }
    }
}
