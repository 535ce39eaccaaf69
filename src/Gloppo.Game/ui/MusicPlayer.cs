using Gloppo.Engine;

namespace Gloppo.Game.Ui;

/// <summary>
/// Loops the background music across scenes and applies the two sound switches every frame: its own source
/// follows the music switch, every other sound source of the scene is muted while effects are off.
/// One per run; a later one removes its object at once.
/// </summary>
public sealed class MusicPlayer : Component
{
    public static MusicPlayer? Instance { get; private set; }

    public SoundSource? source;

    protected override void OnCreate()
    {
        if (Instance is { Exists: true } && Instance != this)
        {
            Scene.RemoveNow(Object);
            return;
        }
        Instance = this;
        Object.KeepAcrossScenes = true;
    }

    protected override void OnFirstFrame() => Apply();

    protected override void OnFrame(float dt) => Apply();

    private void Apply()
    {
        if (Instance != this) return;
        var musicOn = SoundSettings.MusicOn(Host.Prefs);
        if (source != null)
        {
            if (musicOn && !source.IsPlaying) source.Play();
            else if (!musicOn && source.IsPlaying) source.Stop();
        }
        var mute = !SoundSettings.SoundOn(Host.Prefs);
        foreach (var other in Scene.FindComponents<SoundSource>(includeHidden: true))
            if (other != source) other.Mute = mute;
    }
}
