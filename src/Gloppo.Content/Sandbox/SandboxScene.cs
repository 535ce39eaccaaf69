/*
 * Builds a small world in code: a ball above a trigger zone above a floor, and a canvas with a
 * text and a button. The ball drops through the zone, whose SandboxZone counts the contact and
 * rewrites the text; the button rewrites its own label.
 */
using System.Numerics;
using Gloppo.Engine;

namespace Gloppo.Content.Sandbox;

/// <summary>
/// The engine's smoke-test scene: a ball falls into a trigger and changes one text, a button changes another.
/// It proves the loop, physics, contacts, taps, interface and screenshots in a real window.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";
    public const int BuildIndex = 900;

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, BuildIndex, Build);

    public static void Build(Scene scene)
    {
        var res = scene.Host.Resources;
        scene.Create("Main Camera").Add<Camera>(c => c.Background = new Rgba(110, 185, 240));

        var ball = scene.Create("Ball");
        ball.Position = new Vector2(0, 6);
        ball.Add<SpriteRenderer>(s => { s.Sprite = res.Sprite("Balls/red"); s.Size = new Vector2(1.6f, 1.6f); s.SortingOrder = 2; });
        ball.Add<Body2D>(b => b.Kind = BodyKind.Dynamic);
        // Half the sprite's 1.6, so the ball touches things where its picture does.
        ball.Add<CircleCollider>(c => c.Radius = 0.8f);

        var floor = scene.Create("Floor");
        floor.Position = new Vector2(0, -6);
        floor.Add<SpriteRenderer>(s => { s.Sprite = res.Sprite("Catchers/table"); s.Size = new Vector2(6, 1.5f); });
        // The collider is thinner than the picture: its top is at -6 + 0.3 = -5.7, so the ball
        // comes to rest with its centre near -4.9.
        floor.Add<BoxCollider>(c => c.Size = new Vector2(6, 0.6f));

        var zone = scene.Create("Zone");
        zone.Position = new Vector2(0, -3);
        zone.Add<ShapeRenderer>(s => { s.Size = new Vector2(6, 2); s.Color = new Rgba(255, 255, 255, 60); });
        // A trigger reports the ball without stopping it. It spans -4 to -2, so the ball first
        // touches it with its centre at -1.2.
        zone.Add<BoxCollider>(c => { c.Size = new Vector2(6, 2); c.IsTrigger = true; });
        zone.Add<SandboxZone>();

        var canvas = scene.Create("Canvas");
        canvas.Add<Canvas>();
        // SandboxZone finds this text by its name; after a rename it would still count, but the
        // screen would not change.
        var contact = scene.Create("ContactText", canvas);
        contact.Add<UiRect>().Place(new Vector2(0.5f, 0.85f), new Vector2(1000, 140));
        contact.Add<UiText>(t => { t.Text = "Waiting for the ball"; t.FontSize = 70; t.Outline = true; });

        var button = scene.Create("Button", canvas);
        button.Add<UiRect>().Place(new Vector2(0.5f, 0.12f), new Vector2(500, 175));
        button.Add<UiImage>(i => i.Sprite = res.Sprite("UI/button_green"));
        var label = scene.Create("ButtonText", button);
        label.Add<UiRect>().Fill();
        label.Add<UiText>(t => { t.Text = "Press me"; t.FontSize = 64; });
        button.Add<UiButton>().Click.AddListener(() => label.Get<UiText>()!.Text = "Нажато!");
    }
}
