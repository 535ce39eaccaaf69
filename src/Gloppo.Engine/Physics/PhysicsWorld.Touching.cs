using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Gloppo.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// How far apart two solid shapes may be and still count as touching: settled bodies rest a hair apart or a
    /// hair inside each other, and the eye sees both as touching.
    /// </summary>
    public const float TouchTolerance = 0.05f;

    private readonly List<Fixture> _nearFixtures = new();

    /// <summary>
    /// The objects of the other bodies whose solid shapes lie within <paramref name="tolerance"/> of the solid
    /// shapes of the body on <paramref name="bodyObject"/> (its own object or the object one of its colliders is
    /// on), among layers that meet. Triggers neither touch nor are touched. Each body is listed once, in no set
    /// order; an object with no body in the world touches nothing.
    /// </summary>
    public List<SceneObject> BodiesTouching(SceneObject bodyObject, float tolerance = TouchTolerance)
    {
        ApplyChangesKeepingContacts();
        var found = new List<SceneObject>();
        var entry = EntryOf(bodyObject);
        if (entry?.Body == null) return found;
        var body = entry.Body;
        body.GetTransform(out var transform);
        foreach (var fixture in body.FixtureList)
        {
            if (fixture.IsSensor) continue;
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                // From the shape where it is now: the broad phase's box may lag a step behind a body that moved.
                fixture.Shape.ComputeAABB(out var box, ref transform, child);
                var grow = new Vector2(tolerance, tolerance);
                var near = new AABB(box.LowerBound - grow, box.UpperBound + grow);
                _nearFixtures.Clear();
                _world.QueryAABB(f => { _nearFixtures.Add(f); return true; }, ref near);
                foreach (var other in _nearFixtures)
                {
                    if (other.Body == body || other.IsSensor || other.Body.Tag is not PhysicsEntry otherEntry) continue;
                    if (found.Contains(otherEntry.Owner) || !Meet(fixture, other)) continue;
                    other.Body.GetTransform(out var otherTransform);
                    for (var otherChild = 0; otherChild < other.Shape.ChildCount; otherChild++)
                    {
                        if (Gap(fixture, child, transform, other, otherChild, otherTransform) > tolerance) continue;
                        found.Add(otherEntry.Owner);
                        break;
                    }
                }
            }
        }
        return found;
    }

    private PhysicsEntry? EntryOf(SceneObject o)
    {
        if (_entries.TryGetValue(o, out var entry)) return entry;
        return o.Get<Collider>()?.Entry;
    }

    private static bool Meet(Fixture a, Fixture b) =>
        (a.CollisionCategories & b.CollidesWith) != 0 && (b.CollisionCategories & a.CollidesWith) != 0;

    /// <summary>The distance between the surfaces of two shapes; 0 when they overlap.</summary>
    private static float Gap(Fixture a, int childA, Transform ta, Fixture b, int childB, Transform tb)
    {
        var input = new DistanceInput
        {
            ProxyA = new DistanceProxy(a.Shape, childA),
            ProxyB = new DistanceProxy(b.Shape, childB),
            TransformA = ta,
            TransformB = tb,
            UseRadii = true,
        };
        var cache = new SimplexCache();
        Distance.ComputeDistance(out var output, out cache, input);
        return output.Distance;
    }
}
