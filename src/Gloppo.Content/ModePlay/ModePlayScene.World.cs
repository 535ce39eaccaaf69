using System.Numerics;
using Gloppo.Content.Levels;
using Gloppo.Engine;
using Gloppo.Gameplay.Levels;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Content.ModePlay;

public static partial class ModePlayScene
{
    public const string GlassName = "Glass";
    public const string CartName = "Pig (1)";

    public const float HalfWidth = 4f, FloorY = -3.4f, RimY = 6.6f;

    /// <summary>
    /// Slots in the floor: narrower than a ball, wider than a coin, one under each column of balls. Their pitch is a
    /// little more than a ball, so a ball coming down between two balls in their slots drops in rather than wedging;
    /// the gap left between neighbours in slots is within the touch tolerance, so they still count as touching.
    /// </summary>
    public const int Slots = 10;
    public const float SlotWidth = 0.56f;

    public const float CartY = -6.55f, FallLine = -9f;

    private static readonly Rgba GlassColor = new(220, 240, 255, 150);

    private static Glass BuildGlass(Scene scene)
    {
        var res = scene.Host.Resources;
        var o = scene.Create(GlassName);
        var height = RimY - FloorY;
        var back = scene.Create("GlassBack", o);
        back.Position = new Vector2(0, (RimY + FloorY) / 2 - 0.15f);
        back.Add<SpriteRenderer>(s => { s.Sprite = res.Sprite("UI/panel_dark"); s.Size = new Vector2(2 * HalfWidth + 0.4f, height + 0.5f); s.SortingOrder = LevelPieces.OrderCup; s.Color = new Rgba(255, 255, 255, 150); });
        o.Add<Body2D>(b => b.Kind = BodyKind.Static);
        // Walls rise far over the rim, so a rain from the sky lands inside.
        foreach (var side in new[] { -1f, 1f })
        {
            var wall = scene.Create("Wall", o);
            wall.Add<EdgeCollider>(e => e.Points = [new Vector2(side * HalfWidth, FloorY - 0.4f), new Vector2(side * HalfWidth, RimY + 30f)]);
            var edge = scene.Create("WallEdge", o);
            edge.Position = new Vector2(side * (HalfWidth + 0.05f), (RimY + FloorY) / 2 - 0.2f);
            edge.Add<SpriteRenderer>(s => { s.Sprite = res.Sprite("UI/white"); s.Size = new Vector2(0.1f, height + 0.4f); s.Color = GlassColor; s.SortingOrder = LevelPieces.OrderCup + 2; });
        }
        BuildFloor(o);
        var balls = scene.Create("GlassBalls", o);
        var coins = scene.Create("GlassCoins", o);
        o.Add<SoundSource>();
        return o.Add<Glass>(g =>
        {
            g.ballTemplate = ModePieces.Ball;
            g.coinTemplate = ModePieces.Coin;
            g.bursts = ModePieces.Bursts();
            g.ballsParent = balls;
            g.coinsParent = coins;
            g.halfWidth = HalfWidth;
            g.floorY = FloorY;
            g.rimY = RimY;
        });
    }

    /// <summary>Peaked posts between the slots: what lands on a post slides off into a slot.</summary>
    private static void BuildFloor(SceneObject glass)
    {
        var res = glass.Scene.Host.Resources;
        var pitch = 2 * HalfWidth / Slots;
        var post = pitch - SlotWidth;
        for (var k = 0; k <= Slots; k++)
        {
            var x = -HalfWidth + k * pitch;
            var o = glass.Scene.Create("FloorPost", glass);
            o.Tag = Glass.FloorTag;
            o.Position = new Vector2(x, FloorY);
            var half = post / 2;
            // A body of its own, so a touch reports the post itself.
            o.Add<Body2D>(b => b.Kind = BodyKind.Static);
            o.Add<PolygonCollider>(p => p.Points = [new Vector2(-half, -0.4f), new Vector2(half, -0.4f), new Vector2(half, 0), new Vector2(0, 0.14f), new Vector2(-half, 0)]);
            o.Add<SpriteRenderer>(s => { s.Sprite = res.Sprite("UI/white"); s.Size = new Vector2(post, 0.5f); s.Color = GlassColor; s.SortingOrder = LevelPieces.OrderCup + 2; });
        }
    }

    private static ModeCart BuildCart(Scene scene)
    {
        var getters = scene.Create("AllGetters");
        var o = CatcherPieces.Create(getters, CartName, new CatcherLayout { Piece = "Pig", Y = CartY, GetterTag = ModeCoin.GetterTag });
        // The pig piece brings its look and shapes; the mode's own cart drives it.
        var pig = o.Get<Pig>()!;
        pig.Enabled = false;
        return o.Add<ModeCart>(c => { c.getter = pig.getter; c.countdownText = pig.countdownText; });
    }

    private static void BuildWorld(Scene scene) => LevelScene.BuildGround(scene, new LevelLayout { FallLine = FallLine });
}
