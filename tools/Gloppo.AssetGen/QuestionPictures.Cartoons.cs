/*
 * Defines the Cartoons pictures, each as a background delegate followed by one or two figure
 * delegates. The figures are assembled from ovals, boxes and sticks in painting order, with later
 * shapes hiding the joints of earlier ones. Background and figure methods share no variables; they
 * fit together through fixed coordinates, so moving a prop usually means adjusting its partner as
 * well.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>The cartoon pictures: bright scenes with round, big-eyed figures.</summary>
internal static partial class QuestionPictures
{
    private static IEnumerable<Picture> Cartoons() =>
    [
        new("Cartoons/000", c => { Meadow(c, 20); Squirrel(c); }, c => Chestnut(c, 366, 250), SquirrelPaws),
        new("Cartoons/001", c => { Meadow(c, 21); Ogre(c); }, Donkey),
        new("Cartoons/002", ChefTable, Pizza),
        new("Cartoons/003", Jungle, Monkey),
        new("Cartoons/004", Playroom, TRex),
    ];

    private static void Squirrel(SKCanvas c)
    {
        // The tail goes first, because its inner end at (320, 360) has to vanish beneath the body
        // oval.
        using var tail = new SKPath();
        tail.MoveTo(300, 390);
        tail.CubicTo(170, 380, 170, 200, 250, 170);
        tail.CubicTo(300, 160, 300, 240, 260, 260);
        tail.CubicTo(240, 300, 290, 330, 320, 360);
        tail.Close();
        Shape(c, tail, C("#D8702A"));
        Oval(c, 340, 320, 52, 70, C("#E0803A"));
        Oval(c, 344, 330, 30, 46, C("#F8D8A8"), 2);
        Oval(c, 350, 210, 44, 40, C("#E0803A"));
        Poly(c, C("#E0803A"), 320, 186, 318, 150, 340, 176);
        Poly(c, C("#E0803A"), 372, 180, 386, 146, 388, 184);
        Eye(c, 338, 204, 10);
        Eye(c, 366, 204, 10);
        Dot(c, 356, 226, 6, C("#3A2018"));
        Oval(c, 320, 390, 22, 10, C("#C8602A"));
        Oval(c, 372, 390, 22, 10, C("#C8602A"));
    }

    private static void SquirrelPaws(SKCanvas c)
    {
        // The paws overlap the left and right edges of the chestnut drawn at (366, 250), which
        // spans about x 337 to 395. Moving the nut means moving these two centres.
        Oval(c, 346, 262, 14, 10, C("#E0803A"), 2);
        Oval(c, 388, 262, 14, 10, C("#E0803A"), 2);
    }

    private static void Chestnut(SKCanvas c, float x, float y)
    {
        using var nut = new SKPath();
        nut.MoveTo(x, y - 34);
        // The two curves mirror each other about x, from the tip at y - 34 to the bottom at y +
        // 26. The control points lie up to 40 pixels out, but the curve itself bulges only about
        // 28.
        nut.CubicTo(x + 40, y - 20, x + 36, y + 26, x, y + 26);
        nut.CubicTo(x - 36, y + 26, x - 40, y - 20, x, y - 34);
        nut.Close();
        Shape(c, nut, C("#8A3A1A"));
        Box(c, x - 28, y + 8, x + 28, y + 26, C("#E8C898"), 8, 2);
        Dot(c, x - 10, y - 14, 6, SKColors.White.WithAlpha(140));
    }

    private static void Ogre(SKCanvas c)
    {
        // The ogre is centred on x 180 and ends at 240, which leaves the right side free for
        // Donkey, whose head begins at 272.
        Oval(c, 180, 330, 60, 80, C("#7A5A30"));
        Oval(c, 180, 210, 46, 48, C("#9AC040"));
        Box(c, 126, 196, 138, 212, C("#9AC040"), 4, 2);
        Box(c, 222, 196, 234, 212, C("#9AC040"), 4, 2);
        Eye(c, 166, 204, 8);
        Eye(c, 194, 204, 8);
        Line(c, C("#3A5A18"), 4, 166, 232, 196, 232);
    }

    private static void Donkey(SKCanvas c)
    {
        // The legs are drawn before the body so that its oval overlaps their upper ends.
        foreach (float x in new[] { 330f, 360f, 450f, 480f }) Box(c, x, 320, x + 20, 410, C("#8A8E98"), 6);
        Oval(c, 410, 300, 96, 50, C("#9A9EA8"));
        Oval(c, 312, 240, 40, 56, C("#9A9EA8"));
        Oval(c, 300, 280, 30, 22, C("#D8D4CC"), 2);
        Oval(c, 302, 170, 10, 40, C("#8A8E98"));
        Oval(c, 330, 170, 10, 40, C("#8A8E98"));
        Eye(c, 316, 232, 10);
        Stick(c, C("#5A5E68"), 6, 504, 290, 524, 340);
    }

    private static void ChefTable(SKCanvas c)
    {
        Sky(c, "#FFE0E8", "#F8C8D8");
        Ground(c, 330, "#F0F0F0", "#D8D8D8");
        // Cloth squares 20 pixels wide at a step of 40 leave equal gaps, which show the pale
        // ground as the second colour.
        for (int x = 0; x < W; x += 40) Box(c, x, 330, x + 20, 350, C("#E83A3A"), 0, 0);
        Box(c, 80, 60, 180, 120, C("#FFFFFF"), 30, 2);
        Oval(c, 320, 340, 170, 50, C("#FFFFFF"));
    }

    private static void Pizza(SKCanvas c)
    {
        Oval(c, 320, 330, 140, 42, C("#E0A050"));
        Oval(c, 320, 326, 122, 34, C("#F8D050"), 2);
        // One seeded generator feeds both loops, so changing the number of slices also moves the
        // green dots. The ranges keep the centres on the cheese: the farthest slice is 90 pixels
        // across and 14 up from its middle, well inside radii of 122 and 34.
        var rnd = new Random(4);
        for (int i = 0; i < 8; i++) Oval(c, 230 + rnd.Next(0, 180), 312 + rnd.Next(0, 26), 14, 6, C("#D83A2A"), 1.5f);
        for (int i = 0; i < 6; i++) Dot(c, 240 + rnd.Next(0, 160), 310 + rnd.Next(0, 30), 4, C("#3A8A30"));
    }

    private static void Jungle(SKCanvas c)
    {
        Sky(c, "#3A8A4A", "#1E5A2E");
        var rnd = new Random(9);
        for (int i = 0; i < 10; i++)
        {
            // Leaf centres may fall anywhere on the canvas, so some leaves run over its edge.
            float x = rnd.Next(0, W), y = rnd.Next(0, H);
            using SKPath leaf = Fx.Oval(new SKRect(x - 60, y - 20, x + 60, y + 20));
            Shape(c, leaf, C("#4CA85A"), 2);
        }

        // The first vine ends at (320, 180), where the monkey's raised arm reaches (322, 186), so
        // the two must move together. Vines follow the leaves to stay in front.
        Stick(c, C("#6A8A2A"), 8, 330, 0, 320, 180);
        Stick(c, C("#6A8A2A"), 8, 120, 0, 130, 300);
    }

    private static void Monkey(SKCanvas c)
    {
        // The tail is drawn before the body, which hides its middle stretch.
        Stick(c, C("#7A4A26"), 12, 330, 200, 300, 360, 360, 400);
        Stick(c, C("#7A4A26"), 14, 320, 180, 326, 200);
        Oval(c, 320, 290, 50, 66, C("#8A5430"));
        Oval(c, 320, 300, 30, 40, C("#E8C898"), 2);
        Stick(c, C("#8A5430"), 16, 290, 260, 300, 200, 322, 186);
        Oval(c, 336, 220, 44, 40, C("#8A5430"));
        Oval(c, 290, 220, 14, 16, C("#E8C898"));
        Oval(c, 382, 220, 14, 16, C("#E8C898"));
        Oval(c, 338, 232, 28, 22, C("#E8C898"), 2);
        Eye(c, 326, 214, 8);
        Eye(c, 350, 214, 8);
        Stick(c, C("#8A5430"), 14, 300, 350, 280, 400);
        Stick(c, C("#8A5430"), 14, 340, 350, 360, 400);
    }

    private static void Playroom(SKCanvas c)
    {
        Sky(c, "#A8D8F8", "#D8F0FF");
        Ground(c, 360, "#F8B860", "#E09840");
        // The toys keep to the sides, leaving x 150 to 450 free for the dinosaur.
        Box(c, 60, 300, 130, 370, C("#E83A3A"), 6);
        Box(c, 70, 240, 120, 300, C("#3A8AE8"), 6);
        Box(c, 520, 310, 590, 370, C("#F8D040"), 6);
        Dot(c, 470, 360, 18, C("#E85AA0"));
    }

    private static void TRex(SKCanvas c)
    {
        SKColor green = C("#5AB84A");
        using var tail = new SKPath();
        // Runs out to the tip at (150, 360) and back. Both ends, (300, 280) and (310, 330), lie
        // inside the body oval drawn next, so the seam does not show.
        tail.MoveTo(300, 280);
        tail.QuadTo(200, 300, 150, 360);
        tail.QuadTo(230, 330, 310, 330);
        tail.Close();
        Shape(c, tail, green);
        Oval(c, 330, 290, 60, 54, green);
        Box(c, 300, 320, 324, 380, green, 8);
        Box(c, 338, 320, 362, 380, green, 8);
        Box(c, 350, 160, 450, 230, green, 24);
        Line(c, C("#2A5A20"), 3, 390, 214, 446, 214);
        Eye(c, 400, 184, 10);
        Stick(c, green, 8, 370, 270, 392, 276, 394, 288);
    }
}
