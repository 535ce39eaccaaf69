using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Gameplay.Tests.Ui;

/// <summary>
/// Two small scenes built with the common controls: "Level 0", a play with a falling ball, a clock component, a
/// timed sequence and the pause button; "Start", a screen with the settings button and no pause.
/// </summary>
public static class CommonTestScenes
{
    public static HeadlessRunner Run(string first, PrefStore? prefs = null, IClock? clock = null, GameLog? log = null) =>
        new(Register, first, new HeadlessOptions { Prefs = prefs, Clock = clock, Log = log, Width = 540, Height = 1140 });

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register("Level 0", 0, BuildLevel);
        scenes.Register("Start", 1, BuildStart);
    }

    private static (SceneObject Canvas, SceneObject Camera) Frame(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Add<Camera>();
        var canvas = scene.Create("Canvas");
        canvas.Add<Canvas>();
        return (canvas, camera);
    }

    private static void BuildLevel(Scene scene)
    {
        var (canvas, camera) = Frame(scene);
        var ball = scene.Create("Ball");
        ball.Position = new Vector2(0, 8);
        ball.Add<Body2D>(b => b.Kind = BodyKind.Dynamic);
        ball.Add<CircleCollider>(c => c.Radius = 0.5f);
        scene.Create("Play").Add<PlayClock>();
        scene.Create("Recorder").Add<EventRecorder>();
        CommonButtons.Pause(canvas, new Vector2(1, 1), new Vector2(-100, -100));
        ScreenSetup.Apply(scene, canvas, camera);
    }

    private static void BuildStart(Scene scene)
    {
        var (canvas, camera) = Frame(scene);
        CommonButtons.Menu(canvas, new Vector2(0, 1), new Vector2(100, -100));
        scene.Create("Recorder").Add<EventRecorder>();
        ScreenSetup.Apply(scene, canvas, camera);
    }
}

/// <summary>Counts play time the way level components do: per-frame time and a timed sequence.</summary>
public sealed class PlayClock : Component
{
    public float FrameTime;
    public int SequenceSteps;

    protected override void OnFirstFrame() => StartSequence(Tick());

    protected override void OnFrame(float dt) => FrameTime += dt;

    private IEnumerator<Wait> Tick()
    {
        while (true)
        {
            yield return Wait.Seconds(0.5f);
            SequenceSteps++;
        }
    }
}

/// <summary>Records the pause requests, in order.</summary>
public sealed class EventRecorder : Component
{
    public readonly List<string> Seen = new();

    protected override void OnCreate() => PauseButton.onPausePressed.AddListener(this, p => Seen.Add("pause " + p));
}
