using System.Numerics;
using Gloppo.Engine;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Content.Levels;

/// <summary>
/// Pig carts, trains and tables: a picture, solid walls that hold what lands in them, and the getter trigger.
/// The shapes are symmetric about the cart's centre where they can be, so a turn leaves what it carries at rest.
/// </summary>
public static class CatcherPieces
{
    public const string GetterName = "Getter";
    public const string CountdownName = "Countdown";

    public static SceneObject Create(SceneObject parent, string name, CatcherLayout at)
    {
        var catcher = at.Piece switch
        {
            "Train" => Train(parent, name, at),
            "Table" => Table(parent, name, at),
            _ => Pig(parent, name, at),
        };
        // Every shape scales with the object, so a roomier catcher is the same catcher made bigger.
        catcher.Scale *= at.Scale;
        return catcher;
    }

    private static SceneObject Pig(SceneObject parent, string name, CatcherLayout at)
    {
        var cart = Body(parent, name, at, LevelPieces.PieceSprite("Pig"), new Vector2(3f, 2f));
        // The cart itself takes the taps: a trigger over the whole picture.
        cart.Add<BoxCollider>(c => { c.Size = new Vector2(2.9f, 1.9f); c.IsTrigger = true; });
        Solid(cart, "Floor", new Vector2(0, -0.56f), new Vector2(2.5f, 0.14f));
        Solid(cart, "WallLeft", new Vector2(-1.28f, -0.2f), new Vector2(0.14f, 0.8f));
        Solid(cart, "WallRight", new Vector2(1.28f, -0.2f), new Vector2(0.14f, 0.8f));
        var getter = Getter(cart, new Vector2(0, -0.3f), new Vector2(2.3f, 0.4f), at.GetterTag);
        var countdown = Countdown(cart, new Vector2(0.25f, 1.55f));
        cart.Add<Pig>(p => { p.getter = getter; p.countdownText = countdown; });
        return cart;
    }

    private static SceneObject Train(SceneObject parent, string name, CatcherLayout at)
    {
        var cart = Body(parent, name, at, LevelPieces.PieceSprite("Train"), new Vector2(4f, 2f));
        // The picture has the engine on the right; mirrored from the start so the engine leads toward decreasing x.
        cart.Scale = new Vector2(-1, 1);
        Solid(cart, "Floor", new Vector2(-0.63f, -0.5f), new Vector2(2.5f, 0.14f));
        Solid(cart, "WallBack", new Vector2(-1.9f, -0.15f), new Vector2(0.14f, 0.75f));
        Solid(cart, "Engine", new Vector2(1.25f, -0.05f), new Vector2(1.4f, 1.5f));
        var getter = Getter(cart, new Vector2(-0.63f, -0.25f), new Vector2(2.3f, 0.4f), at.GetterTag);
        var countdown = Countdown(cart, new Vector2(0, 1.55f));
        cart.Add<Train>(t => { t.getter = getter; t.countdownText = countdown; });
        return cart;
    }

    private static SceneObject Table(SceneObject parent, string name, CatcherLayout at)
    {
        var res = parent.Scene.Host.Resources;
        var table = Body(parent, name, at, LevelPieces.PieceSprite("Table"), new Vector2(4f, 1f));
        Solid(table, "Top", new Vector2(0, 0.3f), new Vector2(4f, 0.25f));
        var floor = parent.Scene.Create(Cake.FloorName, table);
        floor.Position = new Vector2(0, -0.75f);
        floor.Add<SpriteRenderer>(s => { s.Sprite = res.Sprite("Catchers/table_floor"); s.Size = new Vector2(4f, 0.5f); s.SortingOrder = LevelPieces.OrderCatchers - 1; });
        var getter = Getter(table, new Vector2(0, 0.65f), new Vector2(3.6f, 0.45f), at.GetterTag);
        table.Add<Table>(t => t.getter = getter);
        return table;
    }

    private static SceneObject Body(SceneObject parent, string name, CatcherLayout at, string sprite, Vector2 size)
    {
        var res = parent.Scene.Host.Resources;
        var o = parent.Scene.Create(name, parent);
        o.Position = new Vector2(at.X, at.Y);
        o.Add<SpriteRenderer>(s => { s.Sprite = res.Sprite(sprite); s.Size = size; s.SortingOrder = LevelPieces.OrderCatchers; });
        // One body for all the catcher's shapes: a turn mirrors them in place instead of throwing each across.
        o.Add<Body2D>(b => { b.Kind = BodyKind.Kinematic; b.Friction = 0.6f; });
        return o;
    }

    private static void Solid(SceneObject cart, string name, Vector2 position, Vector2 size)
    {
        var o = cart.Scene.Create(name, cart);
        o.Position = position;
        o.Add<BoxCollider>(c => c.Size = size);
    }

    private static SceneObject Getter(SceneObject cart, Vector2 position, Vector2 size, string? tag)
    {
        var o = cart.Scene.Create(GetterName, cart);
        o.Position = position;
        if (tag != null) o.Tag = tag;
        o.Add<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        return o;
    }

    private static TextRenderer Countdown(SceneObject cart, Vector2 position)
    {
        var o = cart.Scene.Create(CountdownName, cart);
        o.Position = position;
        var text = o.Add<TextRenderer>(t => { t.Text = ""; t.Height = 1.1f; t.Color = new Rgba(255, 230, 60); t.SortingOrder = 30; });
        o.Shown = false;
        return text;
    }
}
