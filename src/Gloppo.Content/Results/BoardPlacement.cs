using Gloppo.Engine;

namespace Gloppo.Content.Results;

/// <summary>Keeps the board under the save panel while the panel shows, and up in its place when it does not.</summary>
public sealed class BoardPlacement : Component
{
    public const float TopWithPanel = -900;
    public const float TopWithoutPanel = -420;

    public SceneObject? savePanel;

    protected override void OnFrame(float dt)
    {
        if (Object.Get<UiRect>() is not { } rect) return;
        var top = savePanel is { Shown: true } ? TopWithPanel : TopWithoutPanel;
        if (rect.OffsetMax.Y != top) rect.OffsetMax = rect.OffsetMax with { Y = top };
    }
}
