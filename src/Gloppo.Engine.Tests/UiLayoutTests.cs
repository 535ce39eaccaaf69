/*
 * Checks where interface elements land on screen. Start builds a fixed tree of anchored elements
 * for a given window size, and the tests read the rectangles that result from anchors, canvas
 * scale, an object's own scale and position, or a vertical layout. Layout coordinates run upwards
 * from the bottom, screen rectangles downwards from the top, so expected y values are flipped
 * between the two.
 */
using System.Numerics;
using Gloppo.Engine.Testing;
using Gloppo.Engine.Tests.Fixtures;

namespace Gloppo.Engine.Tests;

public sealed class UiLayoutTests
{
    private static HeadlessRunner Start(int width, int height) => Stage.Run(s =>
    {
        var canvas = s.Canvas();
        // The offset moves the element's centre by half its size, which puts it flush into the top
        // right corner.
        canvas.Element("Corner", r => r.Place(new(1, 1), new(200, 100), new(-100, -50)));
        // The offsets apply to the lower left and upper right corners: 20 units of margin at the
        // sides and below, and a height of 120 - 20 = 100. In a window 2280 high its top therefore
        // shows at 2280 - 120 = 2160.
        canvas.Element("Bar", r => r.Stretch(new(0, 0), new(1, 0), new(20, 20), new(-20, 120)));
        var panel = canvas.Element("Panel", r => r.Place(new(0.5f, 0.5f), new(600, 400)));
        panel.Element("Inner", r => r.Fill(50));
    }, width: width, height: height);

    public static TheoryData<int, int, string, RectF> Rects => new()
    {
        // window, element, where it shows in window pixels (top-left origin)
        { 1080, 2280, "Corner", new(880, 0, 200, 100) },
        { 1080, 2280, "Bar", new(20, 2160, 1040, 100) },
        { 1080, 2280, "Inner", new(290, 990, 500, 300) },
        { 540, 1140, "Corner", new(440, 0, 100, 50) },
        { 540, 1140, "Bar", new(10, 1080, 520, 50) },
        { 540, 1140, "Inner", new(145, 495, 250, 150) },
        // Wider than the reference shape: scaled by height, and the canvas grows to 2400 reference units wide.
        { 1200, 1140, "Corner", new(1100, 0, 100, 50) },
        { 1200, 1140, "Bar", new(10, 1080, 1180, 50) },
        { 1200, 1140, "Inner", new(475, 495, 250, 150) },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void Anchors_and_offsets_give_screen_rectangles_scaled_from_the_reference(int width, int height, string name, RectF expected)
    {
        var run = Start(width, height);
        AssertRect(expected, run.Find(name)!.Get<UiRect>()!.ScreenRect);
    }

    /// <summary>
    /// The reference is 1080 by 2280. For 1200 by 1140 the ratios are 1.11 and 0.5, so the scale is
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 2280, 1f)]
    [InlineData(540, 1140, 0.5f)]
    [InlineData(1200, 1140, 0.5f)]
    [InlineData(2160, 2280, 1f)]
    public void The_canvas_scale_is_the_smaller_of_the_two_ratios(int width, int height, float scale) =>
        Assert.Equal(scale, Start(width, height).Component<Canvas>()!.ScaleFactor, 4);

    [Fact]
    public void Position_shifts_and_scale_grows_an_element_and_its_children_about_its_centre()
    {
        var run = Start(1080, 2280);
        var panel = run.Find("Panel")!;
        panel.Scale = new(2, 2);
        // Doubling 500 by 300 about the panel's centre at (540, 1140) gives 1000 by 600 starting
        // at (40, 840).
        AssertRect(new(40, 840, 1000, 600), run.Find("Inner")!.Get<UiRect>()!.ScreenRect);
        panel.Scale = Vector2.One;
        panel.Position = new(100, 200);
        // Positive y moves up, so the screen y falls from 990 to 790.
        AssertRect(new(390, 790, 500, 300), run.Find("Inner")!.Get<UiRect>()!.ScreenRect);
    }

    [Fact]
    public void The_walk_down_the_tree_places_every_element_where_its_own_rectangle_says()
    {
        var run = Start(1200, 1140);
        run.Find("Panel")!.Scale = new(1.5f, 0.8f);
        run.Find("Panel")!.Position = new(30, -40);
        // The negative factor mirrors the element, so both ways of computing the rectangle must
        // also agree on a flipped axis.
        run.Find("Inner")!.Scale = new(-0.5f, 2);
        var placed = UiOrder.Shown(run.Scene).Where(p => p.Rect != null).ToList();
        Assert.Equal(["Corner", "Bar", "Panel", "Inner"], placed.Select(p => p.Object.Name));
        foreach (var p in placed) Assert.Equal(p.Rect!.VisualRect, p.VisualRect);
    }

    [Fact]
    public void A_vertical_layout_stacks_shown_children_from_the_top()
    {
        var run = Stage.Run(s =>
        {
            var list = s.Canvas().Element("List", r => r.Place(new(0.5f, 0.5f), new(600, 1000)));
            list.Add<VerticalLayout>(l => { l.Spacing = 10; l.PaddingTop = 20; l.PaddingSide = 30; l.ChildHeight = 100; });
            list.Element("A", _ => { });
            list.Element("Gone", _ => { }).Shown = false;
            list.Element("B", r => r.PreferredHeight = 150);
            list.Element("C", _ => { });
        });
        // The rectangles are read after a draw, and so is the changed FitContent below.
        run.Draw();
        // The list spans x 240..840 and y 640..1640 in reference units.
        RectF Layout(string name) => run.Find(name)!.Get<UiRect>()!.LayoutRect;
        // From the top at 1640, less 20 of padding and 100 of height, "A" starts at 1520. "B"
        // follows at 1520 - 10 - 150 = 1360 and "C" at 1250. The hidden child takes neither height
        // nor spacing, so the content is 20 + 100 + 10 + 150 + 10 + 100 = 390.
        AssertRect(new(270, 1520, 540, 100), Layout("A"));
        AssertRect(new(270, 1360, 540, 150), Layout("B"));
        AssertRect(new(270, 1250, 540, 100), Layout("C"));
        Assert.Equal(390, run.Component<VerticalLayout>()!.ContentHeight);

        run.Component<VerticalLayout>()!.FitContent = true;
        run.Draw();
        // The list shrinks to its content while its top edge stays at 1250 + 390 = 1640.
        AssertRect(new(240, 1250, 600, 390), Layout("List"));
    }

    /// <summary>
    /// Compares to two decimals, since scaled float values need not match exactly.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
