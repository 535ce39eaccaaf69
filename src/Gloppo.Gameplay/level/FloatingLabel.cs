/*
 * Spawn builds an object with the text and this component, whose first frame books its removal, so
 * a caller need not clean it up.
 */
using System.Numerics;
using Gloppo.Engine;

namespace Gloppo.Gameplay.Levels;

/// <summary>A short world text that rises, fades and goes ("+1" over a cart).</summary>
public sealed class FloatingLabel : Component
{
    /// <summary>
    /// Sets both the removal delay and the fade's length, so the text runs out of opacity about
    /// when it goes.
    /// </summary>
    public const float LifeSeconds = 0.9f;
    /// <summary>
    /// World units a second: about 1.6 × 0.9 = 1.44 over a whole life.
    /// </summary>
    public const float RiseSpeed = 1.6f;

    private TextRenderer? _text;
    private float _age;

    public static SceneObject Spawn(Scene scene, Vector2 worldPosition, string text, Rgba color)
    {
        return scene.Build(() =>
        {
            var o = scene.Create("FloatingLabel");
            o.Position = worldPosition;
            o.Add<TextRenderer>(t => { t.Text = text; t.Height = 0.9f; t.Color = color; t.SortingOrder = 40; });
            o.Add<FloatingLabel>();
            return o;
        });
    }

    protected override void OnFirstFrame()
    {
        _text = Object.Get<TextRenderer>();
        Object.Remove(LifeSeconds);
    }

    protected override void OnFrame(float dt)
    {
        _age += dt;
        Object.Position += new Vector2(0, RiseSpeed * dt);
        if (_text == null) return;
        // Taken from the age, not the last alpha: 0.45 s gives 0.5, and a frame past the life
        // stays at 0.
        var fade = Math.Clamp(1f - _age / LifeSeconds, 0f, 1f);
        _text.Color = _text.Color.WithAlpha(fade);
    }
}
