/*
 * Checks how ChangedArea turns the draw commands of two frames into the rectangles to draw again.
 * A table of before and after lists exercises Between, twelve scattered boxes exercise the merging
 * in Add, and a quarter turn exercises Turned. Box makes the commands, and Plain gives Between
 * their bounds.
 */
using Gloppo.Engine;

namespace Gloppo.Desktop.Tests;

public sealed class ChangedAreaTests
{
    private static DrawCommand Box(float x, float y, float size = 10) =>
        new() { Kind = DrawKind.Rect, Dest = new RectF(x, y, size, size), Color = Rgba.White };

    private static readonly Func<DrawCommand, RectF> Plain = c => c.Dest;

    /// <summary>
    /// Each row holds a description, the commands before and now, the index to start from, and the
    /// parts expected. A box of 10 moved from x 50 to 60 covers 50 to 70, hence a width of 20.
    /// Changes spanning 0 to 11 and 20 to 31 become one part of 31, but those 289 apart stay two.
    /// </summary>
    public static TheoryData<string, DrawCommand[], DrawCommand[], int, RectF[]> Cases => new()
    {
        { "nothing changed", [Box(0, 0), Box(50, 50)], [Box(0, 0), Box(50, 50)], 0, [] },
        { "one moved: its old and new place", [Box(0, 0), Box(50, 50), Box(200, 200)], [Box(0, 0), Box(60, 50), Box(200, 200)], 0, [new RectF(50, 50, 20, 10)] },
        { "a change before the layer's end is not looked at", [Box(0, 0), Box(50, 50)], [Box(5, 0), Box(50, 50)], 1, [] },
        { "one made: the rest keep their place", [Box(0, 0), Box(200, 200)], [Box(0, 0), Box(100, 100), Box(200, 200)], 0, [new RectF(100, 100, 10, 10)] },
        { "one removed", [Box(0, 0), Box(100, 100), Box(200, 200)], [Box(0, 0), Box(200, 200)], 0, [new RectF(100, 100, 10, 10)] },
        { "the last one gone", [Box(0, 0), Box(100, 100)], [Box(0, 0)], 0, [new RectF(100, 100, 10, 10)] },
        { "two far apart: two parts, the still one between them left out", [Box(0, 0), Box(150, 150), Box(300, 300)], [Box(1, 0), Box(150, 150), Box(301, 300)], 0, [new RectF(0, 0, 11, 10), new RectF(300, 300, 11, 10)] },
        { "two close together: one part", [Box(0, 0), Box(20, 0)], [Box(1, 0), Box(21, 0)], 0, [new RectF(0, 0, 31, 10)] },
        { "a removal with a move beyond it: every command from the one removed on", [Box(0, 0), Box(100, 100), Box(200, 200)], [Box(0, 0), Box(201, 200)], 0, [new RectF(100, 100, 10, 10), new RectF(200, 200, 11, 10)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_parts_cover_every_command_that_differs_in_either_frame(string what, DrawCommand[] before, DrawCommand[] now, int from, RectF[] expected)
    {
        var areas = new List<RectF>();
        ChangedArea.Between([.. before], [.. now], from, Plain, areas);
        // Both sides are sorted first, so the order in which Between lists its parts does not
        // matter, but their bounds must match exactly.
        Assert.True(expected.Order(ByPlace).SequenceEqual(areas.Order(ByPlace)), $"{what}: {string.Join(", ", areas)}");
    }

    [Fact]
    public void Many_scattered_changes_are_merged_into_a_few_parts_that_still_cover_them_all()
    {
        var areas = new List<RectF>();
        // The remainders scatter the boxes the same way on every run: number 5 lands at (485,
        // 155).
        var boxes = Enumerable.Range(0, 12).Select(i => new RectF(i * 97 % 500, i * 211 % 900, 10, 10)).ToList();
        foreach (var b in boxes) ChangedArea.Add(areas, b);

        Assert.InRange(areas.Count, 1, ChangedArea.MaxAreas);
        Assert.All(boxes, b => Assert.Contains(areas, a => a.X <= b.X && a.Y <= b.Y && a.XMax >= b.XMax && a.YMax >= b.YMax));
    }

    [Fact]
    public void A_turned_rectangle_is_bounded_by_its_corners()
    {
        // The turn is about the centre (10, 5), where width and height change places: x starts at
        // 10 - 5 = 5 and y at 5 - 10 = -5.
        var r = ChangedArea.Turned(new RectF(0, 0, 20, 10), 90);
        Assert.Equal(5, r.X, 3);
        Assert.Equal(-5, r.Y, 3);
        Assert.Equal(10, r.Width, 3);
        Assert.Equal(20, r.Height, 3);
        Assert.Equal(new RectF(0, 0, 20, 10), ChangedArea.Turned(new RectF(0, 0, 20, 10), 0));
    }

    private static readonly Comparer<RectF> ByPlace = Comparer<RectF>.Create((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
}
