using System.Numerics;
using Gloppo.Engine;

namespace Gloppo.Gameplay.Levels;

/// <summary>A short spray of tinted dots that fly out, fall and fade.</summary>
public sealed class BurstParticles : Component
{
    public const float LifeSeconds = 0.6f;
    public const float Gravity = 9f;

    private readonly List<(SceneObject Dot, SpriteRenderer Renderer, Vector2 Velocity)> _dots = new();
    private float _age;

    public static SceneObject Spawn(Scene scene, Vector2 at, SpriteRef? sprite, Rgba color, int count)
    {
        return scene.Build(() =>
        {
            var root = scene.Create("BurstParticles");
            root.Position = at;
            var spray = root.Add<BurstParticles>();
            for (var i = 0; i < count; i++)
            {
                // Evenly spread directions with a little variety in speed, so no random source is needed.
                var angle = (i + 0.5f) * MathF.Tau / count;
                var speed = 3.5f + 1.5f * ((i * 7) % 3) / 2f;
                var dot = scene.Create("Particle", root);
                // Set before it is added, as a set-up would, without a delegate made for every dot.
                var renderer = dot.Add(new SpriteRenderer { Sprite = sprite, Size = new Vector2(0.35f, 0.35f), Color = color, SortingOrder = 30 });
                spray._dots.Add((dot, renderer, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed));
            }
            return root;
        });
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
