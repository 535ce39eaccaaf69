using System.Numerics;
using Gloppo.Engine;

namespace Gloppo.Content.Levels;

/// <summary>
/// Keeps the level's backdrop over the whole view in a window taller than the phone shape: the picture grows
/// about its land line (where its landscape meets the ground), so the sky reaches the top of the window and the
/// landmarks keep standing on the ground. At the phone shape and wider it stays as laid out.
/// </summary>
public sealed class BackdropFit : Component
{
    /// <summary>The world height that stays in place.</summary>
    public float pinY;

    /// <summary>The top of the picture at its laid-out size.</summary>
    public float top;

    protected override void OnFrame(float dt)
    {
        if (Camera.Main(Scene) is not { } camera) return;
        var viewTop = camera.Object.WorldPosition.Y + camera.HalfHeight;
        var k = Math.Max(1f, (viewTop - pinY) / (top - pinY));
        if (MathF.Abs(Object.Scale.X - k) < 1e-4f) return;
        Object.Scale = new Vector2(k, k);
        Object.Position = new Vector2(0, pinY * (1 - k));
    }
}
