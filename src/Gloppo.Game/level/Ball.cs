using Gloppo.Engine;
using Gloppo.Game.Campaign;
using Gloppo.Game.Core;

namespace Gloppo.Game.Level;

/// <summary>What the player taps: each tap spends a pin and bursts the ball, which is gone a moment later.</summary>
public sealed class Ball : Component
{
    public const float RemoveDelay = 0.1f;
    public const string BurstSound = "Sound/burst";

    public Template? ballExplotion;

    /// <summary>Set by the first tap; a burst ball takes no more taps (and spends no more pins).</summary>
    public bool Burst { get; private set; }

    protected override void OnTap()
    {
        if (Burst) return;
        Burst = true;
        if (LevelData.Instance is { } data) data.UsedPins += 1;
        GameEvent.PinsChange(1);
        if (Object.Get<SpriteRenderer>() is { } sprite) sprite.Visible = false;
        ballExplotion?.Create(Object);
        Object.Get<SoundSource>()?.PlayOnce(Host.Resources.Sound(BurstSound));
        Object.Remove(RemoveDelay);
    }

    protected override void OnContact(SceneObject other)
    {
        if (other.Tag == "Stakan") Object.Get<SoundSource>()?.Play();
    }
}
