/*
 * Pins the arithmetic that chooses the window's size at start and the column the game is drawn in,
 * as plain calculations that open no window.
 */
namespace Gloppo.Desktop.Tests;

public sealed class WindowSizeTests
{
    /// <summary>
    /// Height is limited to nine tenths of the display: 1080 gives 972, and 540 * 972 / 1140 =
    /// 460.4 becomes 460. A display size of 0 leaves the window as asked.
    /// </summary>
    [Theory]
    [InlineData(540, 1140, 1920, 1080, 460, 972)]
    [InlineData(540, 1140, 1920, 1440, 540, 1140)]
    [InlineData(540, 1140, 0, 0, 540, 1140)]
    [InlineData(900, 1900, 1000, 1200, 511, 1080)]
    public void Too_tall_for_the_display_shrinks_keeping_its_shape(int w, int h, int displayW, int displayH, int expectedW, int expectedH) =>
        Assert.Equal((expectedW, expectedH), WindowSize.Fit(w, h, displayW, displayH));

    [Theory]
    [InlineData(0, 0, 540, 1140)]
    [InlineData(400, 800, 400, 800)]
    [InlineData(5, 5, 540, 1140)]
    public void The_last_size_is_remembered_unless_it_is_nonsense(int storedW, int storedH, int expectedW, int expectedH)
    {
        var prefs = Gloppo.Engine.Platform.PrefStore.InMemory();
        // The zero row stores nothing, so it covers a first start with no keys.
        if (storedW > 0)
        {
            prefs.SetInt(WindowSize.WidthKey, storedW);
            prefs.SetInt(WindowSize.HeightKey, storedH);
        }
        Assert.Equal((expectedW, expectedH), WindowSize.Remembered(prefs));
    }

    /// <summary>
    /// The column is at most 9/16 of the height: 1140 gives 641, and (760 - 641) / 2 puts it at 59.
    /// </summary>
    [Theory]
    [InlineData(540, 1140, 0, 540)]    // the phone shape: the whole window
    [InlineData(640, 1140, 0, 640)]    // the widest phone shape still fills the window
    [InlineData(760, 1140, 59, 641)]   // wider: a centred portrait column
    [InlineData(1920, 1080, 656, 608)] // fullscreen on a landscape monitor
    public void A_window_wider_than_a_phone_keeps_the_game_in_a_centred_portrait_column(int w, int h, int expectedX, int expectedWidth)
    {
        var view = GameViewport.For(w, h);
        Assert.Equal((expectedX, expectedWidth, h), (view.X, view.Width, view.Height));
        Assert.Equal(expectedX > 0, view.HasBars);
    }
}
