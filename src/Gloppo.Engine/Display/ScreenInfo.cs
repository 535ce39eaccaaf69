using System.Globalization;
using Gloppo.Engine.Platform;

namespace Gloppo.Engine;

/// <summary>The window as the game sees it: size in pixels, safe area, orientation, sleep time-out and frame rate.</summary>
public sealed class ScreenInfo
{
    private readonly GameLog? _log;
    private RectF? _simulated;
    private RectF _safeArea;
    private bool _clamped;

    internal ScreenInfo(int width, int height, RectF? safeArea, GameLog? log = null)
    {
        _log = log;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _simulated = safeArea;
        Fit();
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>
    /// The part of the window free of cut-outs, in pixels from the bottom-left corner; the whole window unless
    /// simulated. A simulated one is kept inside the window at every size (the whole window when none of it is inside).
    /// </summary>
    public RectF SafeArea => _safeArea;

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;

    /// <summary>Seconds before the display may sleep; negative means never.</summary>
    public int SleepTimeout { get; set; } = -1;

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Set by the desktop program when the window changes size; the safe area is refitted at once.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Fit();
    }

    /// <summary>Simulates a cut-out (or clears it with null).</summary>
    public void SetSafeArea(RectF? safeArea)
    {
        _simulated = safeArea;
        _clamped = false;
        Fit();
    }

    // Clamping happens on every change of size or simulated area, so every frame sees a safe area inside the
    // window; the log hears of it once each time the simulated area stops fitting.
    private void Fit()
    {
        if (_simulated is not { } wanted)
        {
            _safeArea = new RectF(0, 0, Width, Height);
            return;
        }

        float x = Math.Clamp(wanted.X, 0, Width);
        float y = Math.Clamp(wanted.Y, 0, Height);
        float xMax = Math.Clamp(wanted.XMax, 0, Width);
        float yMax = Math.Clamp(wanted.YMax, 0, Height);
        bool empty = xMax <= x || yMax <= y;
        _safeArea = empty ? new RectF(0, 0, Width, Height) : new RectF(x, y, xMax - x, yMax - y);
        bool clamped = _safeArea != wanted;
        if (clamped && !_clamped)
        {
            string outcome = empty ? "lies outside it; using the whole window" : "is clamped to " + Describe(_safeArea);
            _log?.Info($"simulated safe area {Describe(wanted)} does not fit the {Width}x{Height} window and {outcome}");
        }

        _clamped = clamped;
    }

    private static string Describe(RectF r) =>
        string.Create(CultureInfo.InvariantCulture, $"{r.X:0.##},{r.Y:0.##},{r.Width:0.##},{r.Height:0.##}");
}
