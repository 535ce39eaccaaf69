using Gloppo.Engine;

namespace Gloppo.Game.Ui;

/// <summary>Watches the safe area every frame and announces a change to the subscribed panels.</summary>
public sealed class SafeAreaDetection : Component
{
    /// <summary>A new safe area, in screen pixels from the bottom-left corner. Panels of a gone scene drop out.</summary>
    public static StaticEvent<RectF> OnSafeAreaChanged { get; } = new();

    /// <summary>The safe area last seen.</summary>
    public RectF _safeArea;

    // The anchors are fractions of the screen, so a resized window with an unchanged (simulated) safe area
    // needs a refit too.
    private (int Width, int Height) _screenSize;

    protected override void OnFirstFrame()
    {
        _safeArea = Host.Screen.SafeArea;
        _screenSize = (Host.Screen.Width, Host.Screen.Height);
        Host.Log.Info("------------------------------------------Safe Area Code is Working----------------------------------------------");
    }

    protected override void OnFrame(float dt)
    {
        var current = Host.Screen.SafeArea;
        var size = (Host.Screen.Width, Host.Screen.Height);
        if (current == _safeArea && size == _screenSize) return;
        _safeArea = current;
        _screenSize = size;
        OnSafeAreaChanged.Raise(current);
    }
}
