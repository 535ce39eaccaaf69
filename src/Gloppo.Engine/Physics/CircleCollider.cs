/*
 * Builds one circle fixture, averaging uneven scale: radius 0.5 at scale (2, 1) becomes 0.75.
 */
using nkast.Aether.Physics2D.Dynamics;

namespace Gloppo.Engine;

public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override void BuildFixtures(Body body, Affine2 toBody, float density)
    {
        // The floor keeps the radius positive when the scale is zero.
        var radius = MathF.Max(0.001f, Radius * UniformScale(toBody));
        Fixtures.Add(body.CreateCircle(radius, density, toBody.Apply(Offset).ToAether()));
    }
}
