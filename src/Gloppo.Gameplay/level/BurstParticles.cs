using System.Numerics;
using Gloppo.Engine;

namespace Gloppo.Gameplay.Levels;

/// <summary>
/// A short spray of tinted dots that fly out, fall and fade. Sprays are pooled (a burst of a whole group throws
/// one per ball): a spray that is done is kept and thrown again, with every value set anew.
/// </summary>
public sealed class BurstParticles : Component
{
    public const float LifeSeconds = 0.6f;
    public const float Gravity = 9f;
    public const string ObjectName = "BurstParticles";

    private static readonly Func<Scene, SceneObject?, SceneObject>?[] Kinds = new Func<Scene, SceneObject?, SceneObject>?[64];

    private readonly List<(SceneObject Dot, SpriteRenderer Renderer, Vector2 Velocity)> _dots = new();
    private float _age;

    public static SceneObject Spawn(Scene scene, Vector2 at, SpriteRef? sprite, Rgba color, int count) =>
        scene.PoolOf(KindOf(count), KindOf(count)).Take(null, at, (sprite, color),
            static (root, look) => root.Get<BurstParticles>()!.Throw(look.sprite, look.color));

    /// <summary>The pool's key and maker of a spray of so many dots: one per count, made once.</summary>
    private static Func<Scene, SceneObject?, SceneObject> KindOf(int count)
    {
        count = Math.Clamp(count, 0, Kinds.Length - 1);
        var kind = Volatile.Read(ref Kinds[count]);
        if (kind != null) return kind;
        Func<Scene, SceneObject?, SceneObject> made = (scene, parent) => MakeSpray(scene, parent, count);
        return Interlocked.CompareExchange(ref Kinds[count], made, null) ?? made;
    }

    private static SceneObject MakeSpray(Scene scene, SceneObject? parent, int count)
    {
        var root = scene.Create(ObjectName, parent);
        var spray = root.Add<BurstParticles>();
        for (var i = 0; i < count; i++)
        {
            var dot = scene.Create("Particle", root);
            spray._dots.Add((dot, dot.Add(new SpriteRenderer()), default));
        }
        return root;
    }

    /// <summary>Every value of the spray as a new one has it, in its colour.</summary>
    private void Throw(SpriteRef? sprite, Rgba color)
    {
        _age = 0;
        var count = _dots.Count;
        for (var i = 0; i < count; i++)
        {
            // Evenly spread directions with a little variety in speed, so no random source is needed.
            var angle = (i + 0.5f) * MathF.Tau / count;
            var speed = 3.5f + 1.5f * ((i * 7) % 3) / 2f;
            var (dot, renderer, _) = _dots[i];
            renderer.Sprite = sprite;
            renderer.Size = new Vector2(0.35f, 0.35f);
            renderer.Color = color;
            renderer.SortingOrder = 30;
            renderer.FlipX = false;
            renderer.Visible = true;
            _dots[i] = (dot, renderer, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed);
        }
    }

    protected override void OnFirstFrame() => Object.Remove(LifeSeconds);

    protected override void OnFrame(float dt)
    {
        _age += dt;
        var fade = Math.Clamp(1f - _age / LifeSeconds, 0f, 1f);
        for (var i = 0; i < _dots.Count; i++)
        {
            var (dot, renderer, v) = _dots[i];
            v.Y -= Gravity * dt;
            _dots[i] = (dot, renderer, v);
            dot.Position += v * dt;
            renderer.Color = renderer.Color.WithAlpha(fade);
        }
    }
}
