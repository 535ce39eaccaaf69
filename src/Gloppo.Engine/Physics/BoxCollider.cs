using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Gloppo.Engine;

public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override void BuildFixtures(Body body, Affine2 toBody, float density)
    {
        var h = Size / 2f;
        var corners = new[]
        {
            Offset + new Vector2(-h.X, -h.Y), Offset + new Vector2(h.X, -h.Y),
            Offset + new Vector2(h.X, h.Y), Offset + new Vector2(-h.X, h.Y),
        };
        Fixtures.Add(body.CreatePolygon(PolygonCollider.ToVertices(corners, toBody), density));
    }
}
