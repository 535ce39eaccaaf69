using System.Numerics;
using Gloppo.Engine.Tests.Fixtures;

namespace Gloppo.Engine.Tests;

public sealed class TouchingTests
{
    // A fixed row of balls of radius 0.5 on y = 0, with gaps chosen around the tolerance, a box under the first,
    // a trigger over the second and a ball on a layer that does not meet the others.
    private static Testing.HeadlessRunner Layout() => Stage.Run(s =>
    {
        s.Physics.SetLayersCollide(0, 3, false);
        Circle(s, "A", 0f);
        Circle(s, "B", 1.0f);                            // touches A exactly
        Circle(s, "C", 2.0f + PhysicsWorld.TouchTolerance * 0.6f); // a hair from B: still touching
        Circle(s, "D", 3.0f + PhysicsWorld.TouchTolerance * 0.6f + 0.1f); // 0.1 from C: apart
        Circle(s, "E", 1.0f, y: 0.95f, dynamic: true);   // resting into B from above, a body of its own kind
        Circle(s, "Hidden", -1.0f, layer: 3);            // touches A on a layer that does not meet it
        var box = s.Create("Box");
        box.Position = new Vector2(0, -0.9f);
        box.Add<Body2D>(b => b.Kind = BodyKind.Static);
        box.Add<BoxCollider>(c => c.Size = new Vector2(0.6f, 0.8f)); // its top meets the bottom of A
        var zone = s.Create("Zone");
        zone.Position = new Vector2(1.0f, 0);
        zone.Add<BoxCollider>(c => { c.Size = new Vector2(3f, 3f); c.IsTrigger = true; });
    });

    private static void Circle(Scene s, string name, float x, float y = 0, bool dynamic = false, int layer = 0)
    {
        var o = s.Create(name);
        o.Position = new Vector2(x, y);
        o.Add<Body2D>(b => { b.Kind = dynamic ? BodyKind.Dynamic : BodyKind.Static; b.GravityScale = 0; });
        o.Add<CircleCollider>(c => { c.Radius = 0.5f; c.Layer = layer; });
    }

    [Theory]
    [InlineData("A", new[] { "B", "Box" })]
    [InlineData("B", new[] { "A", "C", "E" })]
    [InlineData("C", new[] { "B" })]
    [InlineData("D", new string[0])]
    [InlineData("Hidden", new string[0])]
    [InlineData("Zone", new string[0])]
    public void Solid_shapes_within_the_tolerance_touch_and_nothing_else_does(string of, string[] expected)
    {
        var run = Layout();
        var touching = run.Scene.Physics.BodiesTouching(run.Find(of)!).Select(o => o.Name).Order();
        Assert.Equal(expected.Order(), touching);
    }

    [Fact]
    public void A_wider_tolerance_reaches_farther_and_a_removed_body_touches_nothing()
    {
        var run = Layout();
        var c = run.Find("C")!;
        Assert.Equal(["B", "D"], run.Scene.Physics.BodiesTouching(c, 0.2f).Select(o => o.Name).Order());
        run.Find("B")!.Remove();
        run.Step();
        Assert.Empty(run.Scene.Physics.BodiesTouching(c));
    }

    [Fact]
    public void A_body_that_fell_onto_another_touches_it_where_it_came_to_rest()
    {
        var run = Stage.Run(s =>
        {
            var floor = s.Create("Floor");
            floor.Add<Body2D>(b => b.Kind = BodyKind.Static);
            floor.Add<BoxCollider>(c => c.Size = new Vector2(6, 0.4f));
            var ball = s.Create("Ball");
            ball.Position = new Vector2(0.5f, 4);
            ball.Add<Body2D>();
            ball.Add<CircleCollider>(c => c.Radius = 0.5f);
        });
        var ball = run.Find("Ball")!;
        Assert.Empty(run.Scene.Physics.BodiesTouching(ball));
        run.StepSeconds(2f);
        Assert.Equal(["Floor"], run.Scene.Physics.BodiesTouching(ball).Select(o => o.Name));
    }
}
