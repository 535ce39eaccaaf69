using Gloppo.Engine;

namespace Gloppo.Gameplay.Ui;

/// <summary>Fits its interface rectangle to the safe area once, when it is created; later changes pass it by.</summary>
public sealed class SafeAreaFitter : Component
{
    protected override void OnCreate()
    {
        var rect = Object.Get<UiRect>();
        if (rect == null) return;
        var screen = Host.Screen;
        var safe = screen.SafeArea;
        rect.AnchorMin = SafeAreaAnchors.Min(safe, screen.Width, screen.Height);
        rect.AnchorMax = SafeAreaAnchors.Max(safe, screen.Width, screen.Height);
    }
}
