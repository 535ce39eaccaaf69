using System.Globalization;
using System.Numerics;
using Gloppo.Engine;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Content.Levels;

public static partial class LevelScene
{
    /// <summary>The cup: a glass with walls that keep the items over the balls, tagged so balls know it.</summary>
    private static SceneObject BuildCup(Scene scene, LevelLayout layout)
    {
        var res = scene.Host.Resources;
        var c = layout.Cup;
        var cup = scene.Create(CupName);
        cup.Tag = CupName;
        cup.Position = new Vector2(c.X, c.Y);
        cup.Add<SpriteRenderer>(s => { s.Sprite = res.Sprite("UI/panel_dark"); s.Size = new Vector2(c.Width + 0.5f, c.Height); s.SortingOrder = LevelPieces.OrderCup; s.Color = new Rgba(255, 255, 255, 150); });
        cup.Add<Body2D>(b => b.Kind = BodyKind.Static);
        cup.Add<BoxCollider>(b => { b.Size = new Vector2(c.Width, c.Height); b.IsTrigger = true; });
        var bucket = scene.Create("Bucket", cup);
        bucket.Position = new Vector2(0, c.Height / 2f + 0.2f);
        bucket.Add<SpriteRenderer>(s => { s.Sprite = res.Sprite("Level/cup"); s.Size = new Vector2(2.2f); s.SortingOrder = LevelPieces.OrderCup + 1; });
        var h = c.Height / 2f;
        var w = c.Width / 2f;
        var walls = scene.Create("Walls", cup);
        walls.Add<EdgeCollider>(e => e.Points = [new Vector2(-w, h), new Vector2(-w, -h)]);
        walls.Add<EdgeCollider>(e => e.Points = [new Vector2(w, h), new Vector2(w, -h)]);
        foreach (var x in c.Dividers)
        {
            var divider = scene.Create("Divider", cup);
            divider.Position = new Vector2(x, -h + c.DividerHeight / 2f);
            divider.Add<SpriteRenderer>(s => { s.Sprite = res.Sprite("UI/white"); s.Size = new Vector2(0.09f, c.DividerHeight); s.Color = GlassColor; s.SortingOrder = LevelPieces.OrderCup + 2; });
            divider.Add<BoxCollider>(b => b.Size = new Vector2(0.09f, c.DividerHeight));
        }
        foreach (var ledge in c.Ledges) Ledge(cup, ledge);
        return cup;
    }

    private static void Ledge(SceneObject cup, LedgeLayout at)
    {
        var from = new Vector2(at.X1, at.Y1);
        var to = new Vector2(at.X2, at.Y2);
        var along = to - from;
        var o = cup.Scene.Create("Ledge", cup);
        o.Position = (from + to) / 2f;
        o.Rotation = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        var size = new Vector2(along.Length(), 0.12f);
        o.Add<SpriteRenderer>(s => { s.Sprite = cup.Scene.Host.Resources.Sprite("UI/white"); s.Size = size; s.Color = GlassColor; s.SortingOrder = LevelPieces.OrderCup + 2; });
        o.Add<BoxCollider>(b => b.Size = size);
    }

    private static readonly Rgba GlassColor = new(220, 240, 255, 140);

    public const string DefaultBackground = "Level/background";

    private const float BackWidth = 11.2f;
    private const float BackHeight = 23.6f;

    // Where the stage backdrops' landscape meets the ground, as a share of the picture's height from its top.
    private const float LandLine = 1830f / 2280f;

    /// <summary>The backdrop of a stage's level, drawn after its card; a stage without one plays on the default sky.</summary>
    public static string BackgroundPath(int stage) => "Backgrounds/" + stage.ToString(CultureInfo.InvariantCulture);

    /// <summary>Ground, the fall detector's stripe, and a floor under it where lost items come to rest.</summary>
    internal static void BuildGround(Scene scene, LevelLayout layout)
    {
        var res = scene.Host.Resources;
        var back = scene.Create("Background");
        var picture = res.Sprite(BackgroundPath(layout.Stage)) ?? res.Sprite(DefaultBackground);
        back.Add<SpriteRenderer>(s => { s.Sprite = picture; s.Size = new Vector2(BackWidth, BackHeight); s.SortingOrder = LevelPieces.OrderBackground; });
        // The backdrops' landscape ends just under the ground strip (a fifth of the picture from its foot).
        back.Add<BackdropFit>(f => { f.top = BackHeight / 2; f.pinY = BackHeight / 2 - BackHeight * LandLine; });
        // A window narrower than the phone shape shows more height than the picture has: the ground goes on below
        // it, in the backdrops' soil (the default sky has grass there).
        var meadow = scene.Create("Meadow", back);
        meadow.Position = new Vector2(0, -11.8f - 4.95f);
        var under = res.Sprite(BackgroundPath(layout.Stage)) != null ? new Rgba(94, 54, 24) : new Rgba(74, 172, 61);
        meadow.Add<SpriteRenderer>(s => { s.Sprite = res.Sprite("UI/white"); s.Size = new Vector2(11.2f, 10f); s.Color = under; s.SortingOrder = LevelPieces.OrderBackground; });

        var ground = scene.Create("Ground");
        ground.Position = new Vector2(0, layout.FallLine + 0.8f);
        ground.Add<SpriteRenderer>(s => { s.Sprite = res.Sprite("Level/ground"); s.Size = new Vector2(11.2f, 1.66f); s.SortingOrder = LevelPieces.OrderGround; });

        var detector = scene.Create(FallDetectorName);
        detector.Tag = FallingItem.FallDetectorTag;
        detector.Position = new Vector2(0, layout.FallLine - 0.9f);
        detector.Add<Body2D>(b => b.Kind = BodyKind.Static);
        detector.Add<BoxCollider>(b => { b.Size = new Vector2(16f, 1.8f); b.IsTrigger = true; });
        var stripe = scene.Create("FallZone", detector);
        stripe.Position = new Vector2(0, -0.35f);
        stripe.Add<SpriteRenderer>(s => { s.Sprite = res.Sprite("Level/fall_zone"); s.Size = new Vector2(11.2f, 0.85f); s.SortingOrder = LevelPieces.OrderGround + 1; });

        var floor = scene.Create("Floor");
        floor.Position = new Vector2(0, layout.FallLine - 2.2f);
        floor.Add<Body2D>(b => b.Kind = BodyKind.Static);
        floor.Add<BoxCollider>(b => b.Size = new Vector2(16f, 0.8f));
    }
}
