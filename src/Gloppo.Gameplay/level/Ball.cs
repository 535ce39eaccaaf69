using System.Numerics;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Levels;

/// <summary>What the player taps: each tap spends a pin and bursts the ball, which is gone a moment later.</summary>
public sealed class Ball : Component
{
    public const float RemoveDelay = 0.1f;
    public const string BurstSound = "Sound/burst";
    public const string CupTag = "Stakan";

    // How far a ball must have moved before a contact with the cup counts as entering it.
    private const float PlacementSlack = 0.05f;

    public Template? ballExplotion;

    /// <summary>Set by the first tap; a burst ball takes no more taps (and spends no more pins).</summary>
    public bool Burst { get; private set; }

    private Vector2 _placedAt;

    protected override void OnFirstFrame() => _placedAt = Object.WorldPosition;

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

    /// <summary>
    /// Entering the cup's trigger plays the ball's sound; the physics reports each entry once. A loose ball laid
    /// out inside the cup is found there when the play field appears: that is where it was placed, not an entry.
    /// </summary>
    protected override void OnContact(SceneObject other)
    {
        if (other.Tag != CupTag) return;
        if (Vector2.Distance(Object.WorldPosition, _placedAt) <= PlacementSlack) return;
        Object.Get<SoundSource>()?.Play();
    }
}
