namespace Gloppo.Desktop.Tests;

public sealed class WindowSizeTests
{
    [Theory]
    [InlineData(540, 1140, 1920, 1080, 460, 972)]
    [InlineData(540, 1140, 1920, 1440, 540, 1140)]
    [InlineData(540, 1140, 0, 0, 540, 1140)]
    [InlineData(900, 1900, 1000, 1200, 511, 1080)]
    public void TooTallForTheDisplayShrinksKeepingItsShape(int w, int h, int displayW, int displayH, int expectedW, int expectedH) =>
        Assert.Equal((expectedW, expectedH), WindowSize.Fit(w, h, displayW, displayH));

    [Theory]
    [InlineData(0, 0, 540, 1140)]
    [InlineData(400, 800, 400, 800)]
    [InlineData(5, 5, 540, 1140)]
    public void TheLastSizeIsRememberedUnlessItIsNonsense(int storedW, int storedH, int expectedW, int expectedH)
    {
        var prefs = Gloppo.Engine.Platform.PrefStore.InMemory();
        if (storedW > 0)
        {
            prefs.SetInt(WindowSize.WidthKey, storedW);
            prefs.SetInt(WindowSize.HeightKey, storedH);
        }
        Assert.Equal((expectedW, expectedH), WindowSize.Remembered(prefs));
    }
}
