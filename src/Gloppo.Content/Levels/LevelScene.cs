using System.Globalization;
using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Content.Levels;

/// <summary>
/// Builds a level scene from its layout: camera and backdrop, the level state, the cup with its balls, the
/// items, the catchers, the fall detector, the on-screen counters and the controller with its panels.
/// </summary>
public static partial class LevelScene
{
    public const string CupName = "Stakan";
    public const string ItemsName = "AllItems";
    public const string GettersName = "AllGetters";
    public const string BallsName = "AllBalls";
    public const string FallDetectorName = "FallDetector";

    public static string SceneName(int stage) => LevelManager.LevelScenePrefix + stage.ToString(CultureInfo.InvariantCulture);

    public static void Register(SceneRegistry scenes, LevelLayout layout) =>
        scenes.Register(SceneName(layout.Stage), layout.Stage, scene => Build(scene, layout));

    /// <summary>Registers a stage's level without reading its file; the file is read when the scene is first built.</summary>
    public static void Register(SceneRegistry scenes, int stage) =>
        scenes.Register(SceneName(stage), stage, scene => Build(scene, LevelLibrary.Get(stage)));

    public static void Build(Scene scene, LevelLayout layout)
    {
        var camera = scene.Create("Main Camera");
        camera.Add<Camera>(c => { c.OrthographicSize = 10.5f; c.Background = new Rgba(120, 190, 240); });

        // The controller comes first, so its set-up hides the play field before anything in it has its first frame:
        // items, carts and hint rings then start when the player presses start.
        var manager = scene.Create("LevelManager").Add<LevelManager>();
        var data = BuildLevelData(scene, layout);
        var cup = BuildCup(scene, layout);
        var balls = scene.Create(BallsName);
        var ballObjects = new List<SceneObject>();
        for (var i = 0; i < layout.Balls.Count; i++) ballObjects.Add(LevelPieces.Ball(balls, "Ball (" + (i + 1) + ")", layout.Balls[i]));
        // With the balls, so the words appear when the play starts.
        if (layout.Tip != null) LevelPieces.Tip(balls, layout.Tip);

        var items = scene.Create(ItemsName);
        // Placed items are named after their kind's template ("Coin (2)"), so the name match gives them their kind.
        var counts = new Dictionary<string, int>();
        foreach (var item in layout.Items)
            LevelPieces.Item(items, Numbered(item.Piece, counts), item);

        var getters = scene.Create(GettersName);
        var carts = layout.Catchers.Select(catcher => CatcherPieces.Create(getters, Numbered(catcher.Piece, counts), catcher)).ToList();
        // A ring on a catcher rides along with it; the others stand among the balls.
        foreach (var hint in layout.Hints)
        {
            if (hint.Catcher is { } at && at >= 0 && at < carts.Count) LevelPieces.HintRing(carts[at], hint);
            else LevelPieces.HintRing(balls, hint, RingedBall(layout, ballObjects, hint));
        }

        BuildGround(scene, layout);

        var hud = BuildHud(scene, data);
        manager.canvas = hud.Canvas;
        manager.timeCountText = hud.Timer;
        manager.allItems = items;
        manager.allGetters = getters;
        manager.allBalls = balls;
        manager.stakan = cup;
        manager.bornCoin = LevelPanels.BornCoin;
        manager.startLevel = LevelPanels.StartLevel;
        manager.levelUP = LevelPanels.LevelUp;
        manager.failLevel = LevelPanels.FailLevel;
        manager.gameEvent = ServiceTemplates.GameEvent;
        manager.analyticsManager = ServiceTemplates.AnalyticsManager;
        manager.analyticsService = ServiceTemplates.AnalyticsService;

        hud.Exit.Click.AddListener(manager.PressExitButton);
        ScreenSetup.Apply(scene, hud.Canvas, camera);
    }

    // The ball a ring stands round: the one laid out within a ball's reach of the ring's centre.
    private static SceneObject? RingedBall(LevelLayout layout, List<SceneObject> balls, PointLayout ring)
    {
        for (var i = 0; i < layout.Balls.Count; i++)
            if (Vector2.Distance(new Vector2(layout.Balls[i].X, layout.Balls[i].Y), new Vector2(ring.X, ring.Y)) < RingReach) return balls[i];
        return null;
    }

    private const float RingReach = 0.6f;

    private static string Numbered(string name, Dictionary<string, int> counts)
    {
        counts[name] = counts.GetValueOrDefault(name) + 1;
        return name + " (" + counts[name] + ")";
    }

    private static LevelData BuildLevelData(Scene scene, LevelLayout layout)
    {
        var o = scene.Create("LevelData");
        var templates = scene.Create("KindTemplates", o);
        templates.Shown = false;
        SceneObject? Template(string? piece) => piece == null ? null : LevelPieces.KindTemplate(templates, piece);
        KindLayout Kind(int n) => layout.Kinds.Count >= n ? layout.Kinds[n - 1] : new KindLayout();
        var k1 = Kind(1);
        var k2 = Kind(2);
        var k3 = Kind(3);
        return o.Add<LevelData>(d =>
        {
            d.Id = layout.Stage;
            d.Name = layout.Name;
            d.laterStages = LevelLibrary.CatalogueRows;
            d.Price = layout.Price;
            d.Pins = layout.Pins;
            d.Colors = layout.Colors;
            d.RecordTime = layout.RecordTime;
            d.RecordPins = layout.RecordPins;
            d.UsedPins = layout.UsedPins;
            d.Item1 = Template(k1.Item); d.Getter1 = Template(k1.Getter);
            d.totalItem1 = k1.Total; d.winItem1 = k1.Win; d.Star2Item1 = k1.Star2; d.Star3Item1 = k1.Star3;
            d.Item2 = Template(k2.Item); d.Getter2 = Template(k2.Getter);
            d.totalItem2 = k2.Total; d.winItem2 = k2.Win; d.Star2Item2 = k2.Star2; d.Star3Item2 = k2.Star3;
            d.Item3 = Template(k3.Item); d.Getter3 = Template(k3.Getter);
            d.totalItem3 = k3.Total; d.winItem3 = k3.Win; d.Star2Item3 = k3.Star2; d.Star3Item3 = k3.Star3;
        });
    }
}
