/*
 * Defines the Games and Geo pictures as named lists of drawing delegates, background first and the
 * subject after it. Most subjects are placed by numbers that match their background: stones on
 * grid crossings, a temple on a hilltop, a sun on a stripe. Where random placement is used, the
 * seed is fixed so that the image repeats. When changing a background, check the coordinates of
 * the delegates listed beside it.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>Games: block towers, boards and mazes; Geo: flags and famous places.</summary>
internal static partial class QuestionPictures
{
    /// <summary>
    /// WoodenBlocks follows GreenPig because the frame is painted around and in front of the pig.
    /// </summary>
    private static IEnumerable<Picture> Games() =>
    [
        new("Games/000", c => Meadow(c, 30), GreenPig, WoodenBlocks),
        new("Games/001", ChessBoard, Knight),
        new("Games/002", Maze, Ghost),
        new("Games/003", BlockLand, Pickaxe),
        new("Games/004", GoBoard, GoStones),
    ];

    private static IEnumerable<Picture> Geo() =>
    [
        new("Geo/000", AustralianFlag, FlagStars),
        new("Geo/001", c => { Sky(c, "#8AB8E0", "#D8E8F4"); ClockTower(c); }, c => ClockFace(c, 320, 170, 44)),
        new("Geo/002", Acropolis, Temple),
        new("Geo/003", ArgentineFlag, c => FlagSun(c, 320, 240)),
        new("Geo/004", Harbour, Statue),
    ];

    private static void GreenPig(SKCanvas c)
    {
        Oval(c, 320, 300, 64, 58, C("#8AD848"));
        Oval(c, 320, 316, 26, 18, C("#B8F078"), 2);
        Dot(c, 312, 316, 5, C("#3A6A18"));
        Dot(c, 328, 316, 5, C("#3A6A18"));
        Eye(c, 296, 280, 11);
        Eye(c, 344, 280, 11);
        Oval(c, 276, 248, 12, 10, C("#8AD848"), 2);
        Oval(c, 364, 248, 12, 10, C("#8AD848"), 2);
    }

    private static void WoodenBlocks(SKCanvas c)
    {
        SKColor wood = C("#D8A060");
        // The posts leave an opening from x 234 to 406 and y 200 to 360. The pig's body, x 256 to
        // 384 and y 242 to 358, fits inside it without being covered.
        Box(c, 210, 360, 430, 384, wood, 3);
        Box(c, 210, 200, 234, 360, wood, 3);
        Box(c, 406, 200, 430, 360, wood, 3);
        Box(c, 190, 176, 450, 200, wood, 3);
        Box(c, 280, 120, 360, 176, C("#B8C4D0"), 6);
    }

    private static void ChessBoard(SKCanvas c)
    {
        Sky(c, "#3A2A20", "#2A1E18");
        // Eight columns by six rows of 60 pixel squares fill x 80 to 560 and y 60 to 420. An even
        // sum of column and row gives a light square, so the top left one is light.
        for (int x = 0; x < 8; x++)
            for (int y = 0; y < 6; y++)
                Box(c, 80 + x * 60, 60 + y * 60, 140 + x * 60, 120 + y * 60, (x + y) % 2 == 0 ? C("#F0D8B0") : C("#8A5A34"), 0, 0);
        // The pawns' anchor points are square centres: (170, 330) is column 1, row 4, and (470,
        // 270) is column 6, row 3, both dark squares.
        Pawn(c, 170, 330);
        Pawn(c, 470, 270);
    }

    private static void Pawn(SKCanvas c, float x, float y)
    {
        Oval(c, x, y + 40, 30, 10, C("#2A2A30"));
        Poly(c, C("#2A2A30"), x - 16, y + 36, x + 16, y + 36, x + 8, y, x - 8, y);
        Dot(c, x, y - 8, 16, C("#2A2A30"));
    }

    private static void Knight(SKCanvas c)
    {
        SKColor ivory = C("#F8F4E8");
        Oval(c, 320, 390, 60, 18, ivory);
        // The outline goes along the foot, up the back of the neck to the top at y 160, then down
        // the muzzle and back under the chin.
        Poly(c, ivory, 274, 386, 366, 386, 360, 300, 380, 250, 360, 180, 320, 160, 300, 176, 250, 230, 262, 256, 300, 240, 290, 300);
        Eye(c, 330, 200, 7);
        Line(c, C("#A89A80"), 4, 340, 170, 372, 240);
    }

    private static void Maze(SKCanvas c)
    {
        Sky(c, "#0A0A1E", "#0A0A1E");
        using SKPaint wall = Fx.Stroke(C("#3A5AF0"), 10);
        // The first four segments form the border and the others are inner walls. The dot rows at
        // y 100 and 380 run midway between border and walls.
        foreach ((float x0, float y0, float x1, float y1) in new[] { (40f, 60f, 600f, 60f), (40f, 420f, 600f, 420f), (40f, 60f, 40f, 420f),
                     (600f, 60f, 600f, 420f), (120f, 140f, 260f, 140f), (380f, 140f, 520f, 140f), (120f, 340f, 520f, 340f), (320f, 140f, 320f, 260f) })
            c.DrawLine(x0, y0, x1, y1, wall);
        for (float x = 80; x < 580; x += 40) Dot(c, x, 100, 5, C("#F8D8B0"));
        for (float x = 80; x < 580; x += 40) Dot(c, x, 380, 5, C("#F8D8B0"));
        using SKPaint hero = Fx.Fill(C("#F8E020"));
        // Drawing 290 degrees from 35 leaves out a wedge of 70 degrees centred on three o'clock,
        // so the mouth opens to the right, towards the ghost.
        c.DrawArc(new SKRect(120, 210, 190, 280), 35, 290, true, hero);
    }

    private static void Ghost(SKCanvas c)
    {
        using var body = new SKPath();
        body.MoveTo(390, 300);
        body.LineTo(390, 230);
        // The arc begins at (390, 230), exactly where the line before it ended, and passes over
        // the top to (490, 230).
        body.ArcTo(new SKRect(390, 180, 490, 280), 180, 180, false);
        body.LineTo(490, 300);
        // The hem zigzags leftwards through (478, 286), (453, 300), (428, 286) and (403, 300), and
        // Close joins it to the start at (390, 300).
        for (int i = 0; i < 4; i++) body.LineTo(490 - i * 25 - 12, i % 2 == 0 ? 286 : 300);
        body.Close();
        Shape(c, body, C("#F04A6A"));
        Eye(c, 422, 232, 12);
        Eye(c, 458, 232, 12);
    }

    private static void BlockLand(SKCanvas c)
    {
        Sky(c, "#7AB8F8", "#B8DCFF", 260);
        for (int x = 0; x < W; x += 40)
        {
            // Every third column, starting with the first, is one block higher: its top is at 260
            // instead of 300. Only the topmost block of a column is green.
            int top = 300 + (x / 40 % 3 == 0 ? -40 : 0);
            for (int y = top; y < H; y += 40)
                Box(c, x, y, x + 40, y + 40, y == top ? C("#5AB83A") : C("#8A5A34"), 0, 1);
        }
        Box(c, 500, 220, 540, 260, C("#9A9EA8"), 0, 1);
        Box(c, 540, 220, 580, 260, C("#9A9EA8"), 0, 1);
    }

    private static void Pickaxe(SKCanvas c)
    {
        // The tool is drawn upright and turned 35 degrees about (320, 240) as a whole, so its
        // numbers are easier to edit in the unturned frame.
        using (Turned(c, 35, 320, 240))
        {
            Box(c, 310, 170, 330, 400, C("#A07040"), 2);
            using var head = new SKPath();
            head.MoveTo(220, 210);
            // The lower edge peaks at y 170 and the upper one at 147, so the head is 23 pixels
            // thick in the middle and 16 at the ends. The handle starts at y 170, where the head
            // meets it.
            head.QuadTo(320, 130, 420, 210);
            head.LineTo(420, 194);
            head.QuadTo(320, 100, 220, 194);
            head.Close();
            Shape(c, head, C("#60D8E0"));
        }
    }

    private static void GoBoard(SKCanvas c)
    {
        Sky(c, "#4A3A2A", "#2A2018");
        Box(c, 100, 40, 540, 440, C("#E8B868"), 6);
        // Nine lines each way span x 130 to 510 and y 70 to 410, at steps of 47.5 and 42.5.
        for (int i = 0; i < 9; i++)
        {
            Line(c, C("#5A3A18"), 2, 130 + i * 47.5f, 70, 130 + i * 47.5f, 410);
            Line(c, C("#5A3A18"), 2, 130, 70 + i * 42.5f, 510, 70 + i * 42.5f);
        }
    }

    private static void GoStones(SKCanvas c)
    {
        // The positions are crossings of the GoBoard grid: 272.5 is 130 + 3 * 47.5 and 197.5 is 70
        // + 3 * 42.5. They must be worked out again if the grid changes.
        foreach ((float x, float y, bool black) in new[] { (272.5f, 197.5f, true), (320f, 240f, false), (367.5f, 197.5f, true), (320f, 282.5f, true), (367.5f, 282.5f, false) })
        {
            Oval(c, x, y, 20, 18, black ? C("#2A2A30") : C("#F8F8F4"), 2);
            Dot(c, x - 6, y - 6, 5, SKColors.White.WithAlpha(black ? (byte)80 : (byte)200));
        }
    }

    private static void AustralianFlag(SKCanvas c)
    {
        Sky(c, "#1A2A80", "#1A2A80");
        Box(c, 0, 0, 300, 220, C("#1A2A80"), 0, 0);
        using SKPaint white = Fx.Stroke(SKColors.White, 36);
        using SKPaint red = Fx.Stroke(C("#D8202A"), 14);
        // Order matters here: white diagonals, narrower red ones on top, then the white cross,
        // which hides the middle of the diagonals, and the red cross last so that a white border
        // remains.
        c.DrawLine(0, 0, 300, 220, white);
        c.DrawLine(300, 0, 0, 220, white);
        c.DrawLine(0, 0, 300, 220, red);
        c.DrawLine(300, 0, 0, 220, red);
        c.DrawLine(150, 0, 150, 220, white);
        c.DrawLine(0, 110, 300, 110, white);
        using SKPaint redWide = Fx.Stroke(C("#D8202A"), 22);
        c.DrawLine(150, 0, 150, 220, redWide);
        c.DrawLine(0, 110, 300, 110, redWide);
    }

    private static void FlagStars(SKCanvas c)
    {
        // Each entry is a centre and an outer radius. The inner radius is 45 percent of the outer,
        // so the largest star, 56, has 25.2.
        foreach ((float x, float y, float r) in new[] { (150f, 350f, 56f), (480f, 100f, 26f), (400f, 220f, 26f), (560f, 200f, 26f), (480f, 390f, 28f), (520f, 290f, 14f) })
        {
            using SKPath star = Fx.Star(x, y, 7, r, r * 0.45f);
            using SKPaint fill = Fx.Fill(SKColors.White);
            c.DrawPath(star, fill);
        }
    }

    private static void ClockTower(SKCanvas c)
    {
        Box(c, 250, 100, 390, 480, C("#D8B878"), 2);
        Poly(c, C("#5A6A5A"), 240, 100, 400, 100, 320, 10);
        // Windows start at y 260, 310, 360 and 410. The ground follows and covers the foot of the
        // tower from y 440.
        for (float y = 260; y < 460; y += 50) Box(c, 290, y, 350, y + 34, C("#5A4A3A"), 4, 2);
        Ground(c, 440, "#7A8A7A", "#5A6A5A");
    }

    private static void ClockFace(SKCanvas c, float x, float y, float r)
    {
        Oval(c, x, y, r + 10, r + 10, C("#C8A040"));
        Oval(c, x, y, r, r, C("#FFFDF0"), 2);
        for (int i = 0; i < 12; i++)
        {
            // Twelve dots stand 30 degrees apart, starting at three o'clock and going clockwise
            // because y points down.
            float a = i * MathF.PI / 6;
            Dot(c, x + MathF.Cos(a) * r * 0.82f, y + MathF.Sin(a) * r * 0.82f, 3, C("#2A2A30"));
        }
        // The long hand points straight up; the short one points right and slightly down, between
        // the dots for three and four.
        Line(c, C("#2A2A30"), 5, x, y, x, y - r * 0.7f);
        Line(c, C("#2A2A30"), 4, x, y, x + r * 0.5f, y + r * 0.2f);
    }

    private static void Acropolis(SKCanvas c)
    {
        Sky(c, "#6AB8F0", "#D8F0FF");
        // The hilltop is level at y 300 from x 120 to 520. Temple's lowest step, x 150 to 490 and
        // y 284 to 304, rests on it.
        Poly(c, C("#B8A080"), 0, 480, 0, 360, 120, 300, 520, 300, 640, 360, 640, 480);
        var rnd = new Random(5);
        for (int i = 0; i < 6; i++) Scenery.Tree(c, 40 + i * 110 + rnd.Next(0, 20), 470, 0.9f);
    }

    private static void Temple(SKCanvas c)
    {
        SKColor marble = C("#F4EEE0");
        Poly(c, marble, 160, 140, 480, 140, 320, 80);
        Box(c, 160, 140, 480, 164, marble, 2);
        // Eight columns, 20 pixels wide at a step of 40, run from x 172 to 472, under the beam
        // from 160 to 480.
        for (int i = 0; i < 8; i++) Box(c, 172 + i * 40, 164, 192 + i * 40, 284, marble, 2, 2);
        Box(c, 150, 284, 490, 304, marble, 2);
    }

    private static void ArgentineFlag(SKCanvas c)
    {
        Sky(c, "#74ACDF", "#74ACDF");
        // The white band covers y 160 to 320. The sun's rays reach 70 pixels from y 240, so they
        // stay within it.
        Box(c, 0, 160, 640, 320, C("#FFFFFF"), 0, 0);
    }

    private static void FlagSun(SKCanvas c, float x, float y)
    {
        using SKPath rays = Fx.Star(x, y, 16, 70, 40);
        Shape(c, rays, C("#F6B40E"), 2);
        Oval(c, x, y, 38, 38, C("#F6B40E"), 2);
        Dot(c, x - 12, y - 6, 4, C("#843511"));
        Dot(c, x + 12, y - 6, 4, C("#843511"));
        Line(c, C("#843511"), 3, x - 10, y + 14, x + 10, y + 14);
    }

    private static void Harbour(SKCanvas c)
    {
        Sky(c, "#F8C890", "#C8E0F0", 330);
        var rnd = new Random(6);
        // The tops vary between y 191 and 290. The buildings reach down to 340 and the sea is
        // drawn over them from 330, so their lower edges do not show.
        for (int x = 340; x < W; x += 36) Box(c, x, 330 - rnd.Next(40, 140), x + 30, 340, C("#8A9AB0"), 2, 2);
        using SKPaint sea = Fx.Vertical(new SKRect(0, 330, W, H), C("#3A8AC0"), C("#1A5A90"));
        c.DrawRect(0, 330, W, 150, sea);
        // This block carries the statue, whose body ends at its top edge, y 300.
        Box(c, 110, 300, 250, 350, C("#8A8070"), 2);
    }

    private static void Statue(SKCanvas c)
    {
        SKColor copper = C("#6AB8A0");
        Box(c, 150, 200, 210, 300, copper, 10);
        Oval(c, 180, 170, 20, 24, copper);
        // Five rays fan out from (180, 156) to x 150, 165, 180, 195 and 210.
        for (int i = 0; i < 5; i++) Stick(c, copper, 5, 180, 156, 150 + i * 15, 128);
        // The raised arm ends at (228, 90), where the torch and then the flame continue upwards.
        Stick(c, copper, 12, 205, 210, 222, 150, 228, 90);
        Poly(c, copper, 220, 92, 238, 92, 232, 72);
        Oval(c, 229, 62, 10, 14, C("#F8C040"), 2);
        Stick(c, copper, 10, 156, 220, 140, 260);
    }
}
