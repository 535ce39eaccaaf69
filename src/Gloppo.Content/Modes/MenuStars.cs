using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;

namespace Gloppo.Content.Modes;

/// <summary>The menu's star effects: stars scattered over the sky that twinkle, each at its own pace.</summary>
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
    private float _time;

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

    protected override void OnFrame(float dt)
    {
        _time += dt;
        foreach (var (image, pace, phase) in _stars)
            image.Color = Rgba.White.WithAlpha(0.6f + 0.4f * MathF.Sin(_time * pace + phase));
    }
}
