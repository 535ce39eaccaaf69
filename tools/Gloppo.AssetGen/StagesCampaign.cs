/*
 * Paints the landscape cards of stages 4 to 11 and a pair of arrow icons, and hands them to the
 * asset sink. DrawCampaign is the entry: it gives a scene method its id and a Random seeded from
 * that id, and passes both on through Framed. The scene methods share one signature so that they
 * fit a delegate array, and DrawBackdrops in this same class paints them again for the tall play
 * backdrops. They paint from back to front on a W by H card, so the order of calls decides what
 * covers what, and the order of random draws decides where scattered things land.
 */
using SkiaSharp;

namespace Gloppo.AssetGen;

/// <summary>The pictures of the later campaign stages (4 to 11), and the arrows that turn the stage pages.</summary>
internal static partial class Stages
{
    public static void DrawCampaign(AssetSink sink)
    {
        // The position in this array sets the id: TeaGarden at index 0 becomes 4 and
        // StarlightCastle at index 7 becomes 11. DrawBackdrops lists the same scenes at indices 4
        // to 11, so a reorder here must be made there too, or a card and its backdrop would show
        // different places.
        Action<SKCanvas, Random>[] scenes = [TeaGarden, SilverMine, MarketSquare, CountryFair, WindmillHill, DesertExpress, GoldenBay, StarlightCastle];
        for (int i = 0; i < scenes.Length; i++)
        {
            // Both locals are declared inside the loop so that the lambda captures its own copy.
            // The loop variable i is shared by the iterations, and a lambda run after the loop
            // would see only its last value.
            int id = 4 + i;
            Action<SKCanvas, Random> scene = scenes[i];
            // The seed 100 + id is the one DrawBackdrops uses for the same scene, which keeps the
            // random details of card and backdrop in step.
            sink.Png("Stages/" + id, W, H, c => Framed(c, scene, new Random(100 + id)));
        }

        // The two arrows are mirror images about x = 64, the middle of the 128 wide icon: 80 turns
        // into 48 and 42 into 86. Move a point in one and its partner must move as well.
        sink.Png("Icons/page_prev", 128, 128, c => Glyph.White(c, Glyph.Polyline(20, new(80, 26), new(42, 64), new(80, 102))));
        sink.Png("Icons/page_next", 128, 128, c => Glyph.White(c, Glyph.Polyline(20, new(48, 26), new(86, 64), new(48, 102))));
    }

    /// <summary>
    /// Base layer for TeaGarden, CountryFair and WindmillHill, painted before their own details
    /// because the sky would cover them. Only the hills follow ground, with the far row 90 above
    /// the near one; the sun and clouds keep their places. The clouds receive rnd before the caller
    /// goes on using it, so a change here can shift later random details.
    /// </summary>
    private static void Meadow(SKCanvas c, Random rnd, float ground)
    {
        Sky(c, Fx.Hex("#5ABCF2"), Fx.Hex("#C8EEFF"));
        Scenery.Sun(c, 540, 80, 38);
        Scenery.Cloud(c, 140, 90, 0.6f, rnd);
        Scenery.Cloud(c, 380, 60, 0.45f, rnd);
        Scenery.Hills(c, W, ground - 90, 60, Fx.Hex("#A8E08A"), Fx.Hex("#7CC860"), 2, 0.8f, H);
        Scenery.Hills(c, W, ground, 26, Fx.Hex("#78D05A"), Fx.Hex("#3E9E34"), 1, 1.9f, H);
    }

    private static void TeaGarden(SKCanvas c, Random rnd)
    {
        Meadow(c, rnd, 270);
        // Hedges and a garden table with a cake under a striped parasol.
        using SKPaint hedge = Fx.Vertical(new SKRect(0, 250, 0, 300), Fx.Hex("#4AB04A"), Fx.Hex("#2E7A30"));
        // The left hedge starts at -20, so its rounded left end falls outside the card and the
        // hedge seems to run on.
        c.DrawRoundRect(new SKRect(-20, 250, 200, 300), 24, 24, hedge);
        c.DrawRoundRect(new SKRect(450, 256, 660, 306), 24, 24, hedge);
        using SKPaint wood = Fx.Vertical(new SKRect(0, 300, 0, 370), Fx.Hex("#C8884A"), Fx.Hex("#8A5428"));
        // The table top spans y 296 to 312 and the legs start at 310, two units inside it, so no
        // gap shows. Pole, parasol and cake are centred on x = 320, the middle of the table.
        c.DrawRoundRect(new SKRect(220, 296, 420, 312), 6, 6, wood);
        c.DrawRect(240, 310, 12, 60, wood);
        c.DrawRect(388, 310, 12, 60, wood);
        using SKPaint pole = Fx.Stroke(Fx.Hex("#6A4020"), 6);
        c.DrawLine(320, 296, 320, 150, pole);
        // Six triangles share the tip at (320, 140), and their 40 wide bases run edge to edge from
        // x = 200 to 440. They are painted after the pole and so cover its upper end.
        for (int i = 0; i < 6; i++)
        {
            using var slice = new SKPath();
            slice.MoveTo(320, 140);
            slice.LineTo(200 + i * 40, 190);
            slice.LineTo(240 + i * 40, 190);
            slice.Close();
            using SKPaint stripe = Fx.Fill(Fx.Hex(i % 2 == 0 ? "#F25A6A" : "#FFFFFF"));
            c.DrawPath(slice, stripe);
        }

        using SKPaint cream = Fx.Vertical(new SKRect(0, 262, 0, 296), Fx.Hex("#FFF4F0"), Fx.Hex("#F8B8C8"));
        // The cake's lower edge at 296 is the table's upper edge. It is painted after the pole, so
        // the pole seems to pass behind it.
        c.DrawRoundRect(new SKRect(280, 262, 360, 296), 8, 8, cream);
        using SKPaint cherry = Fx.Fill(Fx.Hex("#D8202A"));
        c.DrawCircle(320, 256, 8, cherry);
        Flowers(c, rnd, 330, H);
    }

    /// <summary>
    /// Scatters 26 dots between top and bottom, taking two random numbers per dot, x first and then
    /// y. Colours go by index rather than by chance, so the first two get 7 dots and the last two
    /// get 6.
    /// </summary>
    private static void Flowers(SKCanvas c, Random rnd, float top, float bottom)
    {
        string[] colours = ["#FF6A8A", "#FFD84A", "#FFFFFF", "#B88AFF"];
        for (int i = 0; i < 26; i++)
        {
            float x = rnd.NextSingle() * W, y = top + rnd.NextSingle() * (bottom - top);
            using SKPaint petal = Fx.Fill(Fx.Hex(colours[i % colours.Length]));
            c.DrawCircle(x, y, 6, petal);
        }
    }

    private static void SilverMine(SKCanvas c, Random rnd)
    {
        Sky(c, Fx.Hex("#7AA8D8"), Fx.Hex("#D8E8F4"));
        // The big peak spans x 30 to 630 with its tip near y = 80. Both peaks stand on y = 330,
        // ten below the start of the ground at 320, so the dirt painted next hides their feet.
        Peak(c, 330, 330, 300, 250, Fx.Hex("#8A8078"));
        Peak(c, 80, 330, 160, 150, Fx.Hex("#9A9088"));
        var ground = new SKRect(0, 320, W, H);
        using SKPaint dirt = Fx.Vertical(ground, Fx.Hex("#B89A70"), Fx.Hex("#8A6A48"));
        c.DrawRect(ground, dirt);
        // The mine mouth in timber, and rails running out of it.
        using SKPaint dark = Fx.Fill(Fx.Hex("#241A14"));
        c.DrawRoundRect(new SKRect(270, 220, 390, 330), 50, 50, dark);
        // Squares off the lower half of the rounded shape: its bottom corners curve in from y =
        // 280, and this rectangle fills them from 270 down, leaving an arch that is round only at
        // the top.
        c.DrawRect(270, 270, 120, 60, dark);
        using SKPaint beam = Fx.Fill(Fx.Hex("#8A5A30"));
        c.DrawRect(258, 218, 144, 16, beam);
        c.DrawRect(258, 218, 16, 112, beam);
        c.DrawRect(386, 218, 16, 112, beam);
        using SKPaint rail = Fx.Stroke(Fx.Hex("#5A5A66"), 5);
        c.DrawLine(300, 330, 220, H, rail);
        c.DrawLine(360, 330, 440, H, rail);
        using SKPaint tie = Fx.Stroke(Fx.Hex("#6A4828"), 7);
        for (float y = 340; y < H; y += 18)
        {
            // Runs from 0 at the mouth to 1 at the card's lower edge, matching the rails, which
            // spread 80 to either side over that distance. Halfway, at t = 0.5, the rails are at x
            // 260 and 400 and the tie reaches from 254 to 406, 6 beyond them. Moving the rails
            // means changing the 80 here.
            float t = (y - 330) / (H - 330);
            c.DrawLine(300 - 80 * t - 6, y, 360 + 80 * t + 6, y, tie);
        }

        for (int i = 0; i < 7; i++) Silver(c, 60 + rnd.NextSingle() * 520, 340 + rnd.NextSingle() * 50, 10 + rnd.NextSingle() * 6);
        Effects.Twinkle(c, 180, 300, 18);
        Effects.Twinkle(c, 500, 350, 14);
    }

    /// <summary>
    /// The gradient's centre sits up and to the left by 0.3 r on both axes, which puts the
    /// highlight there. The far edge of the disc is then about 1.42 r away, so a gradient radius of
    /// 1.4 r shades nearly the whole disc.
    /// </summary>
    private static void Silver(SKCanvas c, float x, float y, float r)
    {
        using SKPaint disc = Fx.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.4f, Fx.Hex("#FFFFFF"), Fx.Hex("#A8B0C0"));
        c.DrawCircle(x, y, r, disc);
        using SKPaint rim = Fx.Stroke(Fx.Hex("#6A7080"), 2);
        c.DrawCircle(x, y, r, rim);
    }

    private static void MarketSquare(SKCanvas c, Random rnd)
    {
        Sky(c, Fx.Hex("#58B8F0"), Fx.Hex("#CFEFFF"));
        Scenery.Cloud(c, 520, 80, 0.6f, rnd);
        string[] walls = ["#F2C88A", "#E8A070", "#F4E0B0", "#D8B090"];
        for (int i = 0; i < 6; i++)
        {
            // Houses are 104 wide on a pitch of 112, which leaves gaps of 8. The first starts at
            // -10, cut by the card's edge, and the last ends at 654. Their feet at 300 reach 10
            // below the top of the square, which is painted over them.
            float x = -10 + i * 112;
            Building(c, new SKRect(x, 120 + rnd.NextSingle() * 40, x + 104, 300), Fx.Hex(walls[i % walls.Length]), rnd);
        }

        var square = new SKRect(0, 290, W, H);
        using SKPaint cobbles = Fx.Vertical(square, Fx.Hex("#C8B8A0"), Fx.Hex("#9A8A74"));
        c.DrawRect(square, cobbles);
        string[] awnings = ["#E84A4A", "#3A8AE8", "#F2B23A"];
        // Stalls are 160 wide and stand 200 apart, so 40 stays free between them. The colour is
        // read without a modulo, so the loop must not run past the length of awnings.
        for (int i = 0; i < 3; i++) Stall(c, 40 + i * 200, 250, Fx.Hex(awnings[i]));
    }

    /// <summary>
    /// x is the left edge and top the height where the posts begin; the awning rises 10 above that
    /// and the counter ends 130 below it.
    /// </summary>
    private static void Stall(SKCanvas c, float x, float top, SKColor colour)
    {
        using SKPaint counter = Fx.Vertical(new SKRect(0, top + 60, 0, top + 120), Fx.Hex("#C8884A"), Fx.Hex("#8A5428"));
        c.DrawRect(x, top + 70, 160, 60, counter);
        using SKPaint post = Fx.Fill(Fx.Hex("#6A4020"));
        c.DrawRect(x + 4, top, 8, 80, post);
        c.DrawRect(x + 148, top, 8, 80, post);
        // Five stripes of 32 fill the 160 width, and the odd number puts the stall's colour at
        // both ends. A circle of radius 16 under the stripe, half hidden in it, makes the
        // scalloped hem.
        for (int i = 0; i < 5; i++)
        {
            using SKPaint stripe = Fx.Fill(i % 2 == 0 ? colour : SKColors.White);
            c.DrawRect(x + i * 32, top - 10, 32, 34, stripe);
            c.DrawCircle(x + i * 32 + 16, top + 24, 16, stripe);
        }

        using SKPaint fruit = Fx.Fill(Fx.Hex("#FF8A2A"));
        for (int i = 0; i < 4; i++) c.DrawCircle(x + 34 + i * 30, top + 64, 11, fruit);
    }

    private static void CountryFair(SKCanvas c, Random rnd)
    {
        Meadow(c, rnd, 300);
        // A big wheel and a striped tent, with bunting between them.
        using SKPaint spoke = Fx.Stroke(Fx.Hex("#F4F4FA"), 5);
        using SKPaint rim = Fx.Stroke(Fx.Hex("#E84A8A"), 9);
        c.DrawCircle(170, 170, 110, rim);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            c.DrawLine(170, 170, 170 + MathF.Cos(a) * 110, 170 + MathF.Sin(a) * 110, spoke);
            using SKPaint car = Fx.Fill(Fx.Hex(i % 2 == 0 ? "#3A8AE8" : "#F2B23A"));
            // The cabin's top edge lies on the rim point, so it hangs below the rim at any angle
            // instead of turning with the spoke. For i = 0 the rim point is (280, 170) and the
            // cabin covers x 270 to 294 and y 170 to 192.
            c.DrawRoundRect(new SKRect(160 + MathF.Cos(a) * 110, 170 + MathF.Sin(a) * 110, 184 + MathF.Cos(a) * 110, 192 + MathF.Sin(a) * 110), 5, 5, car);
        }

        using SKPaint legs = Fx.Stroke(Fx.Hex("#8A8AA0"), 9);
        c.DrawLine(170, 170, 110, 320, legs);
        c.DrawLine(170, 170, 230, 320, legs);
        using var tent = new SKPath();
        tent.MoveTo(360, 320);
        tent.LineTo(470, 150);
        tent.LineTo(580, 320);
        tent.Close();
        using SKPaint canvas = Fx.Horizontal(new SKRect(360, 0, 580, 0), Fx.Hex("#E83A3A"), Fx.Hex("#FFFFFF"), Fx.Hex("#E83A3A"), Fx.Hex("#FFFFFF"), Fx.Hex("#E83A3A"));
        Fx.Outlined(c, tent, canvas, Fx.Hex("#7A1A1A"), 3);
        using SKPaint flag = Fx.Fill(Fx.Hex("#FFD84A"));
        c.DrawRect(470, 120, 26, 16, flag);
        using SKPaint line = Fx.Stroke(Fx.Hex("#6A4A2A"), 2);
        // The line ties the scene together: it starts at the wheel's right edge, 170 + 110 = 280,
        // and ends at the tent's tip (470, 150).
        c.DrawLine(280, 170, 470, 150, line);
        for (int i = 0; i < 7; i++)
        {
            // Steps along the line by its slope, a rise of about 0.1 per unit of x: 26 across and
            // 2.6 up. The last pennant starts at (446, 153.4), where the line is at about 152.5.
            // If the line's ends move, these numbers must follow.
            float x = 290 + i * 26, y = 169 - i * 2.6f;
            using var pennant = new SKPath();
            pennant.MoveTo(x, y);
            pennant.LineTo(x + 16, y - 1);
            pennant.LineTo(x + 8, y + 18);
            pennant.Close();
            using SKPaint paint = Fx.Fill(Fx.Hex(i % 3 == 0 ? "#3A8AE8" : i % 3 == 1 ? "#F2B23A" : "#4AC04A"));
            c.DrawPath(pennant, paint);
        }
    }

    private static void WindmillHill(SKCanvas c, Random rnd)
    {
        Meadow(c, rnd, 300);
        using var hill = new SKPath();
        hill.MoveTo(180, 330);
        // The curve does not reach its control points at y = 190; its crest is near y = 225. The
        // tower's foot at 240 therefore sits inside the hill and not above it.
        hill.CubicTo(260, 190, 420, 190, 520, 330);
        hill.Close();
        using SKPaint grass = Fx.Vertical(new SKRect(0, 200, 0, 330), Fx.Hex("#9ADA6A"), Fx.Hex("#5AAE44"));
        c.DrawPath(hill, grass);
        using var tower = new SKPath();
        tower.MoveTo(325, 240);
        tower.LineTo(375, 240);
        tower.LineTo(385, 120);
        tower.LineTo(315, 120);
        tower.Close();
        using SKPaint brick = Fx.Horizontal(new SKRect(315, 0, 385, 0), Fx.Hex("#F4E8D8"), Fx.Hex("#C8B8A4"));
        Fx.Outlined(c, tower, brick, Fx.Hex("#6A5A4A"), 3);
        using SKPaint cap = Fx.Fill(Fx.Hex("#B83A2A"));
        c.DrawOval(new SKRect(308, 100, 392, 134), cap);
        using SKPaint sail = Fx.Fill(Fx.Hex("#FFFFFF").WithAlpha(235));
        using SKPaint frame = Fx.Stroke(Fx.Hex("#6A4A2A"), 4);
        for (int i = 0; i < 4; i++)
        {
            // Starting at 45 degrees and stepping by 90 sets the sails as an X. The blade runs
            // from 24 to 100 units out along its arm and is 22 wide to one side, 1.57 being a
            // quarter turn in radians. Since y grows downwards, that side is clockwise on screen.
            float a = MathF.PI / 4 + i * MathF.PI / 2;
            var tip = new SKPoint(350 + MathF.Cos(a) * 100, 120 + MathF.Sin(a) * 100);
            c.DrawLine(350, 120, tip.X, tip.Y, frame);
            using var blade = new SKPath();
            blade.MoveTo(350 + MathF.Cos(a) * 24, 120 + MathF.Sin(a) * 24);
            blade.LineTo(tip.X, tip.Y);
            blade.LineTo(tip.X + MathF.Cos(a + 1.57f) * 22, tip.Y + MathF.Sin(a + 1.57f) * 22);
            blade.LineTo(350 + MathF.Cos(a) * 24 + MathF.Cos(a + 1.57f) * 22, 120 + MathF.Sin(a) * 24 + MathF.Sin(a + 1.57f) * 22);
            blade.Close();
            c.DrawPath(blade, sail);
        }

        using SKPaint hub = Fx.Fill(Fx.Hex("#4A3A2A"));
        c.DrawCircle(350, 120, 9, hub);
        using SKPaint row = Fx.Stroke(Fx.Hex("#E8C84A").WithAlpha(180), 8);
        // The furrows are 120 apart at the bottom and 110 at y = 340, a slight narrowing that
        // suggests distance. They stop short of the hill, whose foot is at 330.
        for (int i = 0; i < 6; i++) c.DrawLine(-40 + i * 120, H, 60 + i * 110, 340, row);
    }

    private static void DesertExpress(SKCanvas c, Random rnd)
    {
        Sky(c, Fx.Hex("#F2A85A"), Fx.Hex("#FFE0A8"));
        Scenery.Sun(c, 500, 110, 50);
        Scenery.Hills(c, W, 220, 60, Fx.Hex("#F2C878"), Fx.Hex("#E0A858"), 2, 0.3f, H);
        Scenery.Hills(c, W, 290, 40, Fx.Hex("#F8D890"), Fx.Hex("#E8B868"), 1, 2.4f, H);
        using SKPaint track = Fx.Stroke(Fx.Hex("#6A4A3A"), 5);
        c.DrawLine(0, 330, W, 318, track);
        c.DrawLine(0, 344, W, 332, track);
        // A little engine and two wagons on the line.
        using SKPaint red = Fx.Vertical(new SKRect(0, 270, 0, 330), Fx.Hex("#E85A3A"), Fx.Hex("#A8321E"));
        c.DrawRoundRect(new SKRect(330, 276, 420, 322), 6, 6, red);
        c.DrawRect(390, 250, 30, 30, red);
        c.DrawRect(344, 256, 14, 22, red);
        using SKPaint wagon = Fx.Vertical(new SKRect(0, 290, 0, 330), Fx.Hex("#4A8AD8"), Fx.Hex("#2A5AA0"));
        c.DrawRoundRect(new SKRect(210, 290, 320, 324), 5, 5, wagon);
        c.DrawRoundRect(new SKRect(90, 290, 200, 324), 5, 5, wagon);
        using SKPaint wheel = Fx.Fill(Fx.Hex("#2A2A34"));
        // Wheels come in pairs: 110 and 180 for the left wagon, 230 and 300 for the right one, 350
        // and 400 for the engine. Painted after the bodies, they overlap the lower edges.
        foreach (float x in new[] { 110f, 180f, 230f, 300f, 350f, 400f }) c.DrawCircle(x, 326, 9, wheel);
        using SKPaint steam = Fx.Fill(SKColors.White.WithAlpha(200));
        c.DrawCircle(352, 238, 14, steam);
        c.DrawCircle(334, 218, 18, steam);
        Cactus(c, 540, 370, 1.2f);
        Cactus(c, 60, 380, 0.9f);
    }

    /// <summary>
    /// x is the middle of the trunk and ground its foot; s scales the offsets, so the plant is 90 *
    /// s tall. An arm is an upright piece plus a crosspiece that reaches into the trunk, and one
    /// shared paint without outlines keeps the joins from showing.
    /// </summary>
    private static void Cactus(SKCanvas c, float x, float ground, float s)
    {
        using SKPaint green = Fx.Horizontal(new SKRect(x - 14 * s, 0, x + 14 * s, 0), Fx.Hex("#6AC05A"), Fx.Hex("#2E7A34"));
        c.DrawRoundRect(new SKRect(x - 12 * s, ground - 90 * s, x + 12 * s, ground), 12 * s, 12 * s, green);
        c.DrawRoundRect(new SKRect(x - 36 * s, ground - 66 * s, x - 20 * s, ground - 30 * s), 8 * s, 8 * s, green);
        c.DrawRoundRect(new SKRect(x - 36 * s, ground - 40 * s, x - 8 * s, ground - 28 * s), 6 * s, 6 * s, green);
        c.DrawRoundRect(new SKRect(x + 20 * s, ground - 76 * s, x + 36 * s, ground - 44 * s), 8 * s, 8 * s, green);
        c.DrawRoundRect(new SKRect(x + 8 * s, ground - 54 * s, x + 36 * s, ground - 42 * s), 6 * s, 6 * s, green);
    }

    private static void GoldenBay(SKCanvas c, Random rnd)
    {
        Sky(c, Fx.Hex("#F2784A"), Fx.Hex("#FFC870"), Fx.Hex("#FFE8A8"));
        Scenery.Sun(c, 320, 220, 60);
        // The sea starts at 220, the height of the sun's centre, and is painted after it, so only
        // the upper half of the sun shows above the horizon.
        var sea = new SKRect(0, 220, W, H);
        using SKPaint water = Fx.Vertical(sea, Fx.Hex("#E89A5A"), Fx.Hex("#8A4A7A"));
        c.DrawRect(sea, water);
        using SKPaint glitter = Fx.Stroke(Fx.Hex("#FFE08A").WithAlpha(200), 5);
        for (int i = 0; i < 12; i++)
        {
            // The streaks shorten with depth, half going from 70 to 26. Either end may be pulled
            // in by up to 20, so the shortest possible streak is still over 12 long; a half below
            // 20 could let the ends cross.
            float y = 236 + i * 12, half = 70 - i * 4;
            c.DrawLine(320 - half + rnd.NextSingle() * 20, y, 320 + half - rnd.NextSingle() * 20, y, glitter);
        }

        using var cliff = new SKPath();
        cliff.MoveTo(0, 140);
        cliff.CubicTo(90, 130, 130, 200, 170, 260);
        cliff.LineTo(170, H);
        cliff.LineTo(0, H);
        cliff.Close();
        using SKPaint rock = Fx.Horizontal(new SKRect(0, 0, 170, 0), Fx.Hex("#6A4A5A"), Fx.Hex("#4A2A3A"));
        c.DrawPath(cliff, rock);
        using SKPaint lamp = Fx.Fill(Fx.Hex("#FFF0B0"));
        c.DrawRect(60, 96, 26, 44, lamp);
        Boat(c, 470, 300);
        Effects.GoldStar(c, 560, 80, 16);
    }

    private static void StarlightCastle(SKCanvas c, Random rnd)
    {
        // Backdrop averages a row near the card's top to choose between stars and clouds. This top
        // colour has a luma of about 32, well under its limit of 90, so the night version is
        // chosen; a much lighter sky would bring clouds.
        Sky(c, Fx.Hex("#141E4A"), Fx.Hex("#3A3A8A"), Fx.Hex("#6A5AA8"));
        // Alpha is 140 plus 0 to 114, at most 254, so the cast to byte cannot overflow. Hills and
        // castle come later and hide the stars behind them.
        for (int i = 0; i < 40; i++)
        {
            using SKPaint star = Fx.Fill(SKColors.White.WithAlpha((byte)(140 + rnd.Next(115))));
            c.DrawCircle(rnd.NextSingle() * W, rnd.NextSingle() * 220, 1.5f + rnd.NextSingle() * 2, star);
        }

        using SKPaint moon = Fx.Radial(520, 80, 44, Fx.Hex("#FFFBE0"), Fx.Hex("#F4E08A"));
        c.DrawCircle(520, 80, 40, moon);
        Scenery.Hills(c, W, 290, 40, Fx.Hex("#3A5A7A"), Fx.Hex("#1E3450"), 2, 1.1f, H);
        using SKPaint stone = Fx.Vertical(new SKRect(0, 120, 0, 320), Fx.Hex("#8A90B8"), Fx.Hex("#4A5078"));
        c.DrawRect(220, 200, 200, 120, stone);
        foreach (float x in new[] { 190f, 290f, 390f })
        {
            // The comparison is exact but reliable, because x comes from the same literal 290f.
            // The middle tower rises 40 higher, and the heights are set so that the towers end at
            // 320 with the wall. The stone gradient is fixed to the canvas, so wall and towers
            // have the same shade at the same height.
            float top = x == 290f ? 120 : 160;
            c.DrawRect(x, top, 60, 320 - top, stone);
            using var roof = new SKPath();
            roof.MoveTo(x - 8, top);
            roof.LineTo(x + 30, top - 60);
            roof.LineTo(x + 68, top);
            roof.Close();
            using SKPaint blue = Fx.Fill(Fx.Hex("#3A4AB0"));
            c.DrawPath(roof, blue);
            using SKPaint window = Fx.Fill(Fx.Hex("#FFE27A"));
            c.DrawRoundRect(new SKRect(x + 22, top + 30, x + 38, top + 54), 8, 8, window);
        }

        using SKPaint gate = Fx.Fill(Fx.Hex("#2A2440"));
        // A radius of 24 on a width of 48 makes the top a full half circle. The gate lies within
        // the middle tower, x 290 to 350, and has to be painted after it.
        c.DrawRoundRect(new SKRect(296, 262, 344, 320), 24, 24, gate);
        Effects.Twinkle(c, 110, 70, 20);
        Effects.GoldStar(c, 320, 40, 14);
    }
}
