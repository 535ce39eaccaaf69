using System.Numerics;
using Gloppo.Content.Boot;
using Gloppo.Content.Levels;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.Tests.Levels;

/// <summary>A level scene running headless, as the player would find it: opened with "LEVEL" due, then started.</summary>
public sealed class LevelRun
{
    public LevelRun(int stage, LevelLayout? layout = null, Action<PrefStore>? seed = null)
    {
        Prefs = PrefStore.InMemory();
        PrefKeys.Level.Set(Prefs, stage);
        seed?.Invoke(Prefs);
        Action<SceneRegistry> register = layout == null ? GameBoot.RegisterScenes : r => LevelScene.Register(r, layout);
        Runner = new HeadlessRunner(register, LevelScene.SceneName(stage), new HeadlessOptions { Prefs = Prefs, Width = 1080, Height = 2280 });
        Probe = Runner.Scene.Build(() => Runner.Scene.Create("Probe").Add<EventProbe>());
        Runner.Step();
    }

    public HeadlessRunner Runner { get; }
    public PrefStore Prefs { get; }
    public EventProbe Probe { get; }
    public Host Host => Runner.Host;
    public Scene Scene => Runner.Scene;
    public LevelData Data => LevelData.Instance!;
    public LevelManager Manager => Runner.Component<LevelManager>()!;

    /// <summary>Presses start and lets the start panel go.</summary>
    public LevelRun Start()
    {
        Runner.Tap(LevelPanels.StartButtonName);
        Runner.StepSeconds(0.25f);
        return this;
    }

    public SceneObject Shown(string name) => Runner.Find(name) ?? throw new InvalidOperationException($"'{name}' is not shown");

    public void TapWorld(Vector2 at) => Runner.TapWorld(at);

    /// <summary>A layout built in the test: one chute per item, balls under them, the given catchers.</summary>
    public static LevelLayout Lab(int stage, IEnumerable<KindLayout> kinds, IEnumerable<(string Piece, float X)> items,
        IEnumerable<CatcherLayout> catchers)
    {
        var layout = new LevelLayout { Stage = stage, Name = "Lab", Kinds = kinds.ToList(), Catchers = catchers.ToList() };
        foreach (var (piece, x) in items)
        {
            layout.Balls.Add(new BallLayout { X = x, Y = 1.9f });
            layout.Items.Add(new ItemLayout { Piece = piece, X = x, Y = 3.1f });
        }
        layout.Cup = new CupLayout { Width = 9.6f, Height = 5.6f, Y = 4f };
        // A chute around each ball keeps what rests on it in place until the ball bursts.
        layout.Cup.Dividers = layout.Balls.SelectMany(b => new[] { b.X - 0.7f, b.X + 0.7f }).Distinct().ToList();
        return layout;
    }
}
