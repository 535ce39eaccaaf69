using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Gloppo.Engine;

/// <summary>A chain of line segments through the points (walls, floors, cup sides).</summary>
public sealed class EdgeCollider : Collider
{
    public Vector2[] Points { get; set; } = [];

    internal override void BuildFixtures(Body body, Affine2 toBody, float density)
    {
        for (var i = 0; i + 1 < Points.Length; i++)
        {
            var a = toBody.Apply(Points[i] + Offset).ToAether();
            var b = toBody.Apply(Points[i + 1] + Offset).ToAether();
            Fixtures.Add(body.CreateEdge(a, b));
        }
    }
}
