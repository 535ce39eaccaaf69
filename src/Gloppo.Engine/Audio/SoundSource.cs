namespace Gloppo.Engine;

/// <summary>Plays one clip at a time for its object. Stops when the object is hidden or removed.</summary>
public sealed class SoundSource : Component
{
    private int _voice = -1;
    private bool _paused;
    private float _volume = 1f;
    private bool _mute;

    public SoundClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnStart { get; set; }

    /// <summary>Music is not silenced by <see cref="SoundMixer.EffectsMuted"/>.</summary>
    public bool IsMusic { get; set; }

    /// <summary>Silent: muted itself, or an effect while the mixer mutes effects. Applies from the next play or volume change.</summary>
    public bool Mute
    {
        get => _mute || (!IsMusic && Object != null && Host.Audio.EffectsMuted);
        set => _mute = value;
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice >= 0) Host.Audio.SetVolume(_voice, Mute ? 0 : _volume);
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>1 is the clip's own pitch; applies to the next Play or PlayOnce.</summary>
    public float Pitch { get; set; } = 1f;

    public void Play()
    {
        if (Clip == null) return;
        StopVoice();
        _voice = Host.Audio.Play(Clip, Loop, Mute ? 0 : _volume, Pitch);
        IsPlaying = true;
        _paused = false;
        Host.Audio.Track(this);
    }

    /// <summary>Plays a clip once over whatever this source plays.</summary>
    public void PlayOnce(SoundClip? clip)
    {
        if (clip != null && !Mute) Host.Audio.Play(clip, false, _volume, Pitch);
    }

    public void Pause()
    {
        if (!IsPlaying || _paused) return;
        _paused = true;
        if (_voice >= 0) Host.Audio.Pause(_voice);
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        if (_voice >= 0) Host.Audio.Resume(_voice);
    }

    public void Stop()
    {
        StopVoice();
        IsPlaying = false;
        _paused = false;
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnDisabled() => Stop();

    internal void Refresh()
    {
        if (IsPlaying && !_paused && !Loop && _voice >= 0 && Host.Audio.HasDevice && !Host.Audio.IsPlaying(_voice)) IsPlaying = false;
        if (IsPlaying && !Loop && Clip != null && !Host.Audio.HasDevice && _voice < 0) IsPlaying = false;
    }

    private void StopVoice()
    {
        if (_voice >= 0) Host.Audio.Stop(_voice);
        _voice = -1;
    }
}
