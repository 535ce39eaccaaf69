/*
 * Lists the general question pictures and paints their scenes with SkiaSharp. General pairs each
 * key with painters that take the canvas: first the backdrop, then one or two painters for the
 * subject. The painters share no state and are tied together only by literal coordinates, so a
 * subject lands correctly only while its backdrop keeps the same numbers. Within a painter, later
 * calls cover earlier ones, which makes statement order the depth order. The shape helpers (Oval,
 * Box, Poly, Stick, Dot) do the actual drawing.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>The ten pictures of the general questions, "0/000" to "0/009".</summary>
internal static partial class QuestionPictures
{
    /// <summary>
    /// Building the list draws nothing: the entries hold method groups and lambdas that run when a
    /// picture is painted. Each call creates a new list. A lambda is used where a painter needs
    /// arguments, as with Apple, or where two painters form one backdrop, as with Meadow and then
    /// Fence; Meadow must come first because it fills the whole canvas.
    /// </summary>
    private static IEnumerable<Picture> General() =>
    [
        new("0/000", Snowman, c => Poly(c, C("#FF8A1E"), 330, 170, 330, 196, 430, 188)),
        new("0/001", NightBranch, Owl),
        new("0/002", MusicRoom, Violin),
        new("0/003", AppleTree, c => Apple(c, 430, 400, 34, C("#E8302A"))),
        new("0/004", Cave, Torch),
        new("0/005", Workshop, Hammer),
        new("0/006", c => { Meadow(c, 6); Fence(c, 300); }, Cow),
        new("0/007", Beach, Turtle),
        new("0/008", Kitchen, IceCubes, LemonadeGlass),
        new("0/009", Savanna, Elephant),
    ];

    /// <summary>
    /// The carrot nose is not drawn here; it is the second painter in the table, and its base at x
    /// = 330 must stay on the head, which spans x 254 to 366.
    /// </summary>
    private static void Snowman(SKCanvas c)
    {
        Sky(c, "#7FB8E8", "#E4F2FF");
        // The fixed seed gives Cloud the same random numbers on each run, so the picture is
        // repeatable.
        var rnd = new Random(3);
        Scenery.Cloud(c, 140, 80, 0.6f, rnd);
        Ground(c, 380, "#FFFFFF", "#D8E8F6");
        // The balls go from bottom to top so that each overlaps the one below: the first spans y
        // 270 to 450, the second 184 to 316, the head 110 to 210.
        Oval(c, 310, 360, 110, 90, C("#FAFCFF"));
        Oval(c, 310, 250, 80, 66, C("#FAFCFF"));
        Oval(c, 310, 160, 56, 50, C("#FAFCFF"));
        Box(c, 262, 104, 358, 116, C("#30303A"), 3);
        Box(c, 276, 40, 344, 108, C("#30303A"), 6);
        Dot(c, 292, 150, 7, C("#20202A"));
        Dot(c, 330, 150, 7, C("#20202A"));
        foreach (float y in new[] { 232f, 262f, 330f }) Dot(c, 310, y, 8, C("#20202A"));
        Stick(c, C("#7A4A26"), 8, 232, 240, 160, 190);
        Stick(c, C("#7A4A26"), 8, 388, 240, 460, 200);
    }

    private static void NightBranch(SKCanvas c)
    {
        Sky(c, "#141C48", "#3A3A80");
        Dot(c, 520, 90, 48, C("#FFF4C0"));
        // A second disc, shifted by (20, -10) and coloured between the two sky colours, covers
        // most of the moon and leaves a crescent on its lower left. If the sky colours change,
        // this one must follow.
        Dot(c, 540, 80, 44, C("#2A2C66"));
        var rnd = new Random(8);
        // Each star takes three random numbers in a fixed order: x, y, then a radius from 2 to
        // just under 4. An extra call on rnd would move all later stars.
        for (int i = 0; i < 30; i++) Dot(c, rnd.Next(20, 620), rnd.Next(20, 300), 2 + rnd.NextSingle() * 2, SKColors.White.WithAlpha(200));
        Stick(c, C("#6A4428"), 26, 0, 360, 260, 340, 640, 370);
        Stick(c, C("#6A4428"), 12, 420, 352, 520, 300);
        Ground(c, 440, "#1E3A24", "#12261A");
    }

    private static void Owl(SKCanvas c)
    {
        Oval(c, 300, 260, 70, 88, C("#9A6A3E"));
        Oval(c, 300, 284, 44, 56, C("#E6CFA0"), 2);
        Poly(c, C("#9A6A3E"), 240, 200, 250, 150, 280, 186);
        Poly(c, C("#9A6A3E"), 360, 200, 350, 150, 320, 186);
        Eye(c, 274, 214, 22);
        Eye(c, 326, 214, 22);
        Poly(c, C("#F0A020"), 290, 236, 310, 236, 300, 258);
        // The feet sit on the branch of NightBranch, whose centre line is at about y = 342 here,
        // so owl and branch have to move together.
        Oval(c, 282, 346, 14, 8, C("#F0A020"), 2);
        Oval(c, 318, 346, 14, 8, C("#F0A020"), 2);
    }

    private static void MusicRoom(SKCanvas c)
    {
        Sky(c, "#F6E2C0", "#E8C898");
        Ground(c, 380, "#B07A48", "#8A5A30");
        Stick(c, C("#3A3A44"), 8, 470, 420, 470, 210);
        Poly(c, C("#3A3A44"), 440, 420, 500, 420, 470, 396);
        Box(c, 400, 110, 540, 220, C("#FFFDF4"), 4, 2);
        for (int i = 0; i < 4; i++) Line(c, C("#6A6A70"), 2, 414, 134 + i * 22, 526, 134 + i * 22);
        Dot(c, 440, 140, 6, C("#303038"));
        Dot(c, 480, 160, 6, C("#303038"));
        Dot(c, 506, 184, 6, C("#303038"));
    }

    private static void Violin(SKCanvas c)
    {
        // The parts are laid out upright around x = 240, and the whole instrument then tilts 25
        // degrees anticlockwise about (240, 270).
        using (Turned(c, -25, 240, 270))
        {
            Oval(c, 240, 320, 70, 62, C("#B8501E"));
            Oval(c, 240, 220, 56, 50, C("#B8501E"));
            Box(c, 228, 60, 252, 200, C("#2E2420"), 6, 2);
            Oval(c, 240, 54, 16, 20, C("#5A3020"), 2);
            // The step of 2 makes i take only -1 and 1, giving a mirrored pair of slots at x = 214
            // and x = 266.
            for (int i = -1; i <= 1; i += 2) Line(c, C("#3A1808"), 4, 240 + i * 26, 250, 240 + i * 26, 290);
            for (int i = 0; i < 4; i++) Line(c, C("#E8E0D0"), 1.5f, 234 + i * 4, 70, 234 + i * 4, 350);
            // Comes after the strings so that it crosses over them; their ends still show below
            // it, down to y = 350.
            Box(c, 220, 330, 260, 342, C("#2E2420"), 3, 2);
        }
    }

    private static void AppleTree(SKCanvas c)
    {
        Meadow(c, 3);
        Scenery.Tree(c, 250, 420, 3.6f);
        Apple(c, 200, 200, 16, C("#E8302A"));
        Apple(c, 300, 170, 16, C("#E8302A"));
        Apple(c, 260, 250, 16, C("#E8302A"));
    }

    /// <summary>
    /// Positions and sizes are multiples of r around (x, y), so one method serves the small apples
    /// on the tree (r = 16) and the large one (r = 34). Outline widths do not scale and look
    /// heavier on small apples.
    /// </summary>
    private static void Apple(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var body = new SKPath();
        body.AddCircle(x - r * 0.45f, y, r * 0.95f);
        body.AddCircle(x + r * 0.45f, y, r * 0.95f);
        using SKPath shape = body.Simplify() ?? body;
        // The outline follows each contour, so two overlapping circles would show arcs inside the
        // fruit. Simplify merges them into one contour; the raw path is used only when Simplify
        // returns null.
        Shape(c, shape, colour, 2.5f);
        Stick(c, C("#5A3A1E"), r * 0.18f, x, y - r * 0.7f, x + r * 0.15f, y - r * 1.3f);
        Poly(c, C("#4CB040"), x + r * 0.15f, y - r * 1.1f, x + r * 0.9f, y - r * 1.5f, x + r * 0.6f, y - r * 1.0f);
        Dot(c, x - r * 0.6f, y - r * 0.35f, r * 0.22f, SKColors.White.WithAlpha(150));
    }

    private static void Cave(SKCanvas c)
    {
        Sky(c, "#2A2420", "#4A3C30");
        Poly(c, C("#5A4A3A"), 0, 0, 640, 0, 640, 90, 520, 60, 400, 110, 260, 70, 120, 120, 0, 80);
        Poly(c, C("#5A4A3A"), 0, 480, 0, 400, 160, 380, 300, 420, 480, 390, 640, 410, 640, 480);
        using SKPaint beam = Fx.Linear(300, 250, 640, 250, C("#FFF6B0").WithAlpha(170), C("#FFF6B0").WithAlpha(0));
        using SKPath cone = Glyph.Poly(new SKPoint(330, 236), new SKPoint(640, 120), new SKPoint(640, 380), new SKPoint(330, 268));
        // The beam starts at x = 330, just behind the lens edge of Torch at x = 336, so the two
        // must move together. It is drawn directly rather than through Shape because an outline
        // would spoil the fade to transparent.
        c.DrawPath(cone, beam);
    }

    private static void Torch(SKCanvas c)
    {
        Box(c, 150, 234, 300, 270, C("#D83A34"), 12);
        Poly(c, C("#C0C4CC"), 296, 226, 336, 214, 336, 290, 296, 278);
        Box(c, 190, 228, 210, 240, C("#F4D040"), 4, 2);
        Dot(c, 336, 252, 12, C("#FFFBE0"));
    }

    private static void Workshop(SKCanvas c)
    {
        Sky(c, "#C89A66", "#A8784A");
        for (int x = 0; x < W; x += 80) Line(c, C("#8A6038"), 3, x, 0, x, H);
        Box(c, 40, 360, 600, 420, C("#E0B070"), 4);
        // The nail shaft ends at y = 362, two units past the bench top at 360, so no gap shows
        // between them.
        Box(c, 396, 300, 406, 362, C("#8A8E98"), 2, 2);
        Box(c, 384, 294, 418, 304, C("#8A8E98"), 3, 2);
    }

    private static void Hammer(SKCanvas c)
    {
        using (Turned(c, -30, 400, 260))
        {
            Box(c, 390, 250, 412, 420, C("#B07840"), 8);
            // Follows the handle because it must hide the handle's top end: the handle starts at y
            // = 250 and the head reaches down to 262.
            Box(c, 350, 216, 470, 262, C("#6A707C"), 8);
            Box(c, 350, 216, 372, 262, C("#9AA0AC"), 4, 2);
        }
    }

    /// <summary>
    /// The rail runs behind the posts, so it is drawn first. With y = 300 the rail spans 320 to 334
    /// and the posts 300 to 380, one every 60 units from x = 20.
    /// </summary>
    private static void Fence(SKCanvas c, float y)
    {
        Box(c, 0, y + 20, 640, y + 34, C("#FFFFFF"), 3, 2);
        for (float x = 20; x < W; x += 60) Box(c, x, y, x + 16, y + 80, C("#FFFFFF"), 4, 2);
    }

    private static void Cow(SKCanvas c)
    {
        // Legs come before the body, whose oval reaches down to y = 362 and overlaps the leg tops
        // at 330.
        foreach (float x in new[] { 220f, 250f, 380f, 410f }) Box(c, x, 330, x + 22, 420, C("#F4F4F4"), 6);
        Oval(c, 316, 300, 130, 62, C("#F8F8F8"));
        Dot(c, 270, 290, 26, C("#2A2A2A"));
        Dot(c, 360, 318, 20, C("#2A2A2A"));
        Dot(c, 330, 266, 14, C("#2A2A2A"));
        Oval(c, 450, 250, 42, 46, C("#F8F8F8"));
        Oval(c, 470, 282, 30, 20, C("#F4B8B8"), 2);
        Poly(c, C("#E8D8B0"), 424, 214, 408, 186, 434, 206);
        Poly(c, C("#E8D8B0"), 470, 210, 488, 184, 480, 214);
        Eye(c, 444, 242, 9);
        Eye(c, 470, 242, 9);
        Stick(c, C("#2A2A2A"), 6, 188, 290, 170, 340);
    }

    private static void Beach(SKCanvas c)
    {
        Sky(c, "#5CC0F4", "#CFF0FF", 230);
        Scenery.Sun(c, 100, 70, 34);
        using SKPaint sea = Fx.Vertical(new SKRect(0, 200, W, 290), C("#2C9AD8"), C("#6CD0F0"));
        c.DrawRect(0, 200, W, 90, sea);
        // Starts 10 units above the lower edge of the sea (200 + 90 = 290), so no sky shows
        // between water and sand.
        Ground(c, 280, "#F6E0A0", "#E6C678");
        Oval(c, 120, 420, 20, 10, C("#F4F0E8"), 2);
        Oval(c, 560, 330, 16, 8, C("#F4B0A0"), 2);
    }

    private static void Turtle(SKCanvas c)
    {
        foreach ((float x, float y) in new[] { (240f, 400f), (400f, 400f), (230f, 344f), (410f, 344f) }) Oval(c, x, y, 26, 16, C("#7AC050"));
        Oval(c, 470, 350, 34, 28, C("#7AC050"));
        Eye(c, 480, 340, 8);
        using var shell = new SKPath();
        // Skia measures angles clockwise from the right, so 180 plus a sweep of 180 runs from the
        // left over the top to the right. That gives the upper half of the oval, and Close adds
        // the flat lower edge at y = 360.
        shell.AddArc(new SKRect(210, 270, 430, 450), 180, 180);
        shell.Close();
        Shape(c, shell, C("#4A8A3A"));
        foreach ((float x, float y) in new[] { (280f, 330f), (320f, 310f), (360f, 330f), (320f, 348f) })
        {
            using SKPath hex = Fx.Star(x, y, 6, 18, 18, 0);
            Shape(c, hex, C("#6AAE4E"), 2);
        }
    }

    private static void Kitchen(SKCanvas c)
    {
        Sky(c, "#F8EED8", "#F0DCB8");
        // Each row is made of horizontal pieces 64 units long, laid end to end. The rows run from
        // y = 0 to y = 320 and stop above the ground at 380.
        for (int x = 0; x < W; x += 64)
            for (int y = 0; y < 330; y += 64) Line(c, C("#E4D0A8"), 2, x, y, x + 64, y);
        Ground(c, 380, "#C8905A", "#A06A3A");
        Oval(c, 180, 150, 50, 50, C("#F4E040"));
        Line(c, C("#E8C830"), 3, 140, 150, 220, 150);
    }

    private static void IceCubes(SKCanvas c)
    {
        foreach ((float x, float y, float a) in new[] { (300f, 250f, 12f), (350f, 280f, -10f), (320f, 310f, 20f) })
        {
            // Each cube turns about its own centre in its own scope, so the angles 12, -10 and 20
            // do not add up.
            using (Turned(c, a, x, y))
            {
                Box(c, x - 28, y - 28, x + 28, y + 28, C("#DDF4FF"), 10, 2);
                Box(c, x - 20, y - 22, x - 4, y - 8, SKColors.White.WithAlpha(200), 4, 0);
            }
        }
    }

    private static void LemonadeGlass(SKCanvas c)
    {
        using SKPath glass = Glyph.Poly(new SKPoint(250, 180), new SKPoint(410, 180), new SKPoint(390, 420), new SKPoint(270, 420));
        using SKPaint drink = Fx.Fill(C("#F8E060").WithAlpha(120));
        // The alpha of 120 keeps the ice cubes visible through the drink, provided they are
        // painted first, as the table lists them. The same path is then stroked for the rim.
        c.DrawPath(glass, drink);
        using SKPaint rim = Fx.Stroke(C("#8AA0B0"), 4);
        c.DrawPath(glass, rim);
        Stick(c, C("#F05A70"), 10, 380, 400, 420, 120);
        Dot(c, 404, 196, 26, C("#F8E040"));
    }

    private static void Savanna(SKCanvas c)
    {
        Sky(c, "#F8B050", "#FCE4A8", 300);
        Dot(c, 520, 110, 44, C("#FFF0B0"));
        // The ground starts at y = 300, exactly where the sky gradient is told to end, so the sky
        // reaches its bottom colour at the horizon.
        Ground(c, 300, "#D8B860", "#B89440");
        Oval(c, 180, 420, 170, 40, C("#4AA8E0"), 2);
        Stick(c, C("#5A3A20"), 10, 560, 300, 560, 200);
        Oval(c, 560, 190, 70, 20, C("#5A8A30"));
    }

    private static void Elephant(SKCanvas c)
    {
        foreach (float x in new[] { 300f, 340f, 440f, 480f }) Box(c, x, 300, x + 34, 400, C("#9AA0AA"), 8);
        Oval(c, 390, 280, 120, 72, C("#A4AAB4"));
        Oval(c, 270, 250, 58, 54, C("#A4AAB4"));
        // The ear spans x 270 to 350, and the eye (centre 262, radius 8) ends exactly at 270.
        // Widening either one makes them overlap.
        Oval(c, 310, 250, 40, 56, C("#8A909C"));
        Stick(c, C("#A4AAB4"), 26, 240, 270, 226, 340, 200, 400, 190, 416);
        Poly(c, C("#F4F0E0"), 250, 290, 226, 310, 254, 300);
        Eye(c, 262, 236, 8);
        Stick(c, C("#8A909C"), 6, 508, 270, 522, 320);
    }
}
