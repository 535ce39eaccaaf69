using System.Numerics;
using Gloppo.Engine;

namespace Gloppo.Gameplay.Levels;

/// <summary>
/// A ball's burst: the splash grows on the ball for the moment the ball lives on, and a spray of particles is
/// thrown out at the scene root so it outlives the ball. Its values are all public, so a pooled template can set
/// every one of them again.
/// </summary>
public sealed class BurstEffect : Component
{
    public SpriteRef? particleSprite;
    public Rgba color = Rgba.White;
    public int particleCount = 10;

    private float _age;
    private Vector2 _scale;

    // A pooled splash starts again from nothing, as a new one does.
    protected override void OnCreate() => _age = 0;

    // Runs in the frame of the tap, right after the input step.
    protected override void OnFirstFrame()
    {
        _scale = Object.Scale;
        BurstParticles.Spawn(Scene, Object.WorldPosition, particleSprite, color, particleCount);
    }

    protected override void OnFrame(float dt)
    {
        _age += dt;
        Object.Scale = _scale * (1f + 4f * _age);
    }
}
