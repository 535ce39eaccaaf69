using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Gloppo.Engine;

/// <summary>A convex polygon of 3 to 8 points, counter-clockwise in the object's own frame.</summary>
public sealed class PolygonCollider : Collider
{
    public Vector2[] Points { get; set; } = [];

    internal override void BuildFixtures(Body body, Affine2 toBody, float density)
    {
        if (Points.Length < 3) return;
        var points = Points.Select(p => p + Offset).ToArray();
        Fixtures.Add(body.CreatePolygon(ToVertices(points, toBody), density));
    }

    internal static Vertices ToVertices(IReadOnlyList<Vector2> points, Affine2 toBody)
    {
        var vertices = new Vertices(points.Count);
        foreach (var p in points) vertices.Add(toBody.Apply(p).ToAether());
        // Mirroring turns the winding around; physics wants it counter-clockwise.
        if (toBody.Mirrored) vertices.Reverse();
        return vertices;
    }
}
