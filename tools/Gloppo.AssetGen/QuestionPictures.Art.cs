/*
 * Defines the Art question pictures as lists of drawing delegates. The first delegate of each
 * entry paints the framed scene through Gallery, and the later ones add the objects that belong in
 * front of it. Those later delegates run outside Gallery, so its clip does not hold them and their
 * coordinates must fit the frame by themselves. The scenes and objects are tied together only by
 * matching numbers.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>Art: paintings in gilt frames on a gallery wall; Cartoons: bright cartoon scenes.</summary>
internal static partial class QuestionPictures
{
    private static IEnumerable<Picture> Art() =>
    [
        new("Art/000", c => Gallery(c, Portrait), c => Hand(c, 380, 300)),
        new("Art/001", c => Gallery(c, Road), Suitcase),
        new("Art/002", c => Gallery(c, StillLife), c => Pear(c, 330, 270)),
        new("Art/003", c => Gallery(c, Vase), Bouquet, VaseFront),
        new("Art/004", c => Gallery(c, PopArt), Car),
    ];

    /// <summary>A gallery wall and a gilt frame whose canvas shows <paramref name="painting"/>.</summary>
    private static void Gallery(SKCanvas c, Action<SKCanvas> painting)
    {
        // Wall, floor and two nested boxes come first, then the painting is clipped to x 146 to
        // 494 and y 76 to 394. The clip lets a painting call Sky or Ground without spilling over
        // the frame.
        Sky(c, "#8A2E3A", "#6A1E2A");
        Ground(c, 440, "#5A3A2A", "#3A2418");
        Box(c, 110, 40, 530, 430, C("#E2B440"), 8, 3);
        Box(c, 134, 64, 506, 406, C("#B88A28"), 4, 2);
        using (Fx.Clip(c, Fx.RoundRect(new SKRect(146, 76, 494, 394), 2)))
        {
            painting(c);
        }
    }

    private static void Portrait(SKCanvas c)
    {
        Sky(c, "#3A4A3A", "#1E2A20");
        Oval(c, 320, 380, 120, 90, C("#3A2A5A"));
        Oval(c, 320, 200, 62, 80, C("#F0C8A0"));
        using var hair = new SKPath();
        // A half turn from 180 degrees takes the upper half of the oval, whose middle is at y 185,
        // so the hair ends just above the eyes at 200.
        hair.AddArc(new SKRect(250, 110, 390, 260), 180, 180);
        Shape(c, hair, C("#5A3420"));
        Dot(c, 298, 200, 6, C("#3A2A20"));
        Dot(c, 342, 200, 6, C("#3A2A20"));
        Line(c, C("#B0604A"), 4, 306, 246, 334, 246);
    }

    private static void Hand(SKCanvas c, float x, float y)
    {
        SKColor skin = C("#F0C8A0");
        // The two middle fingers are 12 pixels longer: with y = 300 the tops lie at 220, 208, 208
        // and 220.
        for (int i = 0; i < 4; i++) Box(c, x - 40 + i * 20, y - 80 - (i is 1 or 2 ? 12 : 0), x - 24 + i * 20, y, skin, 8, 2);
        using (Turned(c, -40, x - 44, y + 10)) Box(c, x - 64, y - 24, x - 48, y + 26, skin, 8, 2);
        // The palm is drawn last and starts 20 pixels above the finger roots, which hides where
        // fingers and thumb begin.
        Box(c, x - 44, y - 20, x + 40, y + 50, skin, 18, 2);
    }

    private static void Road(SKCanvas c)
    {
        Sky(c, "#E8A060", "#F8D8A0", 240);
        Ground(c, 240, "#8AA050", "#5A7030");
        Poly(c, C("#C8B088"), 280, 240, 360, 240, 480, 394, 160, 394);
        Oval(c, 250, 200, 16, 18, C("#F0C8A0"));
        Box(c, 236, 216, 264, 300, C("#4A5A8A"), 8);
        Stick(c, C("#3A3A4A"), 10, 244, 300, 240, 350);
        Stick(c, C("#3A3A4A"), 10, 258, 300, 264, 350);
        // The arm ends at (290, 270), next to the handle drawn by Suitcase. Move one and the other
        // has to follow.
        Stick(c, C("#4A5A8A"), 9, 262, 230, 290, 270);
    }

    private static void Suitcase(SKCanvas c)
    {
        Box(c, 270, 264, 340, 330, C("#9A5A2A"), 8);
        Stick(c, C("#5A3418"), 6, 292, 264, 292, 252, 318, 252, 318, 264);
        Line(c, C("#E0C070"), 4, 284, 264, 284, 330);
        Line(c, C("#E0C070"), 4, 326, 264, 326, 330);
    }

    private static void StillLife(SKCanvas c)
    {
        Sky(c, "#5A4A3A", "#3A2E24");
        Box(c, 140, 300, 500, 400, C("#8A5A34"), 2);
        Oval(c, 230, 310, 70, 22, C("#D8D0C0"));
        // The five circles overlap into a bunch above the plate. The pear goes between the plate,
        // which ends at x 300, and the apple at 430.
        foreach ((float x, float y) in new[] { (206f, 290f), (230f, 276f), (254f, 292f), (222f, 302f), (244f, 306f) })
            Dot(c, x, y, 13, C("#6A3A8A"));
        Apple(c, 430, 292, 22, C("#D8402A"));
    }

    private static void Pear(SKCanvas c, float x, float y)
    {
        using var body = new SKPath();
        // The circles lie 40 pixels apart with radii 38 and 24, so they overlap. Simplify merges
        // them to keep the outline from crossing the pear; if it returns null, the unmerged path
        // is used.
        body.AddCircle(x, y + 18, 38);
        body.AddCircle(x, y - 22, 24);
        using SKPath shape = body.Simplify() ?? body;
        Shape(c, shape, C("#C8D040"));
        Stick(c, C("#5A3A1E"), 5, x, y - 44, x + 6, y - 62);
        Poly(c, C("#4CA040"), x + 6, y - 56, x + 30, y - 66, x + 18, y - 50);
    }

    private static void Vase(SKCanvas c)
    {
        Sky(c, "#B8D0E0", "#8AA8C0");
        Box(c, 140, 330, 500, 400, C("#A07048"), 2);
    }

    private static void Bouquet(SKCanvas c)
    {
        // A fixed seed repeats the same bouquet on each run. Adding or reordering Next calls moves
        // the flowers that follow.
        var rnd = new Random(12);
        string[] colours = ["#E83A5A", "#F8D040", "#F08AC0", "#FFFFFF", "#E86A2A"];
        for (int i = 0; i < 9; i++)
        {
            float x = 250 + rnd.Next(0, 140), y = 120 + rnd.Next(0, 110);
            // The stems meet at (320, 260), inside the vase. VaseFront starts at y 240 and is
            // listed after Bouquet, so it covers that point.
            Stick(c, C("#3E8A30"), 5, x, y, 320, 260);
            using SKPath petals = Fx.Star(x, y, 6, 26, 14, i * 20);
            Shape(c, Fx.Rounded(petals, 8), C(colours[i % colours.Length]), 2);
            Dot(c, x, y, 8, C("#F8E060"));
        }
    }

    private static void VaseFront(SKCanvas c)
    {
        using var vase = new SKPath();
        vase.MoveTo(290, 240);
        // Both sides mirror each other about x 320. The base at y 350 stands on the table, which
        // Vase draws from y 330.
        vase.LineTo(350, 240);
        vase.CubicTo(400, 290, 390, 350, 360, 350);
        vase.LineTo(280, 350);
        vase.CubicTo(250, 350, 240, 290, 290, 240);
        vase.Close();
        Shape(c, vase, C("#3A6AB0"));
    }

    private static void PopArt(SKCanvas c)
    {
        Sky(c, "#F8E040", "#F8C020");
        using SKPaint dots = Fx.Fill(C("#F05A8A").WithAlpha(140));
        // Integer division shifts every second row by half a step: y 80 gives 3 and moves 12
        // pixels, y 104 gives 4 and stays. The ground drawn afterwards covers the dots below 330.
        for (int x = 150; x < 500; x += 24)
            for (int y = 80; y < 400; y += 24) c.DrawCircle(x + (y / 24 % 2) * 12, y, 6, dots);
        Ground(c, 330, "#2AA0D8", "#1A80B8");
    }

    private static void Car(SKCanvas c)
    {
        Poly(c, C("#E8303A"), 180, 320, 200, 270, 260, 260, 300, 210, 400, 210, 440, 260, 470, 270, 470, 320);
        Poly(c, C("#C8ECFF"), 312, 222, 346, 222, 346, 258, 280, 258);
        Poly(c, C("#C8ECFF"), 356, 222, 392, 222, 424, 258, 356, 258);
        // The wheels are centred at y 322, on the car's lower edge at 320, and go on last to cover
        // it.
        Parts.Wheel(c, 240, 322, 30, C("#D8DCE4"));
        Parts.Wheel(c, 410, 322, 30, C("#D8DCE4"));
    }
}
