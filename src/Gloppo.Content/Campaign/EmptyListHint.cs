using Gloppo.Engine;

namespace Gloppo.Content.Campaign;

/// <summary>Shows its hint while the list it watches has no shown entry (every stage card hidden, say).</summary>
public sealed class EmptyListHint : Component
{
    public SceneObject? list;
    public SceneObject? hint;

    protected override void OnFrame(float dt)
    {
        if (list == null || hint == null) return;
        var empty = true;
        foreach (var child in list.Children)
            if (child.Shown) { empty = false; break; }
        hint.Shown = empty;
    }
}
