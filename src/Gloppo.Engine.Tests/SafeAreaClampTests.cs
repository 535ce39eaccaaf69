/*
 * Checks how ScreenInfo fits a simulated safe area into the window, both at construction and after
 * a resize, and how often it logs that the area had to be cut.
 */
using Gloppo.Engine.Platform;

namespace Gloppo.Engine.Tests;

public sealed class SafeAreaClampTests
{
    private readonly GameLog _log = new(null, toConsole: false);

    /// <summary>
    /// Four requested numbers, then the four expected. In the fourth row 1000 + 500 passes the
    /// right edge at 1080, leaving a width of 80, and 2400 - 2300 leaves a height of 100. With no
    /// overlap, as at 5000 or when starting exactly on the edge at x = 1080, the whole window is
    /// used.
    /// </summary>
    [Theory]
    [InlineData(0, 120, 1080, 2220, 0, 120, 1080, 2220)]
    [InlineData(5000, 5000, 100, 100, 0, 0, 1080, 2400)]
    [InlineData(0, 120, 2000, 2220, 0, 120, 1080, 2220)]
    [InlineData(1000, 2300, 500, 500, 1000, 2300, 80, 100)]
    [InlineData(1080, 0, 10, 2400, 0, 0, 1080, 2400)]
    public void Simulated_safe_area_is_kept_inside_the_window(
        float x, float y, float w, float h, float cx, float cy, float cw, float ch)
    {
        var screen = new ScreenInfo(1080, 2400, new RectF(x, y, w, h), _log);

        Assert.Equal(new RectF(cx, cy, cw, ch), screen.SafeArea);
        bool clamped = new RectF(x, y, w, h) != screen.SafeArea;
        Assert.Equal(clamped ? 1 : 0, _log.Recent.Count);
    }

    [Fact]
    public void Resizing_refits_at_once_and_logs_only_when_the_area_stops_fitting()
    {
        var screen = new ScreenInfo(1080, 2400, new RectF(0, 120, 1080, 2220), _log);

        screen.Resize(1000, 2400);
        Assert.Equal(new RectF(0, 120, 1000, 2220), screen.SafeArea);
        // The area already failed to fit at 1000 wide, so this second misfit adds no line. The
        // height becomes 2000 - 120 = 1880.
        screen.Resize(900, 2000);
        Assert.Equal(new RectF(0, 120, 900, 1880), screen.SafeArea);
        string line = Assert.Single(_log.Recent);
        Assert.Equal("simulated safe area 0,120,1080,2220 does not fit the 1000x2400 window and is clamped to 0,120,1000,2220", line);

        // The requested area comes back in full, so clamping must not overwrite it. Fitting again
        // also re-arms the log, which is why the next shrink adds a second line.
        screen.Resize(1200, 2400);
        Assert.Equal(new RectF(0, 120, 1080, 2220), screen.SafeArea);
        screen.Resize(540, 1140);
        Assert.Equal(2, _log.Recent.Count);

        screen.SetSafeArea(null);
        Assert.Equal(new RectF(0, 0, 540, 1140), screen.SafeArea);
    }
}
