using System.Numerics;

namespace Gloppo.Engine;

/// <summary>
/// Looks at the world from its object's position. The renderer reads its values every frame, so screen fitting
/// can change them at any time. Perspective cameras stand <see cref="Distance"/> units in front of the plane of play.
/// </summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; } = true;

    /// <summary>Half the visible height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 10.5f;

    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Distance { get; set; } = 10f;

    /// <summary>Width over height; follows the window unless set.</summary>
    public float? AspectOverride { get; set; }

    public Rgba Background { get; set; } = new(120, 190, 240);

    public float Aspect => AspectOverride ?? (float)Host.Screen.Width / Host.Screen.Height;

    public float HalfHeight => Orthographic ? OrthographicSize : Distance * MathF.Tan(FieldOfView * MathF.PI / 360f);

    public float HalfWidth => HalfHeight * Aspect;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Host.Screen.Height / (2f * HalfHeight);

    public Vector2 WorldToScreen(Vector2 world)
    {
        var c = Object.WorldPosition;
        var ppuX = Host.Screen.Width / (2f * HalfWidth);
        return new Vector2(
            Host.Screen.Width / 2f + (world.X - c.X) * ppuX,
            Host.Screen.Height / 2f - (world.Y - c.Y) * PixelsPerUnit);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var c = Object.WorldPosition;
        var ppuX = Host.Screen.Width / (2f * HalfWidth);
        return new Vector2(
            c.X + (screen.X - Host.Screen.Width / 2f) / ppuX,
            c.Y - (screen.Y - Host.Screen.Height / 2f) / PixelsPerUnit);
    }

    /// <summary>The active camera of the scene (the first one found).</summary>
    public static Camera? Main(Scene scene) => scene.FindComponent<Camera>();
}
