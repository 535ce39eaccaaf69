/*
 * Measures what a steady frame allocates and how long it takes, for a scene of sprites and
 * interface elements built in code. Run calls Measure twice: once with every sprite turning under
 * one parent, once with half the sprites as falling bodies. Measure steps a headless engine and
 * builds the draw list, first into a kept list and then into a new one, and takes the differences
 * of clock and allocation counters around each. With bodies it ends by handing the scene to
 * BarePhysicsBytes, which rebuilds them in a plain physics world for comparison.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Gloppo.Engine;
using Gloppo.Engine.Testing;

namespace Gloppo.Bench;

/// <summary>
/// The 4,000-element case: 2,000 sprites in the world, turning with their parent every frame, and 2,000
/// interface images and texts. A steady frame (the host's frame and the draw list the desktop refills) against
/// the same frame with a new draw list each time, as before: bytes allocated per frame and frame times, in turn.
/// Then the same with a thousand of the sprites falling bodies, beside what the physics library's own step of
/// those bodies allocates.
/// </summary>
public static class AllocBench
{
    private const int Frames = 1200;
    private const int WarmUps = 900;

    public static string Run()
    {
        var (text, bytes, _) = Measure(bodies: false);
        var (_, bodyBytes, physicsBytes) = Measure(bodies: true);
        text.AppendLine(CultureInfo.InvariantCulture, $"  with 1,000 of the sprites falling bodies: {bodyBytes:0.0} bytes per frame; the physics library's own step of those bodies alone: {physicsBytes:0.0} bytes per step");
        // The verdict rests on the turning scene alone and on exactly zero bytes; the figures with
        // bodies are only reported.
        text.AppendLine(CultureInfo.InvariantCulture, $"  {(bytes == 0 ? "met" : "NOT met")}: a steady frame allocates nothing");
        return text.ToString();
    }

    private static (StringBuilder Text, double Bytes, double PhysicsBytes) Measure(bool bodies)
    {
        // The scene is built by the callback registered here, so the bodies flag reaches Build
        // through the closure.
        var engine = new HeadlessRunner(r => r.Register("Bench", 0, s => Build(s, bodies)), "Bench");
        var list = new DrawList();
        // Both arrays are made before the loop, so storing a time adds nothing to the bytes being
        // counted.
        var reused = new double[Frames];
        var fresh = new double[Frames];
        long reusedBytes = 0, freshBytes = 0;
        // Negative frame numbers are the warm-up: -900 to -1 run the same work but are not
        // recorded, and 0 to 1199 index the arrays directly. Each pass steps the engine twice,
        // once for each kind of frame.
        for (var frame = -WarmUps; frame < Frames; frame++)
        {
            // The allocation counter covers the current thread only, so work the engine did on
            // another thread would not show. The reading in the middle both ends the first kind
            // and starts the second.
            var (t, b) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
            engine.Step();
            SceneDrawer.Build(engine.Host, list);
            var (t1, b1) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
            engine.Step();
            var count = SceneDrawer.Build(engine.Host).Commands.Count;
            var (t2, b2) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
            if (frame < 0 || count != list.Commands.Count) continue;
            reused[frame] = Stopwatch.GetElapsedTime(t, t1).TotalMilliseconds;
            fresh[frame] = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
            reusedBytes += b1 - b;
            freshBytes += b2 - b1;
        }
        // Taken after the loop, so the bare world starts from where the bodies have fallen to by
        // then.
        var physicsBytes = bodies ? BarePhysicsBytes(engine.Scene) : 0;
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(c, $"Allocation: the 4,000-element case ({list.Commands.Count} draw commands), host frame + draw list, {Frames} frames of each kind in turn after {WarmUps} warm-up frames");
        text.AppendLine(c, $"  one list refilled:   {reusedBytes / (double)Frames:0.0} bytes per frame, median {Stats.Percentile(reused, 0.5):0.000} ms, p99 {Stats.Percentile(reused, 0.99):0.000} ms (p99/median {Stats.Percentile(reused, 0.99) / Stats.Percentile(reused, 0.5):0.00})");
        text.AppendLine(c, $"  a new list a frame:  {freshBytes / (double)Frames:0.0} bytes per frame, median {Stats.Percentile(fresh, 0.5):0.000} ms, p99 {Stats.Percentile(fresh, 0.99):0.000} ms (p99/median {Stats.Percentile(fresh, 0.99) / Stats.Percentile(fresh, 0.5):0.00})");
        return (text, reusedBytes / (double)Frames, physicsBytes);
    }

    /// <summary>Bytes per step that the bare physics library allocates for the same bodies where the scene has them now.</summary>
    private static double BarePhysicsBytes(Scene scene)
    {
        var world = new nkast.Aether.Physics2D.Dynamics.World(new nkast.Aether.Physics2D.Common.Vector2(0, -9.81f));
        var floor = world.CreateBody(new(0, -10), 0, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
        floor.CreateRectangle(10, 0.5f, 1, default);
        foreach (var body in scene.FindComponents<Body2D>())
        {
            // Skips the scene's static floor, which was already made by hand above with the same
            // place and size.
            if (body.Kind != BodyKind.Dynamic) continue;
            var p = body.Object.WorldPosition;
            // Radius 0.14 and the floor's 10 by 0.5 repeat the numbers in Build; change them
            // together or the two worlds no longer hold the same bodies. Only positions are taken
            // over, so each circle starts at rest.
            world.CreateBody(new(p.X, p.Y), 0, nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic).CreateCircle(0.14f, 1);
        }
        // As many unmeasured steps as the engine's warm-up passes, so that buffers the library
        // grows early on are not charged to the measured steps.
        for (var i = 0; i < WarmUps; i++) world.Step(PhysicsWorld.FixedStep);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++) world.Step(PhysicsWorld.FixedStep);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
    }

    private static void Build(Scene s, bool bodies)
    {
        s.Create("Camera").Add<Camera>();
        var ball = s.Host.Resources.Sprite("Balls/red");
        var world = s.Create("World");
        // Without bodies, turning this one parent moves all 2,000 sprites under it. With bodies
        // the balls have no parent, and physics does the moving.
        if (!bodies) world.Add<Turner>();
        var floor = s.Create("Floor");
        floor.Position = new(0, -10);
        floor.Add<Body2D>(b => b.Kind = BodyKind.Static);
        floor.Add<BoxCollider>(c => c.Size = new(10, 0.5f));
        for (var i = 0; i < 2000; i++)
        {
            var o = s.Create("Ball", bodies ? null : world);
            // Rows of 30, spaced 0.31 so that balls 0.28 across do not overlap. Ball 31 is column
            // 1 of row 1, at (-4.29, -9.19).
            o.Position = new(-4.6f + i % 30 * 0.31f, -9.5f + i / 30 * 0.31f);
            o.Add<SpriteRenderer>(r => { r.Sprite = ball; r.Size = new(0.28f, 0.28f); r.SortingOrder = i % 4; });
            // Only the first 1,000 balls, the lower rows, get a body; the others stay as still
            // sprites.
            if (!bodies || i >= 1000) continue;
            o.Add<Body2D>();
            o.Add<CircleCollider>(c => c.Radius = 0.14f);
        }
        var canvas = s.Create("Canvas");
        canvas.Add<Canvas>();
        var white = s.Host.Resources.Sprite("UI/white");
        for (var i = 0; i < 1000; i++)
        {
            // A grid of 25 columns and 40 rows, from 0.02 to 0.98 across and 0.02 to 0.956 down.
            // The image and the label of one pass share the place.
            var at = new System.Numerics.Vector2(0.02f + i % 25 * 0.04f, 0.02f + i / 25 * 0.024f);
            var image = s.Create("Image", canvas);
            image.Add<UiRect>(r => r.Place(at, new(40, 40)));
            image.Add<UiImage>(img => { img.Sprite = white; img.BlocksTaps = false; });
            var label = s.Create("Label", canvas);
            label.Add<UiRect>(r => r.Place(at, new(40, 30)));
            label.Add<UiText>(t => { t.Text = (i % 100).ToString(CultureInfo.InvariantCulture); t.FontSize = 20; });
        }
    }

    /// <summary>Turns its object a little every frame, so every sprite under it moves.</summary>
    private sealed class Turner : Component
    {
        /// <summary>
        /// Scaled by the frame's length, so the turn per second is the same at any frame rate.
        /// </summary>
        protected override void OnFrame(float dt) => Object.Rotation += 10 * dt;
    }
}
