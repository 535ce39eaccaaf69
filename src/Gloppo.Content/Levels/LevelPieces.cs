using System.Numerics;
using Gloppo.Engine;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Content.Levels;

/// <summary>The world pieces a level is made of: balls, items and their looks, sizes and colliders.</summary>
public static class LevelPieces
{
    public const float BallRadius = 0.65f;
    public const float CoinRadius = 0.44f;

    /// <summary>Drawing order of the world, back to front.</summary>
    public const int OrderBackground = -100, OrderCup = -10, OrderItems = 2, OrderBalls = 3, OrderGround = 4,
        OrderCatchers = 5, OrderHints = 20;

    private static readonly Dictionary<string, Rgba> BallTints = new()
    {
        ["red"] = new(255, 90, 90),
        ["green"] = new(110, 220, 110),
        ["blue"] = new(90, 160, 255),
        ["yellow"] = new(255, 220, 80),
        ["purple"] = new(190, 120, 255),
        ["orange"] = new(255, 160, 70),
        ["pink"] = new(255, 140, 200),
    };

    /// <summary>The ball colours a level file may name.</summary>
    public static IReadOnlyCollection<string> BallColors => BallTints.Keys;

    public static SceneObject Ball(SceneObject parent, string name, BallLayout at)
    {
        var scene = parent.Scene;
        var res = scene.Host.Resources;
        var tint = BallTints.GetValueOrDefault(at.Color, Rgba.White);
        var ball = scene.Create(name, parent);
        ball.Position = new Vector2(at.X, at.Y);
        ball.Add<SpriteRenderer>(s => { s.Sprite = res.Sprite("Balls/" + at.Color); s.Size = new Vector2(2.1f * BallRadius); s.SortingOrder = OrderBalls; });
        ball.Add<Body2D>(b =>
        {
            b.Kind = at.Loose ? BodyKind.Dynamic : BodyKind.Static;
            b.Friction = 0.3f;
            // A loose ball is heavier than what it carries, so a stack settles instead of bouncing.
            b.Density = 2f;
        });
        ball.Add<CircleCollider>(c => c.Radius = BallRadius);
        ball.Add<SoundSource>(s => s.Clip = res.Sound("Sound/ball_cup"));
        ball.Add<Ball>(b => b.ballExplotion = Explosion(tint));
        if (at.Marked) TapMarker(ball);
        return ball;
    }

    private static Template Explosion(Rgba tint) => new("BallExplotion", root =>
    {
        var res = root.Scene.Host.Resources;
        root.Add<SpriteRenderer>(s => { s.Sprite = res.Sprite("Effects/burst"); s.Size = new Vector2(1.6f); s.Color = tint; s.SortingOrder = 25; });
        root.Add<BurstEffect>(e => { e.particleSprite = res.Sprite("Effects/particle"); e.color = tint; e.particleCount = 12; });
    });

    /// <summary>An item piece at a local position; its component and name decide how it behaves.</summary>
    public static SceneObject Item(SceneObject parent, string name, ItemLayout at) =>
        ItemTemplate(at.Piece, name).Create(parent, new Vector2(at.X, at.Y));

    public static Template ItemTemplate(string piece, string name) => new(name, root =>
    {
        var res = root.Scene.Host.Resources;
        root.Add<Body2D>(b => { b.Kind = BodyKind.Dynamic; b.Friction = 0.35f; b.Restitution = 0.15f; b.Density = 1f; });
        root.Add<SoundSource>();
        switch (piece)
        {
            case "Barrel":
                Looks(root, res.Sprite(PieceSprite(piece)), new Vector2(0.86f, 1.08f));
                Box(root, new Vector2(0.78f, 1.0f));
                root.Add<Barrel>();
                break;
            case "Cake":
                Looks(root, res.Sprite(PieceSprite(piece)), new Vector2(1.25f, 1f));
                Box(root, new Vector2(1.15f, 0.85f));
                root.Add<Cake>();
                break;
            case "Silver":
                root.Tag = Silver.SilverTag;
                Looks(root, res.Sprite(PieceSprite(piece)), new Vector2(2 * CoinRadius + 0.08f));
                Round(root, CoinRadius);
                root.Add<Silver>(s => s.goldenCoin = ItemTemplate("GoldenCoin", "GoldenCoin"));
                break;
            case "GoldenCoin":
                Looks(root, res.Sprite(PieceSprite(piece)), new Vector2(2 * CoinRadius + 0.08f));
                Round(root, CoinRadius);
                root.Get<SoundSource>()!.Clip = res.Sound("Sound/bonus1");
                root.Add<Coin>();
                break;
            default:
                Looks(root, res.Sprite(PieceSprite("Coin")), new Vector2(2 * CoinRadius + 0.08f));
                Round(root, CoinRadius);
                root.Add<Coin>();
                break;
        }
    });

    /// <summary>The picture of an item or catcher piece; any other piece is drawn as a coin.</summary>
    public static string PieceSprite(string piece) => piece switch
    {
        "Barrel" => "Items/barrel",
        "Cake" => "Items/cake",
        "Silver" => "Items/silver_coin",
        "GoldenCoin" => "Items/golden_coin",
        "Pig" => "Catchers/pig_cart",
        "Train" => "Catchers/train",
        "Table" => "Catchers/table",
        _ => "Items/coin",
    };

    /// <summary>The hidden picture that stands for a kind, named after its piece: items named after it are of that kind.</summary>
    public static SceneObject KindTemplate(SceneObject parent, string piece)
    {
        var res = parent.Scene.Host.Resources;
        var o = parent.Scene.Create(piece, parent);
        o.Add<SpriteRenderer>(s => s.Sprite = res.Sprite(PieceSprite(piece)));
        return o;
    }

    private static void Looks(SceneObject root, SpriteRef? sprite, Vector2 size) =>
        root.Add<SpriteRenderer>(s => { s.Sprite = sprite; s.Size = size; s.SortingOrder = OrderItems; });

    // A solid shape to rest on balls and ride in carts, and a slightly larger trigger that reports contacts.
    private static void Round(SceneObject root, float radius)
    {
        root.Add<CircleCollider>(c => c.Radius = radius);
        root.Add<CircleCollider>(c => { c.Radius = radius + 0.06f; c.IsTrigger = true; });
    }

    private static void Box(SceneObject root, Vector2 size)
    {
        root.Add<BoxCollider>(c => c.Size = size);
        root.Add<BoxCollider>(c => { c.Size = size + new Vector2(0.12f); c.IsTrigger = true; });
    }

    public const string TapMarkerName = "TapMarker";
    public const string TipName = "Tip";

    // Under the ball, pointing up at it: above it sits what the ball holds.
    private static void TapMarker(SceneObject ball)
    {
        var res = ball.Scene.Host.Resources;
        var o = ball.Scene.Create(TapMarkerName, ball);
        o.Position = new Vector2(0, -BallRadius - 0.75f);
        o.Add<SpriteRenderer>(s => { s.Sprite = res.Sprite("Effects/tap_arrow"); s.Size = new Vector2(0.8f, 1f); s.SortingOrder = OrderHints + 1; });
        o.Add<TapMarker>();
    }

    /// <summary>The level's few words on the play field, one centred line under another.</summary>
    public static SceneObject Tip(SceneObject parent, TipLayout tip)
    {
        var o = parent.Scene.Create(TipName, parent);
        o.Position = new Vector2(tip.X, tip.Y);
        for (var i = 0; i < tip.Lines.Count; i++)
        {
            var line = parent.Scene.Create(TipName + "Line" + (i + 1), o);
            line.Position = new Vector2(0, -i * TipLineHeight * 1.25f);
            var text = tip.Lines[i];
            line.Add<TextRenderer>(t => { t.Text = text; t.Height = TipLineHeight; t.Color = Rgba.White; t.SortingOrder = OrderHints; });
        }
        return o;
    }

    private const float TipLineHeight = 0.62f;

    /// <summary>A hint ring; round a ball (<paramref name="ball"/>) it goes when the ball does.</summary>
    public static SceneObject HintRing(SceneObject parent, PointLayout at, SceneObject? ball = null)
    {
        var res = parent.Scene.Host.Resources;
        var o = parent.Scene.Create("HintRing", parent);
        o.Position = new Vector2(at.X, at.Y);
        o.Add<SpriteRenderer>(s => { s.Sprite = res.Sprite("Effects/hint_ring"); s.Size = new Vector2(2.1f); s.SortingOrder = OrderHints; });
        o.Add<HintRing>(h => h.ball = ball);
        return o;
    }
}
