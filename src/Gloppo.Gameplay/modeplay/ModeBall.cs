using Gloppo.Engine;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.ModePlay;

/// <summary>A ball of the mode glass: a colour of the palette, tapped through its glass, burst with the level's effect.</summary>
public sealed class ModeBall : Component
{
    public int color;
    public Glass? glass;

    /// <summary>Set once it bursts; a burst ball takes no taps and belongs to no group.</summary>
    public bool Burst { get; private set; }

    // A ball of a pooled template may have burst in an earlier life.
    protected override void OnCreate() => Burst = false;

    protected override void OnTap()
    {
        if (!Burst) glass?.BallTapped(this);
    }

    /// <summary>Gives the ball another colour of the palette, picture included.</summary>
    public void Paint(int newColor)
    {
        color = newColor;
        if (Object.Get<SpriteRenderer>() is { } sprite) sprite.Sprite = Host.Resources.Sprite(BallPalette.Sprite(newColor));
    }

    /// <summary>Hides the ball behind its burst effect and removes it a moment later; the sound is the glass's, once per burst.</summary>
    public void BurstNow(Template? effect)
    {
        if (Burst) return;
        Burst = true;
        if (Object.Get<SpriteRenderer>() is { } sprite) sprite.Visible = false;
        effect?.Create(Object);
        Object.Remove(Ball.RemoveDelay);
    }
}
