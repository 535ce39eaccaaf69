using Gloppo.Engine;

namespace Gloppo.Gameplay.Ui;

/// <summary>Fits its interface rectangle to the safe area at its first frame and at every announced change.</summary>
public sealed class SafeAreaPanel : Component
{
    // The panel's own interface rectangle, taken at its first fit.
    private UiRect? _rect;

    protected override void OnEnabled() => SafeAreaDetection.Subscribe(RefreshPanel);

    protected override void OnDisabled() => SafeAreaDetection.Unsubscribe(RefreshPanel);

    protected override void OnFirstFrame()
    {
        RefreshPanel(Host.Screen.SafeArea);
        Host.Log.Info("-----------------This Code is Working---------------------");
    }

    public void RefreshPanel(RectF safeArea)
    {
        // A change can be announced in the frame the panel appears, before its own first frame.
        if ((_rect ??= Object.Get<UiRect>()) is not { } rect) return;
        var screen = Host.Screen;
        rect.AnchorMin = SafeAreaAnchors.Min(safeArea, screen.Width, screen.Height);
        Host.Log.Info("AnchorMin : " + SafeAreaAnchors.Describe(rect.AnchorMin));
        rect.AnchorMax = SafeAreaAnchors.Max(safeArea, screen.Width, screen.Height);
        Host.Log.Info("AnchorMax : " + SafeAreaAnchors.Describe(rect.AnchorMax));
    }
}
