using Gloppo.Engine;

namespace Gloppo.Game.Ui;

/// <summary>Fits its interface rectangle to the safe area at its first frame and at every announced change.</summary>
public sealed class SafeAreaPanel : Component
{
    private UiRect? _rect;

    protected override void OnEnabled() => SafeAreaDetection.OnSafeAreaChanged.AddListener(this, RefreshPanel);

    protected override void OnDisabled() => SafeAreaDetection.OnSafeAreaChanged.RemoveListeners(this);

    protected override void OnFirstFrame()
    {
        RefreshPanel(Host.Screen.SafeArea);
        Host.Log.Info("-----------------This Code is Working---------------------");
    }

    public void RefreshPanel(RectF safeArea)
    {
        // A change can be announced in the frame the panel appears, before its own first frame.
        _rect ??= Object.Get<UiRect>();
        if (_rect == null) return;
        var screen = Host.Screen;
        _rect.AnchorMin = SafeAreaAnchors.Min(safeArea, screen.Width, screen.Height);
        Host.Log.Info("AnchorMin : " + SafeAreaAnchors.Describe(_rect.AnchorMin));
        _rect.AnchorMax = SafeAreaAnchors.Max(safeArea, screen.Width, screen.Height);
        Host.Log.Info("AnchorMax : " + SafeAreaAnchors.Describe(_rect.AnchorMax));
    }
}
