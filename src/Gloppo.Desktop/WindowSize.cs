using Gloppo.Engine.Platform;

namespace Gloppo.Desktop;

/// <summary>The window's size: the one the player last left it at, else 540 × 1140, shrunk to fit the display.</summary>
public static class WindowSize
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 1140;
    public const string WidthKey = "desktop.window.w";
    public const string HeightKey = "desktop.window.h";
    private const int MinSide = 120;

    /// <summary>The remembered size, or the default when none (or a nonsense one) is stored.</summary>
    public static (int Width, int Height) Remembered(PrefStore prefs)
    {
        var w = prefs.GetInt(WidthKey);
        var h = prefs.GetInt(HeightKey);
        return w >= MinSide && h >= MinSide && w <= 16384 && h <= 16384 ? (w, h) : (DefaultWidth, DefaultHeight);
    }

    public static void Remember(PrefStore prefs, int width, int height)
    {
        if (width < MinSide || height < MinSide) return;
        if (prefs.GetInt(WidthKey) != width) prefs.SetInt(WidthKey, width);
        if (prefs.GetInt(HeightKey) != height) prefs.SetInt(HeightKey, height);
    }

    /// <summary>
    /// Shrinks a size to fit a display (leaving room for panels and the title bar), keeping its shape.
    /// An unknown display (0 × 0) leaves it as it is.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int displayWidth, int displayHeight)
    {
        if (displayWidth <= 0 || displayHeight <= 0) return (width, height);
        var scale = Math.Min(1.0, Math.Min(displayWidth * 0.95 / width, displayHeight * 0.9 / height));
        return (Math.Max(MinSide, (int)(width * scale)), Math.Max(MinSide, (int)(height * scale)));
    }
}
