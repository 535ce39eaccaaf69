using System.Numerics;

namespace Gloppo.Engine.Tests.Fixtures;

/// <summary>Moves its object by its own per-frame hook, the way a cart runs along its track.</summary>
public sealed class Mover : Component
{
    public Vector2 Velocity { get; set; }

    protected internal override void OnFrame(float dt) => Object.Position += Velocity * dt;
}
