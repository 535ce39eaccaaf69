using System.Numerics;
using Gloppo.Content.Levels;
using Gloppo.Engine;
using Gloppo.Gameplay.Levels;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Content.ModePlay;

/// <summary>The world pieces of a mode glass: its balls, its coins and the burst of each ball colour.</summary>
public static class ModePieces
{
    // Pooled: a rain drops twenty at once into a glass that bursts as many. The physics body is new each time.
    public static readonly Template Ball = new("ModeBall",
        parts: static root =>
        {
            root.Add<SpriteRenderer>();
            root.Add<Body2D>();
            root.Add<CircleCollider>();
            root.Add<ModeBall>();
        },
        values: static root =>
        {
            var s = root.Get<SpriteRenderer>()!;
            (s.Sprite, s.Size, s.Color, s.SortingOrder, s.FlipX, s.Visible) = (null, new Vector2(2.08f * Glass.BallRadius), Rgba.White, LevelPieces.OrderBalls, false, true);
            var b = root.Get<Body2D>()!;
            (b.Kind, b.Density, b.Friction, b.Restitution, b.GravityScale, b.LinearDamping, b.FixedRotation, b.IsBullet) = (BodyKind.Dynamic, 1f, 0.3f, 0.05f, 1f, 0f, false, false);
            var c = root.Get<CircleCollider>()!;
            (c.Radius, c.Offset, c.IsTrigger, c.Layer) = (Glass.BallRadius, Vector2.Zero, false, 0);
            var ball = root.Get<ModeBall>()!;
            (ball.color, ball.glass) = (0, null);
        });

    // A little heavier than a ball, so it settles among them rather than riding on top.
    public static readonly Template Coin = new("ModeCoin", root =>
    {
        var res = root.Scene.Host.Resources;
        root.Add<SpriteRenderer>(s => { s.Sprite = res.Sprite(LevelPieces.PieceSprite("Coin")); s.Size = new Vector2(2 * Glass.CoinRadius + 0.08f); s.SortingOrder = LevelPieces.OrderItems + 2; });
        root.Add<Body2D>(b => { b.Kind = BodyKind.Dynamic; b.Friction = 0.35f; b.Restitution = 0.15f; b.Density = 2f; });
        root.Add<CircleCollider>(c => c.Radius = Glass.CoinRadius);
        root.Add<SoundSource>();
        root.Add<ModeCoin>();
    });

    /// <summary>The level's burst, tinted with the ball's colour; pooled, as a group's burst makes one a ball.</summary>
    public static Template[] Bursts() => Enumerable.Range(0, BallPalette.Count).Select(Burst).ToArray();

    private static Template Burst(int color) => new("BallExplotion",
        parts: static root =>
        {
            root.Add<SpriteRenderer>();
            root.Add<BurstEffect>();
        },
        values: root =>
        {
            var res = root.Scene.Host.Resources;
            var tint = BallPalette.Tint(color);
            var s = root.Get<SpriteRenderer>()!;
            (s.Sprite, s.Size, s.Color, s.SortingOrder, s.FlipX, s.Visible) = (res.Sprite("Effects/burst"), new Vector2(1.1f), tint, 25, false, true);
            var e = root.Get<BurstEffect>()!;
            (e.particleSprite, e.color, e.particleCount) = (res.Sprite("Effects/particle"), tint, 6);
        });
}
