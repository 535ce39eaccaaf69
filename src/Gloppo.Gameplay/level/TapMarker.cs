using System.Numerics;
using Gloppo.Engine;

namespace Gloppo.Gameplay.Levels;

/// <summary>
/// An arrow that bobs toward the ball to tap first. It hangs on the ball, so it stays until the ball bursts and
/// goes with it; unlike a hint ring it has no time limit.
/// </summary>
public sealed class TapMarker : Component
{
    public const float BobHeight = 0.18f;
    public const float BobSpeed = 5f;

    private Vector2 _rest;
    private float _age;

    protected override void OnFirstFrame() => _rest = Object.Position;

    protected override void OnFrame(float dt)
    {
        _age += dt;
        Object.Position = _rest + new Vector2(0, BobHeight * MathF.Sin(_age * BobSpeed));
    }
}
