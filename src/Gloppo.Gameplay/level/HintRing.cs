using System.Numerics;
using Gloppo.Engine;

namespace Gloppo.Gameplay.Levels;

/// <summary>
/// A ring that shows the player where to tap, and goes away by itself after its time, or as soon as the ball it
/// rings is gone (a ring shown round a burst ball points at nothing).
/// </summary>
public sealed class HintRing : Component
{
    public const float LifeSeconds = 9f;

    /// <summary>The ball under the ring, if it rings one; set by the scene.</summary>
    public SceneObject? ball;

    private Vector2 _scale;
    private float _age;

    protected override void OnFirstFrame()
    {
        _scale = Object.Scale;
        Object.Remove(LifeSeconds);
    }

    // A gentle beat draws the eye without hiding the ball under it.
    protected override void OnFrame(float dt)
    {
        if (ball != null && (!ball.Exists || ball.Get<Ball>() is { Burst: true }))
        {
            ball = null;
            Object.Remove();
            return;
        }
        _age += dt;
        Object.Scale = _scale * (1f + 0.08f * MathF.Sin(_age * 6f));
    }
}
