using System.Numerics;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Levels;

/// <summary>
/// A catcher that runs left and right between two turning bounds, mirrored while it moves toward increasing x.
/// </summary>
public abstract class Cart : Component
{
    public bool moveRight = true;
    public bool cartGoAllowed = true;
    public Vector3 localScale;
    public Vector3 coundownLocalScale;
    public float speed;
    public SceneObject? getter;
    public TextRenderer? countdownText;

    protected Cart(float speed) => this.speed = speed;

    /// <summary>The |x| beyond which the cart turns.</summary>
    public abstract float TurningBound { get; }

    protected override void OnFirstFrame()
    {
        CatcherKind.TagGetter(Object, getter);
        localScale = new Vector3(Object.Scale, 1f);
        if (countdownText != null) coundownLocalScale = new Vector3(countdownText.Object.Scale, 1f);
    }

    protected override void OnFrame(float dt)
    {
        if (!cartGoAllowed) return;
        var p = Object.Position;
        if (p.X < -TurningBound && moveRight)
        {
            moveRight = false;
            Turn();
        }
        if (p.X > TurningBound && !moveRight)
        {
            moveRight = true;
            Turn();
        }
        var step = speed * dt;
        Object.Position = new Vector2(moveRight ? p.X - step : p.X + step, p.Y);
    }

    private void Turn()
    {
        localScale.X = -localScale.X;
        Object.Scale = new Vector2(localScale.X, localScale.Y);
    }

    /// <summary>Mirrors the countdown text once more, so it reads the right way on a mirrored cart.</summary>
    protected void MirrorCountdown()
    {
        if (countdownText == null) return;
        coundownLocalScale.X = -coundownLocalScale.X;
        countdownText.Object.Scale = new Vector2(coundownLocalScale.X, coundownLocalScale.Y);
    }
}
