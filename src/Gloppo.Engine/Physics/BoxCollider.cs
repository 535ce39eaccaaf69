using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Gloppo.Engine;

public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    // The fixtures of the last two builds: a turning cart flips between two mirror images of each shape, and
    // adding the one built before gives the body the same fixture a new build would, without making it again.
    private readonly (Affine2 ToBody, float Density, Vector2 Size, Vector2 Offset, Fixture Fixture)?[] _kept = new (Affine2, float, Vector2, Vector2, Fixture)?[2];
    private int _nextKept;

    internal override void BuildFixtures(Body body, Affine2 toBody, float density)
    {
        foreach (var kept in _kept)
        {
            if (kept is not { } k || k.ToBody != toBody || k.Density != density || k.Size != Size || k.Offset != Offset || k.Fixture.Body != null) continue;
            body.Add(k.Fixture);
            Fixtures.Add(k.Fixture);
            return;
        }
        var h = Size / 2f;
        var corners = new[]
        {
            Offset + new Vector2(-h.X, -h.Y), Offset + new Vector2(h.X, -h.Y),
            Offset + new Vector2(h.X, h.Y), Offset + new Vector2(-h.X, h.Y),
        };
        var fixture = body.CreatePolygon(PolygonCollider.ToVertices(corners, toBody), density);
        Fixtures.Add(fixture);
        _kept[_nextKept] = (toBody, density, Size, Offset, fixture);
        _nextKept = (_nextKept + 1) % _kept.Length;
    }
}
