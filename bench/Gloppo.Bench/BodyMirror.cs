/*
 * Keeps a plain physics world in step with a scene, so that the same bodies can be run without the
 * engine. Follow is to be called before each step of World, which the caller does itself: it drops
 * bodies whose objects are gone, makes new ones through Shape, and gives kinematic ones the
 * velocity that brings them to their objects. Dynamic bodies are left to the bare world once made,
 * so they may drift from the scene's.
 */
using System.Numerics;
using Gloppo.Engine;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Gloppo.Bench;

/// <summary>
/// A bare physics world that follows a scene's bodies: a body made for each new one, with the same shapes at the
/// same place, and dropped when the scene's goes. Kinematic bodies are moved to where their objects are.
/// </summary>
internal sealed class BodyMirror
{
    /// <summary>
    /// Keyed by the object that has the Body2D, or by the collider's own object when no Body2D is
    /// found.
    /// </summary>
    private readonly Dictionary<SceneObject, Body> _bodies = new();

    public World World { get; } = new(new AVector2(0, -9.81f));

    public int Count => _bodies.Count;

    /// <summary>Brings the world up to the scene: new bodies in, removed ones out, kinematic ones placed.</summary>
    public void Follow(Scene scene)
    {
        // Walks a copy, because entries are removed on the way.
        foreach (var (owner, body) in _bodies.ToArray())
        {
            // An object hidden in the tree counts as gone, just like a removed one.
            if (owner.Exists && owner.ShownInTree) continue;
            World.Remove(body);
            _bodies.Remove(owner);
        }
        foreach (var collider in scene.FindComponents<Collider>())
        {
            var settings = collider.Object.GetInParents<Body2D>();
            var owner = settings?.Object ?? collider.Object;
            if (!_bodies.TryGetValue(owner, out var body))
            {
                // A collider without a Body2D becomes kinematic, so it follows its object and is
                // not moved by gravity or hits.
                var kind = settings?.Kind ?? BodyKind.Kinematic;
                var type = kind switch { BodyKind.Static => BodyType.Static, BodyKind.Dynamic => BodyType.Dynamic, _ => BodyType.Kinematic };
                body = World.CreateBody(ToAether(owner.WorldPosition), 0, type);
                // Starts with the scene body's speed, so one already falling when first seen keeps
                // falling.
                if (settings != null) body.LinearVelocity = ToAether(settings.Velocity);
                _bodies[owner] = body;
                Shape(body, collider, owner, settings);
            }
            else if (body.BodyType == BodyType.Kinematic)
            {
                var target = ToAether(owner.WorldPosition);
                // Distance divided by the step's length: one step at this speed ends on the
                // target. With a step of 0.02 s, a gap of 0.1 gives a speed of 5. An object that
                // stands still gets zero, which stops the body.
                body.LinearVelocity = (target - body.Position) * (1f / PhysicsWorld.FixedStep);
            }
        }
    }

    private static void Shape(Body body, Collider collider, SceneObject owner, Body2D? settings)
    {
        // Shapes are placed relative to the body, so a collider on a child object needs its
        // distance from the owner added. Collider at (2, 1), owner at (1, 1) and Offset (0, 0.5)
        // give (1, 0.5).
        var offset = collider.Object.WorldPosition - owner.WorldPosition + collider.Offset;
        var density = settings?.Density ?? 1f;
        var fixtures = new List<Fixture>();
        switch (collider)
        {
            case CircleCollider circle:
                fixtures.Add(body.CreateCircle(circle.Radius, density, ToAether(offset)));
                break;
            case BoxCollider box:
                fixtures.Add(body.CreateRectangle(box.Size.X, box.Size.Y, density, ToAether(offset)));
                break;
            case PolygonCollider polygon:
                var vertices = new nkast.Aether.Physics2D.Common.Vertices(polygon.Points.Select(p => ToAether(p + offset)));
                fixtures.Add(body.CreatePolygon(vertices, density));
                break;
            case EdgeCollider edge:
                // One edge between each pair of neighbours: four points give three edges, fewer
                // than two give none.
                for (var i = 0; i + 1 < edge.Points.Length; i++)
                    fixtures.Add(body.CreateEdge(ToAether(edge.Points[i] + offset), ToAether(edge.Points[i + 1] + offset)));
                break;
        }
        foreach (var fixture in fixtures)
        {
            // A sensor reports contacts but does not push, which is what a trigger needs.
            fixture.IsSensor = collider.IsTrigger;
            fixture.Friction = settings?.Friction ?? 0.4f;
            fixture.Restitution = settings?.Restitution ?? 0f;
        }
    }

    private static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);
}
