using Gloppo.Engine;

namespace Gloppo.Desktop.Tests;

public sealed class ChangedAreaTests
{
    private static DrawCommand Box(float x, float y, float size = 10) =>
        new() { Kind = DrawKind.Rect, Dest = new RectF(x, y, size, size), Color = Rgba.White };

    private static readonly Func<DrawCommand, RectF> Plain = c => c.Dest;

    public static TheoryData<string, DrawCommand[], DrawCommand[], int, RectF?> Cases => new()
    {
        { "nothing changed", [Box(0, 0), Box(50, 50)], [Box(0, 0), Box(50, 50)], 0, null },
        { "one moved: its old and new place", [Box(0, 0), Box(50, 50), Box(200, 200)], [Box(0, 0), Box(60, 50), Box(200, 200)], 0, new RectF(50, 50, 20, 10) },
        { "a change before the layer's end is not looked at", [Box(0, 0), Box(50, 50)], [Box(5, 0), Box(50, 50)], 1, null },
        { "one made: the rest keep their place", [Box(0, 0), Box(200, 200)], [Box(0, 0), Box(100, 100), Box(200, 200)], 0, new RectF(100, 100, 10, 10) },
        { "one removed", [Box(0, 0), Box(100, 100), Box(200, 200)], [Box(0, 0), Box(200, 200)], 0, new RectF(100, 100, 10, 10) },
        { "the last one gone", [Box(0, 0), Box(100, 100)], [Box(0, 0)], 0, new RectF(100, 100, 10, 10) },
        { "two apart: all between them", [Box(0, 0), Box(20, 20), Box(300, 300)], [Box(1, 0), Box(20, 20), Box(301, 300)], 0, new RectF(0, 0, 311, 310) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_area_covers_every_command_that_differs_in_either_frame(string what, DrawCommand[] before, DrawCommand[] now, int from, RectF? expected)
    {
        Assert.True(expected == ChangedArea.Between([.. before], [.. now], from, Plain), what);
    }

    [Fact]
    public void A_turned_rectangle_is_bounded_by_its_corners()
    {
        var r = ChangedArea.Turned(new RectF(0, 0, 20, 10), 90);
        Assert.Equal(5, r.X, 3);
        Assert.Equal(-5, r.Y, 3);
        Assert.Equal(10, r.Width, 3);
        Assert.Equal(20, r.Height, 3);
        Assert.Equal(new RectF(0, 0, 20, 10), ChangedArea.Turned(new RectF(0, 0, 20, 10), 0));
    }
}
