using System.Globalization;
using System.Numerics;
using System.Text;
using Gloppo.Content.Boot;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Gloppo.Bench;

/// <summary>
/// One headless frame of the real Level 1 in play (every ball, item and cart live, the pig running, the
/// interface and its counters up), against the bare physics step of the same level's bodies in a world of
/// their own. Both advance frame by frame in turn, the same number of steps.
/// </summary>
public static class LevelBench
{
    private const double Target = 1.5;
    private const float PigSpeed = 2f;
    private const float PigBound = 3f;

    public static string Run()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt("LEVEL", 1);
        var engine = new HeadlessRunner(GameBoot.RegisterScenes, "Level 1", new HeadlessOptions { Prefs = prefs });
        engine.Step();
        engine.Tap("StartButton");
        engine.StepSeconds(0.3f);
        var (world, carts) = MirrorWorld(engine.Scene);
        var bodies = world.BodyList.Count;

        var list = new DrawList();
        var times = FrameTimes.Measure(() => engine.Step(), () => SceneDrawer.Build(engine.Host, list), () =>
        {
            foreach (var cart in carts) RunCart(cart);
            world.Step(PhysicsWorld.FixedStep);
        });

        var c = CultureInfo.InvariantCulture;
        var frameOnly = times.Engine.Zip(times.Draw, (e, d) => e - d).ToArray();
        var frameOnlyMedian = Stats.Percentile(frameOnly, 0.5);
        var detail = string.Create(c, $"    level frame alone: median {frameOnlyMedian:0.000} ms, p99 {Stats.Percentile(frameOnly, 0.99):0.000} ms (ratio of medians {frameOnlyMedian / Stats.Percentile(times.Raw, 0.5):0.00})");
        var text = new StringBuilder();
        text.AppendLine(c, $"Level: Level 1 in play ({bodies} bodies: balls, coins, cup, pig cart, fall detector), {FrameTimes.Frames} frames of 1/60 s after {FrameTimes.WarmUps} warm-up frames");
        times.Report(text, "level frame + draw list: ", "bare physics step of the same bodies: ", Target, detail);
        return text.ToString();
    }

    /// <summary>A physics world with one body per body of the scene, carrying the same shapes at the same places.</summary>
    private static (World World, List<Body> Carts) MirrorWorld(Scene scene)
    {
        var world = new World(new AVector2(0, -9.81f));
        var carts = new List<Body>();
        var made = new Dictionary<SceneObject, Body>();
        foreach (var collider in scene.FindComponents<Collider>())
        {
            var settings = collider.Object.GetInParents<Body2D>();
            var owner = settings?.Object ?? collider.Object;
            if (!made.TryGetValue(owner, out var body))
            {
                var kind = settings?.Kind ?? BodyKind.Kinematic;
                var type = kind switch { BodyKind.Static => BodyType.Static, BodyKind.Dynamic => BodyType.Dynamic, _ => BodyType.Kinematic };
                body = world.CreateBody(ToAether(owner.WorldPosition), 0, type);
                made[owner] = body;
                if (type == BodyType.Kinematic)
                {
                    body.LinearVelocity = new AVector2(-PigSpeed, 0);
                    carts.Add(body);
                }
            }
            var offset = collider.Object.WorldPosition - owner.WorldPosition + collider.Offset;
            var density = settings?.Density ?? 1f;
            Fixture? fixture = collider switch
            {
                CircleCollider circle => body.CreateCircle(circle.Radius, density, ToAether(offset)),
                BoxCollider box => body.CreateRectangle(box.Size.X, box.Size.Y, density, ToAether(offset)),
                _ => null,
            };
            if (collider is EdgeCollider edge)
                for (var i = 0; i + 1 < edge.Points.Length; i++)
                    fixture = body.CreateEdge(ToAether(edge.Points[i] + offset), ToAether(edge.Points[i + 1] + offset));
            if (fixture == null) continue;
            fixture.IsSensor = collider.IsTrigger;
            fixture.Friction = settings?.Friction ?? 0.4f;
            fixture.Restitution = settings?.Restitution ?? 0f;
        }
        return (world, carts);
    }

    // The raw carts run their stretch as the pig does, so what they carry moves the same way.
    private static void RunCart(Body cart)
    {
        if (cart.Position.X < -PigBound && cart.LinearVelocity.X < 0) cart.LinearVelocity = new AVector2(PigSpeed, 0);
        if (cart.Position.X > PigBound && cart.LinearVelocity.X > 0) cart.LinearVelocity = new AVector2(-PigSpeed, 0);
    }

    private static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);
}
