using Gloppo.Engine;

namespace Gloppo.Gameplay.Ui;

/// <summary>Watches the safe area every frame and announces a change to the subscribed panels.</summary>
public sealed class SafeAreaDetection : Component
{
    // The subscribers of the thread's host world: a host on another thread announces to its own panels only.
    private static event SafeAreaChanged? OnSafeAreaChanged
    {
        add => Subscribers.Value += value;
        remove => Subscribers.Value -= value;
    }

    private static readonly WorldLocal<SafeAreaChanged?> Subscribers = new(static () => null);

    /// <summary>The safe area last seen.</summary>
    public RectF _safeArea;

    // The anchors are fractions of the screen, so a resized window with an unchanged (simulated) safe area
    // needs a refit too.
    private (int Width, int Height) _screenSize;

    public static void Subscribe(SafeAreaChanged handler) => OnSafeAreaChanged += handler;

    public static void Unsubscribe(SafeAreaChanged handler) => OnSafeAreaChanged -= handler;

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
        Raise(current);
    }

    private static void Raise(RectF safeArea)
    {
        if (Subscribers.Value is not { } handlers) return;
        foreach (var handler in handlers.GetInvocationList().Cast<SafeAreaChanged>())
        {
            // A panel unsubscribes when it is disabled; one left by an earlier game on this process never answers.
            if (handler.Target is Component { Exists: false })
            {
                OnSafeAreaChanged -= handler;
                continue;
            }
            handler(safeArea);
        }
    }
}
