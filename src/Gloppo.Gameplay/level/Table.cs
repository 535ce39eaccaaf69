using Gloppo.Engine;

namespace Gloppo.Gameplay.Levels;

/// <summary>A catcher that stands still.</summary>
public sealed class Table : Component
{
    public SceneObject? getter;

    protected override void OnFirstFrame() => CatcherKind.TagGetter(Object, getter);
}
