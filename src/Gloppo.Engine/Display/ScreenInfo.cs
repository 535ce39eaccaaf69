namespace Gloppo.Engine;

/// <summary>The window as the game sees it: size in pixels, safe area, orientation, sleep time-out and frame rate.</summary>
public sealed class ScreenInfo
{
    private RectF? _safeArea;

    internal ScreenInfo(int width, int height, RectF? safeArea)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _safeArea = safeArea;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The part of the window free of cut-outs, in pixels from the bottom-left corner; the whole window unless simulated.</summary>
    public RectF SafeArea => _safeArea ?? new RectF(0, 0, Width, Height);

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;

    /// <summary>Seconds before the display may sleep; negative means never.</summary>
    public int SleepTimeout { get; set; } = -1;

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Set by the desktop program when the window changes size.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Simulates a cut-out (or clears it with null).</summary>
    public void SetSafeArea(RectF? safeArea) => _safeArea = safeArea;
}
