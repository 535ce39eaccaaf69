using Gloppo.Engine;

namespace Gloppo.Gameplay.Ui;

/// <summary>
/// The click of every button press (except those that play their own), on the music player's object so that it lives for the whole run. The clip
/// plays to its end even when the press changes the scene (a stage card opening its level, say).
/// </summary>
public sealed class ButtonClickSound : Component
{
    public SoundSource? source;

    protected override void OnCreate() => UiButton.AnyClick.AddListener(this, Click);

    private void Click(UiButton button)
    {
        if (!button.PlaysOwnSound) source?.PlayOnce(source.Clip);
    }
}
