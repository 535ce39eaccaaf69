using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;

namespace Gloppo.Content.Modes;

/// <summary>
/// The menu's star effects: stars scattered over the sky that twinkle, each at its own pace. Being only decoration
/// they change a few times a second rather than every frame, and rest (keep their glow) a while after the player's
/// last touch, so a menu left alone costs the machine no more than a still screen.
/// </summary>
public sealed class MenuStars : Component
{
    public const string Name = "StarsEffects";

    // x, y (from the top-left, reference units), size, pace and phase of each star.
    private static readonly (float X, float Y, float Size, float Pace, float Phase)[] Places =
    [
        (70, 200, 70, 1.7f, 0.0f), (320, 120, 46, 2.3f, 1.1f), (760, 110, 54, 1.9f, 2.4f), (1010, 260, 64, 1.5f, 0.7f),
        (60, 560, 50, 2.1f, 1.9f), (1030, 600, 58, 1.8f, 3.0f), (40, 900, 62, 1.6f, 0.4f), (1045, 930, 48, 2.4f, 2.0f),
        (30, 1240, 52, 2.0f, 2.7f), (1050, 1280, 66, 1.7f, 1.4f), (45, 1600, 46, 2.2f, 0.9f), (1040, 1640, 54, 1.9f, 2.2f),
        (210, 1790, 40, 2.5f, 1.6f), (880, 1800, 44, 2.0f, 0.2f),
    ];

    private readonly List<(UiImage Image, float Pace, float Phase)> _stars = new();
    // Seconds between two changes of the stars' glow, and of no input before they rest.
    public const float Step = 1f / 12;
    public const float RestAfter = 10f;

    private float _time;
    private float _sinceChange = Step;
    private float _sinceInput;

    public static SceneObject Create(SceneObject canvas)
    {
        var layer = canvas.Scene.Create(Name, canvas);
        layer.Add<UiRect>().Fill();
        var twinkle = layer.Add<MenuStars>();
        for (var i = 0; i < Places.Length; i++)
        {
            var (x, y, size, pace, phase) = Places[i];
            var star = UiKit.Image(layer, "Star" + i, i % 3 == 0 ? "Effects/sparkle" : "Effects/star", new Vector2(0, 1),
                new Vector2(size, size), new Vector2(x, -y));
            twinkle._stars.Add((star.Get<UiImage>()!, pace, phase));
        }
        return layer;
    }

    /// <summary>Whether the stars keep their glow for want of input.</summary>
    public bool Resting => _sinceInput >= RestAfter;

    protected override void OnFrame(float dt)
    {
        _sinceInput = Host.Input.HadInput ? 0 : _sinceInput + dt;
        if (Resting) return;
        _time += dt;
        _sinceChange += dt;
        if (_sinceChange < Step) return;
        _sinceChange = 0;
        foreach (var (image, pace, phase) in _stars)
            image.Color = Rgba.White.WithAlpha(0.6f + 0.4f * MathF.Sin(_time * pace + phase));
    }
}
