using Gloppo.Engine;

namespace Gloppo.Gameplay.Levels;

/// <summary>The picture an item template shows: the sprite of its world picture.</summary>
public static class ItemPicture
{
    public static SpriteRef? Of(SceneObject? template) =>
        template?.GetInChildren<SpriteRenderer>(includeHidden: true)?.Sprite;
}
