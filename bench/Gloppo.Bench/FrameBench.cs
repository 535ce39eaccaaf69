/*
 * Compares the cost of a whole engine frame with that of the physics step inside it.
 * StartPositions and Walls feed both BuildScene and BuildRawWorld, so the engine's scene and the
 * bare world start with the same circles in the same box. Run hands the engine step, the draw list
 * build and the bare step to FrameTimes.Measure as three actions, then counts the resting bodies
 * on both sides and lets the times report themselves against Target.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Gloppo.Engine;
using Gloppo.Engine.Testing;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Gloppo.Bench;

/// <summary>
/// One headless engine frame (hooks, sequences, physics, removals, and the draw list the desktop builds) with
/// 1,000 dynamic circles in a walled box and 500 interface elements, against the bare physics step of the same
/// circles in a world of their own. Both advance frame by frame in turn, the same number of steps.
/// </summary>
public static class FrameBench
{
    private const int Bodies = 1000;
    private const int Images = 250;
    private const int Texts = 250;
    private const double Target = 1.25;
    /// <summary>
    /// Radius, Density and Friction go into the circles of both worlds; a value changed for one
    /// side only would make the comparison meaningless.
    /// </summary>
    private const float Radius = 0.14f;
    private const float Density = 1f;
    private const float Friction = 0.4f;

    public static string Run()
    {
        var positions = StartPositions();
        var engine = new HeadlessRunner(r => r.Register("Bench", 0, s => BuildScene(s, positions)), "Bench");
        var world = BuildRawWorld(positions);

        var drawn = 0;
        // One list is refilled each frame, so the draw list's cost does not include making a new
        // list.
        var list = new DrawList();
        // The second action also leaves its command count in drawn, so the report shows the count
        // of the last frame built.
        var times = FrameTimes.Measure(() => engine.Step(), () => drawn = SceneDrawer.Build(engine.Host, list).Commands.Count,
            () => world.Step(PhysicsWorld.FixedStep));

        // Bodies slower than 0.05 count as resting. The physics library can put still bodies to
        // sleep and skip them, so the two counts tell whether both worlds had similar work left at
        // the end.
        var resting = engine.Scene.FindComponents<Body2D>().Count(b => b.Kind == BodyKind.Dynamic && b.Velocity.Length() < 0.05f);
        // The type check keeps out the walls, which are static and would otherwise count as
        // resting.
        var rawResting = world.BodyList.Count(b => b.BodyType == BodyType.Dynamic && b.LinearVelocity.Length() < 0.05f);
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Frame: {Bodies} dynamic circles in a walled box, {Images + Texts} interface elements, {FrameTimes.Frames} frames of 1/60 s after {FrameTimes.WarmUps} warm-up frames (falling, then settling)");
        times.Report(text, $"engine frame + draw list ({drawn} draw commands, {resting} bodies resting at the end): ",
            $"bare physics step ({rawResting} bodies resting at the end):     ", Target);
        return text.ToString();
    }

    /// <summary>Rows of circles from the floor up, a little offset row by row so they roll and settle.</summary>
    private static List<Vector2> StartPositions()
    {
        var list = new List<Vector2>(Bodies);
        // 0.308 between centres, for circles 0.28 across: a small gap, so none overlap at the
        // start.
        const float spacing = Radius * 2.2f;
        // 9.4 / 0.308 is 30.5, cut to 30 in a row. A thousand circles thus fill 33 rows and put 10
        // in a last one.
        var perRow = (int)(9.4f / spacing);
        for (var i = 0; i < Bodies; i++)
        {
            var row = i / perRow;
            var col = i % perRow;
            var shift = row % 2 == 0 ? 0 : spacing / 2;
            // Circle 31 is column 1 of row 1: x is -4.56 + 0.308 + 0.154 = -4.098 and y is about
            // -9.0. The rightmost circle of a shifted row reaches x = 4.67, just inside the wall's
            // face at 4.75, so a wider spacing or shift needs checking against Walls.
            list.Add(new Vector2(-4.7f + Radius + col * spacing + shift, -9.4f + row * spacing * 1.3f));
        }
        return list;
    }

    /// <summary>
    /// A floor and two sides, open at the top. Sizes are full widths, so the floor's upper face is
    /// at -9.75 and the sides' inner faces are at -4.75 and 4.75.
    /// </summary>
    private static readonly (Vector2 Centre, Vector2 Size)[] Walls =
    [
        (new(0, -10), new(10, 0.5f)),
        (new(-5, 0), new(0.5f, 20)),
        (new(5, 0), new(0.5f, 20)),
    ];

    private static void BuildScene(Scene s, List<Vector2> positions)
    {
        s.Create("Camera").Add<Camera>();
        var ball = s.Host.Resources.Sprite("Balls/red");
        foreach (var (centre, size) in Walls)
        {
            var wall = s.Create("Wall");
            wall.Position = centre;
            wall.Add<Body2D>(b => b.Kind = BodyKind.Static);
            wall.Add<BoxCollider>(c => c.Size = size);
        }
        foreach (var p in positions)
        {
            var o = s.Create("Ball");
            o.Position = p;
            o.Add<Body2D>(b => { b.Density = Density; b.Friction = Friction; });
            o.Add<CircleCollider>(c => c.Radius = Radius);
            o.Add<SpriteRenderer>(r => { r.Sprite = ball; r.Size = new(Radius * 2, Radius * 2); });
        }
        var canvas = s.Create("Canvas");
        canvas.Add<Canvas>();
        var panel = s.Create("Panel", canvas);
        panel.Add<UiRect>(r => r.Fill());
        var white = s.Host.Resources.Sprite("UI/white");
        for (var i = 0; i < Images; i++)
        {
            var image = s.Create("Image", panel);
            // Ten columns and 25 rows: image 249 lands at (0.95, 0.98). The labels below use the
            // same grid and lie over the images.
            image.Add<UiRect>(r => r.Place(new(0.05f + i % 10 * 0.1f, 0.02f + i / 10 * 0.04f), new(90, 80)));
            image.Add<UiImage>(img => { img.Sprite = white; img.BlocksTaps = false; });
        }
        for (var i = 0; i < Texts; i++)
        {
            var label = s.Create("Label", panel);
            label.Add<UiRect>(r => r.Place(new(0.05f + i % 10 * 0.1f, 0.02f + i / 10 * 0.04f), new(90, 40)));
            // Each label has its own text, 0 to 249, so no two share a string.
            label.Add<UiText>(t => { t.Text = i.ToString(CultureInfo.InvariantCulture); t.FontSize = 30; });
        }
    }

    private static World BuildRawWorld(List<Vector2> positions)
    {
        var world = new World(new AVector2(0, -9.81f));
        foreach (var (centre, size) in Walls)
        {
            var wall = world.CreateBody(new AVector2(centre.X, centre.Y), 0, BodyType.Static);
            // The density has no effect on a static body; the friction does, since it takes part
            // in each contact with a circle.
            wall.CreateRectangle(size.X, size.Y, 1f, AVector2.Zero).Friction = Friction;
        }
        foreach (var p in positions)
        {
            var body = world.CreateBody(new AVector2(p.X, p.Y), 0, BodyType.Dynamic);
            body.CreateCircle(Radius, Density).Friction = Friction;
        }
        return world;
    }
}
