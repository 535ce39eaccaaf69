using Gloppo.Engine;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.ModePlay;

/// <summary>
/// A coin of the mode glass: caught when it touches the cart's getter, lost at the fall detector, once either
/// way; its glass hears which. Gone a second later, as in the levels.
/// </summary>
public sealed class ModeCoin : Component
{
    public const string GetterTag = "Getter1";

    public Glass? glass;

    /// <summary>Set by the catch or the loss.</summary>
    public bool Gone { get; private set; }

    protected override void OnContact(SceneObject other)
    {
        if (Gone) return;
        var caught = other.Tag == GetterTag;
        if (!caught && other.Tag != FallingItem.FallDetectorTag) return;
        Gone = true;
        if (caught) PlayCatchSound();
        Object.Remove(FallingItem.RemoveDelay);
        glass?.CoinLeft(this, caught);
    }

    private void PlayCatchSound()
    {
        if (Object.Get<SoundSource>() is not { } source) return;
        source.Clip = Host.Resources.Sound(FallingItem.CatchSoundPath);
        source.Pitch = CatchChime.NextPitch(Host.Time);
        source.Play();
    }
}
