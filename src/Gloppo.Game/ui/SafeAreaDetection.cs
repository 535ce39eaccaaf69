using Gloppo.Engine;

namespace Gloppo.Game.Ui;

/// <summary>Watches the safe area every frame and announces a change to the subscribed panels.</summary>
public sealed class SafeAreaDetection : Component
{
    private static event SafeAreaChanged? OnSafeAreaChanged;

    /// <summary>The safe area last seen.</summary>
    public RectF _safeArea;

    public static void Subscribe(SafeAreaChanged handler) => OnSafeAreaChanged += handler;

    public static void Unsubscribe(SafeAreaChanged handler) => OnSafeAreaChanged -= handler;

    protected override void OnFirstFrame()
    {
        _safeArea = Host.Screen.SafeArea;
        Host.Log.Info("------------------------------------------Safe Area Code is Working----------------------------------------------");
    }

    protected override void OnFrame(float dt)
    {
        var current = Host.Screen.SafeArea;
        if (current.X == _safeArea.X && current.Y == _safeArea.Y &&
            current.Width == _safeArea.Width && current.Height == _safeArea.Height) return;
        _safeArea = current;
        OnSafeAreaChanged?.Invoke(current);
    }
}
