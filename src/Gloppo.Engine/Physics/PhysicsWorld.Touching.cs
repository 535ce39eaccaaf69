using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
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
    private QueryReportFixtureDelegate? _collectNear;

    // A shape's distance proxies copy its points into new arrays; a shape never changes once made, so its proxies
    // are made once, the first time it is measured, and go when the shape does.
    private readonly ConditionalWeakTable<Shape, DistanceProxy[]> _proxies = new();

    /// <summary>
    /// The objects of the other bodies whose solid shapes lie within <paramref name="tolerance"/> of the solid
    /// shapes of the body on <paramref name="bodyObject"/> (its own object or the object one of its colliders is
    /// on), among layers that meet. Triggers neither touch nor are touched. Each body is listed once, in no set
    /// order; an object with no body in the world touches nothing.
    /// </summary>
    public List<SceneObject> BodiesTouching(SceneObject bodyObject, float tolerance = TouchTolerance)
    {
        var found = new List<SceneObject>();
        BodiesTouching(bodyObject, found, tolerance);
        return found;
    }

    /// <summary>The same, added to <paramref name="found"/> (cleared first), so a caller that keeps a list allocates nothing.</summary>
    public void BodiesTouching(SceneObject bodyObject, List<SceneObject> found, float tolerance = TouchTolerance)
    {
        ApplyChangesKeepingContacts();
        found.Clear();
        var entry = EntryOf(bodyObject);
        if (entry?.Body == null) return;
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
                _world.QueryAABB(_collectNear ??= f => { _nearFixtures.Add(f); return true; }, ref near);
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
    }

    private PhysicsEntry? EntryOf(SceneObject o)
    {
        if (_entries.TryGetValue(o, out var entry)) return entry;
        return o.Get<Collider>()?.Entry;
    }

    private static bool Meet(Fixture a, Fixture b) =>
        (a.CollisionCategories & b.CollidesWith) != 0 && (b.CollisionCategories & a.CollidesWith) != 0;

    /// <summary>The distance between the surfaces of two shapes; 0 when they overlap.</summary>
    private float Gap(Fixture a, int childA, Transform ta, Fixture b, int childB, Transform tb)
    {
        var input = new DistanceInput
        {
            ProxyA = ProxyOf(a.Shape, childA),
            ProxyB = ProxyOf(b.Shape, childB),
            TransformA = ta,
            TransformB = tb,
            UseRadii = true,
        };
        var cache = new SimplexCache();
        Distance.ComputeDistance(out var output, out cache, input);
        return output.Distance;
    }

    private DistanceProxy ProxyOf(Shape shape, int child) =>
        _proxies.GetValue(shape, static s =>
        {
            var made = new DistanceProxy[s.ChildCount];
            for (var i = 0; i < made.Length; i++) made[i] = new DistanceProxy(s, i);
            return made;
        })[child];
}
