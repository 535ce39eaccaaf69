/*
 * Lists the film and sport pictures and paints their scenes. A film backdrop goes through Screen,
 * which runs the scene and then lays curtains over its edges; the subject painter stands beside it
 * in the table and is not wrapped. Sport entries use a backdrop directly, or a lambda that adds
 * props to Field. Backdrop and subject share no variables, but many meet at matching coordinates,
 * such as a hand and the axe it holds, so they must be changed together.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>Movies: scenes between cinema curtains; Sport: fields, rinks and podiums.</summary>
internal static partial class QuestionPictures
{
    /// <summary>
    /// The scene is passed to Screen as a method group, so it runs only when the backdrop lambda is
    /// called. In the last entry RockFront comes after Sword because the stone has to cover the end
    /// of the blade.
    /// </summary>
    private static IEnumerable<Picture> Movies() =>
    [
        new("Movies/000", c => Screen(c, TinWoodman), Axe),
        new("Movies/001", c => Screen(c, Doorway), IdCard),
        new("Movies/002", c => Screen(c, Dunes), SandWorm),
        new("Movies/003", c => Screen(c, Shore), ChessGame),
        new("Movies/004", c => Screen(c, Rock), Sword, RockFront),
    ];

    /// <summary>
    /// Field must run before Posts or Leg, since it fills the whole canvas and would wipe out
    /// anything drawn earlier.
    /// </summary>
    private static IEnumerable<Picture> Sport() =>
    [
        new("Sport/000", c => { Field(c); Posts(c); }, RugbyBall),
        new("Sport/001", Rink, CurlingStone),
        new("Sport/002", c => { Field(c); Leg(c); }, Boot),
        new("Sport/003", Court, c => Basketball(c, 330, 250, 46)),
        new("Sport/004", Podium, Crown),
    ];

    /// <summary>The scene on a cinema screen between red curtains.</summary>
    private static void Screen(SKCanvas c, Action<SKCanvas> scene)
    {
        // The scene runs first because it fills the canvas from edge to edge. The curtains then
        // cover up to 90 units on each side, so only x 90 to 550 is clear at full height.
        scene(c);
        Poly(c, C("#B01A2A"), 0, 0, 90, 0, 60, 480, 0, 480);
        Poly(c, C("#B01A2A"), 640, 0, 550, 0, 580, 480, 640, 480);
        // Reaching from -10 to 650 pushes the side and top outlines off the canvas, leaving only
        // the lower edge at y = 30 visible.
        Box(c, -10, -10, 650, 30, C("#8A1020"), 0, 2);
    }

    private static void TinWoodman(SKCanvas c)
    {
        Sky(c, "#F8E080", "#8AD060", 300);
        Ground(c, 380, "#F8D040", "#E0B020");
        SKColor tin = C("#B8C0CC");
        Box(c, 240, 200, 320, 330, tin, 20);
        Box(c, 250, 330, 274, 420, tin, 10);
        Box(c, 286, 330, 310, 420, tin, 10);
        Oval(c, 280, 160, 32, 36, tin);
        Poly(c, tin, 262, 128, 298, 128, 280, 80);
        Eye(c, 270, 156, 7);
        Eye(c, 292, 156, 7);
        // The arm ends at (360, 260), on the handle of Axe, which spans x 356 to 372.
        Stick(c, tin, 16, 318, 220, 360, 260);
    }

    private static void Axe(SKCanvas c)
    {
        Box(c, 356, 130, 372, 400, C("#9A6A3A"), 6);
        using var blade = new SKPath();
        // The blade starts at x = 370, two units inside the handle's right edge, so they join
        // without a gap. The curve's control point at x = 450 bows the cutting edge out to x = 440
        // at its middle.
        blade.MoveTo(370, 150);
        blade.LineTo(430, 120);
        blade.QuadTo(450, 180, 430, 240);
        blade.LineTo(370, 210);
        blade.Close();
        Shape(c, blade, C("#C8CCD4"));
    }

    private static void Doorway(SKCanvas c)
    {
        Sky(c, "#5A6A8A", "#3A4A6A");
        Box(c, 150, 60, 340, 460, C("#8A5A34"), 4);
        Dot(c, 310, 260, 9, C("#E8C040"));
        Oval(c, 460, 160, 40, 46, C("#F0C8A0"));
        Box(c, 400, 210, 520, 460, C("#2A2A34"), 20);
        Box(c, 414, 130, 506, 150, C("#2A2A34"), 6);
        // The arm ends at (380, 300), within the area of IdCard, so the card appears to be held.
        Stick(c, C("#2A2A34"), 22, 420, 250, 380, 300);
    }

    private static void IdCard(SKCanvas c)
    {
        using (Turned(c, -8, 350, 290))
        {
            Box(c, 290, 250, 420, 330, C("#F8F8F8"), 8);
            Box(c, 300, 262, 340, 312, C("#8AB8E0"), 4, 2);
            for (int i = 0; i < 3; i++) Line(c, C("#8A8E98"), 4, 350, 270 + i * 16, 408, 270 + i * 16);
            Box(c, 290, 250, 420, 258, C("#2A6AD8"), 3, 0);
        }
    }

    private static void Dunes(SKCanvas c)
    {
        Sky(c, "#F8B060", "#FCE0A0", 260);
        Scenery.Hills(c, W, 240, 80, C("#F0C880"), C("#D8A050"), 2, 0.4f, H);
        Scenery.Hills(c, W, 350, 50, C("#E8B868"), C("#C89040"), 1, 2.0f, H);
    }

    private static void SandWorm(SKCanvas c)
    {
        SKColor skin = C("#C8A078");
        // Segments climb from (300, 400) to (330, 160) while their half width shrinks from 74 to
        // 54. They are 68 high but only 48 apart, so each covers the top of the one below.
        for (int i = 0; i < 6; i++) Oval(c, 300 + i * 6, 400 - i * 48, 74 - i * 4, 34, skin);
        Oval(c, 334, 150, 62, 40, C("#6A3A2A"));
        for (int i = 0; i < 10; i++)
        {
            // Ten teeth stand 36 degrees apart. Each has two base corners 0.2 radians apart near
            // the rim of the mouth and a tip halfway between them, closer to the centre. For i = 0
            // the corners are (390, 150) and about (388.9, 157.2), and the tip is about (369.8,
            // 152.2).
            float a = i * MathF.PI / 5;
            Poly(c, C("#F8F0E0"), 334 + MathF.Cos(a) * 56, 150 + MathF.Sin(a) * 36, 334 + MathF.Cos(a + 0.2f) * 56, 150 + MathF.Sin(a + 0.2f) * 36,
                334 + MathF.Cos(a + 0.1f) * 36, 150 + MathF.Sin(a + 0.1f) * 22);
        }
    }

    /// <summary>
    /// The two figures leave x 220 to 410 free between them, and the table of ChessGame (240 to
    /// 400) fits into that space.
    /// </summary>
    private static void Shore(SKCanvas c)
    {
        Sky(c, "#8A949C", "#C8CCD0", 250);
        using SKPaint sea = Fx.Vertical(new SKRect(0, 230, W, 300), C("#5A6A78"), C("#8A98A4"));
        c.DrawRect(0, 230, W, 80, sea);
        Ground(c, 300, "#C8BCA8", "#A89A88");
        Oval(c, 170, 200, 34, 38, C("#F0C8A0"));
        Box(c, 120, 236, 220, 400, C("#8A8E98"), 20);
        Oval(c, 470, 200, 40, 46, C("#1A1A20"));
        Dot(c, 470, 206, 24, C("#E8E4DC"));
        Box(c, 410, 236, 530, 420, C("#1A1A20"), 24);
    }

    private static void ChessGame(SKCanvas c)
    {
        Box(c, 240, 330, 400, 420, C("#5A3A24"), 4);
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 2; y++)
                Box(c, 250 + x * 35, 300 + y * 15, 285 + x * 35, 315 + y * 15, (x + y) % 2 == 0 ? C("#F0E0C0") : C("#3A2A1A"), 0, 1);
        Pawn(c, 280, 258);
        Oval(c, 360, 290, 10, 18, C("#F8F4E8"), 2);
        Dot(c, 360, 268, 9, C("#F8F4E8"));
    }

    /// <summary>
    /// Only the landscape is painted here; the stone itself is in RockFront so that it can lie over
    /// the sword.
    /// </summary>
    private static void Rock(SKCanvas c)
    {
        Sky(c, "#4A6A9A", "#9AB8D8", 300);
        Ground(c, 330, "#6A9A4A", "#4A7A34");
        Scenery.Tree(c, 80, 340, 1.6f);
        Scenery.Tree(c, 560, 340, 1.8f);
    }

    private static void Sword(SKCanvas c)
    {
        // The square end at y = 320 is covered by RockFront, whose top edge is near y = 292 at
        // this x, so the last 28 units look buried. The narrowing top end lies mostly behind the
        // guard.
        Poly(c, C("#D8DCE4"), 312, 320, 328, 320, 328, 170, 320, 150, 312, 170);
        Box(c, 282, 150, 358, 164, C("#C8A040"), 4);
        Box(c, 313, 104, 327, 152, C("#6A3A20"), 4);
        Dot(c, 320, 98, 10, C("#C8A040"));
    }

    private static void RockFront(SKCanvas c) =>
        Poly(c, C("#8A8E94"), 180, 420, 220, 320, 300, 290, 400, 300, 460, 340, 480, 420);

    private static void Field(SKCanvas c)
    {
        Sky(c, "#5AB0F0", "#B8E0FF", 200);
        Box(c, -10, 120, 650, 200, C("#8A94A8"), 0, 2);
        var rnd = new Random(7);
        // Each dot draws x, y and colour from rnd in that order, and the fixed seed makes the
        // crowd repeatable. Next excludes its upper bound, so y is at most 194 and a dot of radius
        // 5 stays above the grass at 200.
        for (int i = 0; i < 60; i++) Dot(c, rnd.Next(0, W), rnd.Next(130, 195), 5, C(rnd.Next(3) switch { 0 => "#E83A3A", 1 => "#F8D040", _ => "#FFFFFF" }));
        Ground(c, 200, "#5AC040", "#3A9A2A");
        // Four stripes, 30 high and 70 apart, start at y = 240; the last one spans 450 to 480.
        for (int i = 0; i < 4; i++) Box(c, 0, 240 + i * 70, W, 270 + i * 70, C("#6ACC4C"), 0, 0);
    }

    private static void Posts(SKCanvas c)
    {
        Box(c, 200, 90, 212, 330, C("#FFFFFF"), 3, 2);
        Box(c, 428, 90, 440, 330, C("#FFFFFF"), 3, 2);
        Box(c, 200, 230, 440, 240, C("#FFFFFF"), 3, 2);
    }

    private static void RugbyBall(SKCanvas c)
    {
        using (Turned(c, -20, 320, 380))
        {
            Oval(c, 320, 380, 80, 46, C("#9A5A2A"));
            Line(c, SKColors.White, 4, 290, 380, 350, 380);
            for (int i = 0; i < 4; i++) Line(c, SKColors.White, 3, 298 + i * 15, 372, 298 + i * 15, 388);
        }
    }

    private static void Rink(SKCanvas c)
    {
        Sky(c, "#E8F4FC", "#C8E0F0");
        // The rings run from largest to smallest because each disc covers the middle of the one
        // before; the reverse order would leave only the largest. The factor 0.4 flattens them, so
        // a radius of 150 is only 60 high.
        foreach ((float r, string colour) in new[] { (150f, "#2A5AD8"), (110f, "#FFFFFF"), (70f, "#E83A3A"), (30f, "#FFFFFF") })
            Oval(c, 320, 180, r, r * 0.4f, C(colour), 2);
        Line(c, C("#E83A3A"), 4, 0, 330, 640, 330);
        Stick(c, C("#3A3A44"), 8, 500, 460, 600, 280);
        Box(c, 470, 440, 540, 470, C("#E8C040"), 8);
    }

    private static void CurlingStone(SKCanvas c)
    {
        Oval(c, 320, 380, 76, 30, C("#6A6E78"));
        // The side runs from x 244 to 396, the exact width of both ovals (320 plus or minus 76),
        // so the three shapes read as one cylinder. The top oval must come last to cover its upper
        // edge.
        Box(c, 244, 350, 396, 384, C("#8A8E98"), 14);
        Oval(c, 320, 350, 76, 26, C("#A8ACB4"));
        Stick(c, C("#E83A3A"), 14, 300, 340, 300, 320, 356, 320);
    }

    private static void Leg(SKCanvas c)
    {
        Box(c, 290, 90, 350, 300, C("#F0C8A0"), 20);
        // The sock ends at y = 330, 10 units below the top of Boot, so the boot overlaps it
        // without a gap.
        Box(c, 286, 200, 354, 330, C("#E83A3A"), 16);
        for (int i = 0; i < 3; i++) Box(c, 286, 220 + i * 30, 354, 232 + i * 30, C("#FFFFFF"), 0, 0);
        Football(c, 500, 380, 40);
    }

    private static void Football(SKCanvas c, float x, float y, float r)
    {
        Oval(c, x, y, r, r, C("#FAFAFA"));
        using SKPath patch = Fx.Star(x, y, 5, r * 0.38f, r * 0.38f);
        Shape(c, patch, C("#2A2A30"), 1);
        for (int i = 0; i < 5; i++)
        {
            // The spots are 72 degrees apart, and subtracting 90 puts the first at the top. For
            // the ball at (500, 380) with r = 40 it is at (500, 348). Spots reach 0.8r + 0.16r =
            // 0.96r, so they stay inside the ball.
            float a = (i * 72 - 90) * MathF.PI / 180;
            Dot(c, x + MathF.Cos(a) * r * 0.8f, y + MathF.Sin(a) * r * 0.8f, r * 0.16f, C("#2A2A30"));
        }
    }

    private static void Boot(SKCanvas c)
    {
        using var boot = new SKPath();
        boot.MoveTo(284, 320);
        boot.LineTo(356, 320);
        boot.LineTo(360, 380);
        // The control point at the corner (450, 380) rounds the toe as the line turns down to the
        // sole.
        boot.QuadTo(450, 380, 450, 410);
        boot.LineTo(284, 410);
        boot.Close();
        Shape(c, boot, C("#2A2A34"));
        // Studs start two units above the sole at y = 410 so that they join it. The last one spans
        // x 424 to 436, short of the toe at 450.
        for (int i = 0; i < 5; i++) Box(c, 296 + i * 32, 408, 308 + i * 32, 424, C("#C8CCD4"), 3, 2);
        Stick(c, C("#F8D040"), 6, 360, 390, 440, 394);
    }

    private static void Court(SKCanvas c)
    {
        Sky(c, "#3A3A5A", "#5A5A7A", 300);
        Ground(c, 330, "#E0A060", "#C08040");
        Box(c, 380, 20, 600, 160, C("#FFFFFF"), 4);
        Box(c, 450, 80, 530, 140, C("#FFFFFF"), 0, 3);
        Stick(c, C("#5A5E68"), 14, 560, 160, 560, 480);
        using SKPaint hoop = Fx.Stroke(C("#E85A1A"), 6);
        c.DrawOval(new SKRect(445, 150, 535, 170), hoop);
        using SKPaint net = Fx.Stroke(SKColors.White.WithAlpha(200), 2);
        // The cords start 20 units apart under the hoop but end 15 apart, which narrows the net
        // from 80 to 60 units.
        for (int i = 0; i < 5; i++) c.DrawLine(450 + i * 20, 162, 462 + i * 15, 220, net);
    }

    private static void Basketball(SKCanvas c, float x, float y, float r)
    {
        Oval(c, x, y, r, r, C("#E8782A"));
        using SKPaint seam = Fx.Stroke(C("#3A1A08"), 3);
        c.DrawLine(x - r, y, x + r, y, seam);
        c.DrawLine(x, y - r, x, y + r, seam);
        // This oval is centred on the ball's left edge, and only its right side is drawn, from -60
        // to 60 degrees, bulging in to x - 0.4r. The next call mirrors it from 120 to 240 degrees.
        c.DrawArc(new SKRect(x - r * 1.6f, y - r, x - r * 0.4f, y + r), -60, 120, false, seam);
        c.DrawArc(new SKRect(x + r * 0.4f, y - r, x + r * 1.6f, y + r), 120, 120, false, seam);
    }

    private static void Podium(SKCanvas c)
    {
        Sky(c, "#2A3A6A", "#5A6AA0");
        Box(c, 120, 330, 250, 480, C("#C8CCD4"), 4);
        Box(c, 250, 270, 390, 480, C("#F8D040"), 4);
        Box(c, 390, 360, 520, 480, C("#D8904A"), 4);
        Oval(c, 320, 190, 32, 36, C("#F0C8A0"));
        Box(c, 284, 220, 356, 274, C("#2A6AD8"), 16);
        Stick(c, C("#2A6AD8"), 14, 290, 230, 250, 170);
        Stick(c, C("#2A6AD8"), 14, 350, 230, 390, 170);
    }

    private static void Crown(SKCanvas c)
    {
        // The lower edge at y = 164 lies 10 units below the top of the head in Podium (190 - 36 =
        // 154), so the crown sits on the head rather than above it.
        Poly(c, C("#F8C828"), 284, 164, 284, 118, 302, 140, 320, 108, 338, 140, 356, 118, 356, 164);
        Dot(c, 320, 150, 6, C("#E83A3A"));
        Dot(c, 300, 154, 4, C("#3A8AE8"));
        Dot(c, 340, 154, 4, C("#3A8AE8"));
    }
}
