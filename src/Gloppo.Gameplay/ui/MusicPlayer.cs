using Gloppo.Engine;

namespace Gloppo.Gameplay.Ui;

/// <summary>
/// Loops the background music across scenes and applies the two sound switches: its own source follows the
/// music switch, and the mixer mutes every other source while effects are off.
/// One per run; a later one removes its object at once.
/// </summary>
public sealed class MusicPlayer : Component
{
    public static MusicPlayer? Instance
    {
        get => Kept.Value;
        private set => Kept.Value = value;
    }

    // One of its world: a host on another thread plays (silently) with its own.
    private static readonly WorldLocal<MusicPlayer?> Kept = new(static () => null);

    public SoundSource? source;

    private bool? _effectsOn;

    protected override void OnCreate()
    {
        if (Instance is { Exists: true } && Instance != this)
        {
            Scene.RemoveNow(Object);
            return;
        }
        Instance = this;
        Object.KeepAcrossScenes = true;
        if (source != null) source.IsMusic = true;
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
        var effectsOn = SoundSettings.SoundOn(Host.Prefs);
        if (effectsOn == _effectsOn) return;
        _effectsOn = effectsOn;
        Host.Audio.EffectsMuted = !effectsOn;
    }
}
