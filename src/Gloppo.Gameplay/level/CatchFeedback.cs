using System.Numerics;
using Gloppo.Engine;

namespace Gloppo.Gameplay.Levels;

/// <summary>What the player sees when an item is caught: a "+1" rising over the catcher.</summary>
public static class CatchFeedback
{
    public static readonly Rgba PlusColor = new(255, 225, 70);

    public static void Show(Scene scene, SceneObject catcher)
    {
        var cart = catcher.Parent ?? catcher;
        FloatingLabel.Spawn(scene, cart.WorldPosition + new Vector2(0, 1.4f), "+1", PlusColor);
    }
}
