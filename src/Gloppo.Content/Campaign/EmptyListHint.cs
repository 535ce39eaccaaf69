using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;

namespace Gloppo.Content.Campaign;

/// <summary>Shows its hint while the screen shows cards but none is left (every stage card hidden).</summary>
public sealed class EmptyListHint : Component
{
    public StartManager? manager;
    public SceneObject? list;
    public SceneObject? hint;

    protected override void OnFrame(float dt)
    {
        if (list == null || hint == null) return;
        var empty = manager is { ShowsCards: true };
        foreach (var child in list.Children)
            if (child.Shown) { empty = false; break; }
        hint.Shown = empty;
    }
}
