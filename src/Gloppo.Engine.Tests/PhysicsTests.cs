/*
 * Runs small scenes headlessly and checks what the physics reports and where bodies come to rest.
 * Stage.Run builds a scene from a callback, StepSeconds advances it, and the tests then read world
 * positions or the contact lines that probes wrote to _log. Ground and Ball build the usual floor
 * and falling circle, so the expected heights follow from their sizes. Contact lines have the form
 * "receiver:contact other", and a test that cares only about later contacts must clear or count
 * _log accordingly.
 */
using System.Numerics;
using Gloppo.Engine.Testing;
using Gloppo.Engine.Tests.Fixtures;

namespace Gloppo.Engine.Tests;

public sealed class PhysicsTests
{
    private readonly List<string> _log = new();

    /// <summary>
    /// The box is 1 high and centred on y, so its top lies at y + 0.5. A ball of radius 0.3
    /// therefore rests at y + 0.8: about -4.2 for the default -5, and about 0.8 for y = 0. The
    /// height ranges in the tests come from this sum.
    /// </summary>
    private static SceneObject Ground(Scene s, float y = -5, int layer = 0)
    {
        var ground = s.Create("Ground");
        ground.Position = new(0, y);
        ground.Add<Body2D>(b => b.Kind = BodyKind.Static);
        ground.Add<BoxCollider>(c => { c.Size = new(20, 1); c.Layer = layer; });
        return ground;
    }

    /// <summary>
    /// The ball is a probe, so its own contacts land in _log next to those of the sensor. It works
    /// on a running scene as well as on one being built, as the coin dropped on the cart shows.
    /// </summary>
    private Probe Ball(Scene s, string name, Vector2 at, int layer = 0)
    {
        var ball = s.Probe(name, _log);
        ball.Object.Position = at;
        ball.Object.Add<Body2D>();
        ball.Object.Add<CircleCollider>(c => { c.Radius = 0.3f; c.Layer = layer; });
        return ball;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_falling_through_a_sensor_is_reported_once_to_both(bool sensorHasBody)
    {
        var run = Stage.Run(s =>
        {
            Ground(s);
            var zone = s.Probe("Zone", _log);
            // Without this the sensor is a collider with no body on its object. Both cases must
            // give the same two lines.
            if (sensorHasBody) zone.Object.Add<Body2D>(b => b.Kind = BodyKind.Static);
            zone.Object.Add<BoxCollider>(c => { c.Size = new(4, 1); c.IsTrigger = true; });
            Ball(s, "Ball", new(0, 4));
        });
        run.StepSeconds(4);
        // Sorting in descending order puts "Zone" before "Ball", so the test does not depend on
        // which side is told first. Comparing the whole list also fails if a contact is reported
        // twice.
        Assert.Equal(["Zone:contact Ball", "Ball:contact Zone"],
            _log.Where(l => l.Contains("contact")).OrderByDescending(l => l));
        // It fell through the sensor and rests on the ground.
        Assert.InRange(run.Find("Ball")!.WorldPosition.Y, -4.3f, -4.1f);
    }

    [Fact]
    public void A_body_that_touches_a_second_segment_of_the_same_sensor_has_not_entered_again()
    {
        var run = Stage.Run(s =>
        {
            Ground(s);
            // A V of two segments: the ball meets the right one, then the left one too near the bottom.
            var zone = s.Probe("Zone", _log);
            // At x = 0.15 with radius 0.3 the ball covers -0.15 to 0.45, so it straddles the point
            // of the V at x = 0 and has to touch both segments on its way down.
            zone.Object.Add<Body2D>(b => b.Kind = BodyKind.Static);
            zone.Object.Add<EdgeCollider>(e => { e.Points = [new(-2, 1), new(0, 0), new(2, 1)]; e.IsTrigger = true; });
            Ball(s, "Ball", new(0.15f, 4));
        });
        run.StepSeconds(4);
        Assert.Equal(["Zone:contact Ball", "Ball:contact Zone"],
            _log.Where(l => l.Contains("contact")).OrderByDescending(l => l));
        Assert.InRange(run.Find("Ball")!.WorldPosition.Y, -4.3f, -4.1f);
    }

    [Fact]
    public void A_contact_of_a_collider_on_a_child_reaches_the_child_and_its_bodys_object()
    {
        Stage.Run(s =>
        {
            Ground(s);
            var cart = s.Probe("Cart", _log);
            cart.Object.Position = new(0, -3);
            cart.Object.Add<Body2D>(b => b.Kind = BodyKind.Kinematic);
            var getter = s.Probe("Getter", _log, cart.Object);
            // The cart has the body and the getter has only the collider, so a hit on the getter
            // must be reported to two objects.
            getter.Object.Add<BoxCollider>(c => { c.Size = new(3, 0.5f); c.IsTrigger = true; });
            Ball(s, "Ball", new(0, 2));
        }).StepSeconds(3);
        // Lines of the ball sort last, the others in descending order, which gives Getter, Cart,
        // Ball. The ball hears one contact, and it names the child that holds the collider, not
        // the cart that holds the body.
        Assert.Equal(["Getter:contact Ball", "Cart:contact Ball", "Ball:contact Getter"],
            _log.Where(l => l.Contains("contact")).OrderBy(l => l.StartsWith("Ball", StringComparison.Ordinal)).ThenByDescending(l => l));
    }

    [Fact]
    public void A_cart_moved_by_its_own_hook_carries_its_trigger_and_what_rests_on_it()
    {
        var run = Stage.Run(s =>
        {
            var cart = s.Create("Cart");
            cart.Add<Mover>();
            cart.Add<BoxCollider>(c => c.Size = new(3, 0.2f));
            var inside = s.Probe("Inside", _log, cart);
            // The trigger spans 0.2 to 1.4 above the cart, and the box resting on the floor spans
            // about 0.1 to 0.6, so the two overlap from the start.
            inside.Object.Position = new(0, 0.8f);
            inside.Object.Add<BoxCollider>(c => { c.Size = new(2.6f, 1.2f); c.IsTrigger = true; });
            var box = s.Create("Box");
            // The floor's top is at 0.1 and the box is 0.25 from centre to edge, so it rests at
            // 0.35. Starting at 0.36 leaves a small drop to settle.
            box.Position = new(0, 0.36f);
            box.Add<Body2D>(b => b.Friction = 1f);
            box.Add<BoxCollider>(c => c.Size = new(0.5f, 0.5f));
        });
        run.StepSeconds(0.5f);
        // The box's first contact with the trigger belongs to the settling time. Clearing it here
        // lets the later check mean that the ride itself brought no contact.
        _log.Clear();
        run.Find("Cart")!.Get<Mover>()!.Velocity = new(2, 0);
        run.StepSeconds(2);
        run.Find("Cart")!.Get<Mover>()!.Velocity = Vector2.Zero;
        run.StepSeconds(0.5f);

        var cartX = run.Find("Cart")!.WorldPosition.X;
        // 2 units a second for 2 seconds is 4. The box may slip by up to 0.5 from the cart's
        // centre, but must not be left behind or thrown up.
        Assert.InRange(cartX, 3.9f, 4.1f);
        Assert.InRange(run.Find("Box")!.WorldPosition.X, cartX - 0.5f, cartX + 0.5f);
        Assert.InRange(run.Find("Box")!.WorldPosition.Y, 0.3f, 0.4f);
        // The box rode inside the trigger all along: no new contact.
        Assert.DoesNotContain(_log, l => l.Contains("contact"));

        // A coin dropped where the cart is now falls into the carried trigger.
        Ball(run.Scene, "Coin", new(cartX - 0.8f, 4));
        run.StepSeconds(2);
        // 0.8 left of the cart's centre is within the trigger's half-width of 1.3. The lines are
        // not sorted here, so the sensor being told before the coin is part of what is checked.
        Assert.Equal(["Inside:contact Coin", "Coin:contact Inside"], _log.Where(l => l.Contains("contact")));
    }

    [Fact]
    public void A_cart_that_turns_by_mirroring_keeps_what_rests_in_it()
    {
        // Walls off-centre, as a cart drawn facing one way has them: mirroring moves them across at once.
        var run = Stage.Run(s =>
        {
            var cart = s.Create("Cart");
            var floor = s.Create("Floor", cart);
            floor.Add<BoxCollider>(c => c.Size = new(3, 0.2f));
            var wall = s.Create("Wall", cart);
            // The wall covers x 0.8 to 1.0 and reaches down to the floor's top, at the height of
            // the box. Mirrored it covers -1.0 to -0.8, still clear of the box, whose left edge is
            // at -0.55. Only a wall that swept across the cart would hit it.
            wall.Position = new(0.9f, 0.6f);
            wall.Add<BoxCollider>(c => c.Size = new(0.2f, 1f));
            var box = s.Create("Box");
            box.Position = new(-0.3f, 0.36f);
            box.Add<Body2D>(b => b.Friction = 1f);
            box.Add<BoxCollider>(c => c.Size = new(0.5f, 0.5f));
        });
        run.StepSeconds(0.5f);
        run.Find("Cart")!.Scale = new(-1, 1);
        run.StepSeconds(1);

        var box = run.Find("Box")!.WorldPosition;
        // The lower bound is the inner face of the mirrored wall, so a box pushed through it or
        // off the cart falls outside the range.
        Assert.InRange(box.X, -0.8f, 0.3f);
        Assert.InRange(box.Y, 0.3f, 0.4f);
    }

    [Fact]
    public void A_body_without_gravity_stays_where_it_was_put()
    {
        var run = Stage.Run(s =>
        {
            var ball = Ball(s, "Ball", new(0, 2));
            // Set after Ball has added the body, so the scale has to take effect on a body that
            // already exists.
            ball.Object.Get<Body2D>()!.GravityScale = 0;
        });
        run.StepSeconds(1);
        Assert.Equal(2f, run.Find("Ball")!.WorldPosition.Y, 3);
    }

    [Fact]
    public void Rebuilding_a_sensor_does_not_report_what_already_lies_in_it()
    {
        var run = Stage.Run(s =>
        {
            Ground(s, y: -1);
            // The zone spans -1 to 1 and the ball settles at -1 + 0.8 = -0.2, so it lies inside
            // from the first moment until it is moved away.
            s.Probe("Zone", _log).Object.Add<BoxCollider>(c => { c.Size = new(4, 2); c.IsTrigger = true; });
            Ball(s, "Ball", new(0, 0));
        });
        run.StepSeconds(1);
        // A pulse of the cart's scale, a layer change, a new layer rule: each rebuilds the sensor's fixtures.
        run.Find("Zone")!.Scale = new(1.1f, 1.1f);
        run.StepSeconds(0.5f);
        run.Find("Zone")!.Get<BoxCollider>()!.Layer = 2;
        run.StepSeconds(0.5f);
        // Neither layer is used by a collider in this scene, so the rule changes nothing about who
        // may touch whom and must not cause a new contact.
        run.Scene.Physics.SetLayersCollide(5, 6, false);
        run.StepSeconds(0.5f);
        Assert.Equal(["Zone:contact Ball", "Ball:contact Zone"], _log.Where(l => l.Contains("contact")));

        // Taken out and dropped back in, it enters again.
        run.Find("Ball")!.Position = new(8, 0);
        // At x = 8 the ball is outside the zone, whose half-width is 2 × 1.1 = 2.2, but still over
        // the ground, which reaches to 10. The step in between is needed for the physics to see
        // that it has left.
        run.StepSeconds(0.5f);
        run.Find("Ball")!.Position = new(0, 0);
        run.StepSeconds(0.5f);
        // Two lines from the first entry and two from the second.
        Assert.Equal(4, _log.Count(l => l.Contains("contact")));
    }

    public static TheoryData<string> Shapes => new() { "circle", "box", "polygon" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_negative_x_scale_mirrors_a_child_collider_and_its_offset(string shape)
    {
        HeadlessRunner run = Stage.Run(s =>
        {
            var parent = s.Create("Flipped");
            parent.Position = new(5, 0);
            parent.Scale = new(-1, 1);
            var child = s.Create("Part", parent);
            child.Position = new(1, 0);
            Collider c = shape switch
            {
                "circle" => child.Add<CircleCollider>(c => c.Radius = 0.25f),
                "box" => child.Add<BoxCollider>(c => c.Size = new(0.5f, 0.5f)),
                _ => child.Add<PolygonCollider>(c => c.Points = [new(-0.25f, -0.25f), new(0.25f, -0.25f), new(0, 0.25f)]),
            };
            c.Offset = new(0.5f, 0);
        });
        // Local x 1 + 0.5 is mirrored to 5 - 1.5.
        Assert.Single(run.Scene.Physics.CollidersAt(new(3.5f, 0)));
        // 6.5 is where the shape would be without mirroring, 5 + 1.5. The point 4 below is the
        // child's own mirrored origin, 5 - 1; the shape reaches 0.25 either way from 3.5, so a hit
        // there would mean the offset was lost.
        Assert.Empty(run.Scene.Physics.CollidersAt(new(6.5f, 0)));
        Assert.Empty(run.Scene.Physics.CollidersAt(new(4f, 0)));
    }

    [Fact]
    public void Layers_that_do_not_collide_pass_through_each_other()
    {
        var run = Stage.Run(s =>
        {
            // Layer 5 has no rule of its own, so "Solid" serves as the control: it must land on
            // the same ground that "Ghost" falls through.
            s.Physics.SetLayersCollide(3, 4, false);
            Ground(s, y: 0, layer: 4);
            Ball(s, "Ghost", new(-2, 2), layer: 3);
            Ball(s, "Solid", new(2, 2), layer: 5);
        });
        run.StepSeconds(2);
        Assert.True(run.Find("Ghost")!.WorldPosition.Y < -5);
        Assert.InRange(run.Find("Solid")!.WorldPosition.Y, 0.7f, 0.9f);
        // Asked in the opposite order to the call that set it, because the rule holds for the pair
        // and not for a direction.
        Assert.False(run.Scene.Physics.LayersCollide(4, 3));
    }

    [Fact]
    public void A_removed_or_hidden_body_leaves_the_world()
    {
        var run = Stage.Run(s =>
        {
            Ground(s, y: 0);
            Ball(s, "Ball", new(0, 2));
        });
        run.StepSeconds(1);
        var ground = run.Find("Ground")!;
        ground.Shown = false;
        run.StepSeconds(0.5f);
        // The ball had come to rest at about 0.8 on the ground. Being below 0 means that hiding
        // the ground was enough to let it through, before anything was removed.
        Assert.True(run.Find("Ball")!.WorldPosition.Y < 0);
        ground.Remove();
        run.Find("Ball")!.Remove();
        run.Step();
        Assert.Equal(0, run.Scene.Physics.BodyCount);
    }
}
