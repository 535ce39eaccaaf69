using Gloppo.Engine;

namespace Gloppo.Gameplay.Ui;

/// <summary>Switches music or sound effects on and off, showing the matching picture on its own image.</summary>
public sealed class SoundToggle : Component
{
    /// <summary>True for the music switch, false for the sound-effects switch.</summary>
    public bool music;

    public SpriteRef? onImage;
    public SpriteRef? offImage;

    public bool IsOn => music ? SoundSettings.MusicOn(Host.Prefs) : SoundSettings.SoundOn(Host.Prefs);

    protected override void OnFirstFrame() => Show();

    public void PressButton()
    {
        if (music) SoundSettings.SetMusic(Host.Prefs, !IsOn);
        else SoundSettings.SetSound(Host.Prefs, !IsOn);
        Show();
    }

    private void Show()
    {
        if (Object.Get<UiImage>() is { } image) image.Sprite = IsOn ? onImage : offImage;
    }
}
