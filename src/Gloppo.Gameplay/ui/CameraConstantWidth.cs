using System.Numerics;
using Gloppo.Engine;

namespace Gloppo.Gameplay.Ui;

/// <summary>
/// Keeps the visible width of the world (or its height, or a blend) the same on any screen shape; the camera is
/// set every frame, so a resized window shows the change at the next frame.
/// </summary>
public sealed class CameraConstantWidth : Component
{
    private const float DegToRad = 0.0174532924f;
    private const float RadToDeg = 57.29578f;

    public Vector2 DefaultResolution = new(1080, 2280);

    /// <summary>0 keeps the width constant, 1 keeps the camera's own height.</summary>
    public float WidthOrHeight;

    private Camera? componentCamera;
    private float initialSize;
    private float targetAspect;
    private float initialFov;
    private float horizontalFov = 120f;

    protected override void OnFirstFrame()
    {
        componentCamera = Object.Get<Camera>();
        if (componentCamera == null) return;
        initialSize = componentCamera.OrthographicSize;
        targetAspect = DefaultResolution.X / DefaultResolution.Y;
        initialFov = componentCamera.FieldOfView;
        horizontalFov = CalcVerticalFov(initialFov, 1 / targetAspect);
    }

    protected override void OnFrame(float dt)
    {
        if (componentCamera == null) return;
        var t = Math.Clamp(WidthOrHeight, 0f, 1f);
        var aspect = componentCamera.Aspect;
        if (componentCamera.Orthographic)
        {
            var constantWidthSize = initialSize * (targetAspect / aspect);
            componentCamera.OrthographicSize = constantWidthSize + (initialSize - constantWidthSize) * t;
        }
        else
        {
            var constantWidthFov = CalcVerticalFov(horizontalFov, aspect);
            componentCamera.FieldOfView = constantWidthFov + (initialFov - constantWidthFov) * t;
        }
    }

    private static float CalcVerticalFov(float fovInDeg, float aspectRatio)
    {
        var hFovInRads = fovInDeg * DegToRad;
        var vFovInRads = 2 * MathF.Atan(MathF.Tan(hFovInRads * 0.5f) / aspectRatio);
        return vFovInRads * RadToDeg;
    }
}
