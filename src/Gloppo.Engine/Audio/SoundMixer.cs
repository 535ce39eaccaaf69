namespace Gloppo.Engine;

/// <summary>Hands sound sources to the audio backend; silent and harmless when there is none or it fails.</summary>
public sealed class SoundMixer
{
    private readonly IAudioBackend? _backend;

    // Sources that were started and have not been seen to finish; refreshed once a frame.
    private readonly List<SoundSource> _playing = new();

    internal SoundMixer(IAudioBackend? backend) => _backend = backend;

    public bool HasDevice => _backend != null;

    /// <summary>Multiplies every source's volume; 0 mutes the game.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Silences every source that is not music, from its next play or volume change.</summary>
    public bool EffectsMuted { get; set; }

    /// <summary>Clips started since the host began, by resource path; tests read it.</summary>
    public List<string> Started { get; } = new();

    internal int Play(SoundClip clip, bool loop, float volume, float pitch = 1f)
    {
        Started.Add(clip.Path);
        if (Started.Count > 500) Started.RemoveRange(0, 250);
        if (_backend == null) return -1;
        try
        {
            var voice = _backend.Play(clip, loop, volume * MasterVolume);
            if (pitch != 1f) _backend.SetPitch(voice, pitch);
            return voice;
        }
        catch (Exception)
        {
            // A failing device leaves the game silent, never stopped.
            return -1;
        }
    }

    internal void Pause(int voice)
    {
        try { _backend?.Pause(voice); }
        catch (Exception) { }
    }

    internal void Resume(int voice)
    {
        try { _backend?.Resume(voice); }
        catch (Exception) { }
    }

    internal void Stop(int voice)
    {
        try { _backend?.Stop(voice); }
        catch (Exception) { }
    }

    internal void SetVolume(int voice, float volume)
    {
        try { _backend?.SetVolume(voice, volume * MasterVolume); }
        catch (Exception) { }
    }

    internal bool IsPlaying(int voice)
    {
        try { return _backend?.IsPlaying(voice) ?? false; }
        catch (Exception) { return false; }
    }

    /// <summary>A source that started playing; it is refreshed every frame until it stops or goes.</summary>
    internal void Track(SoundSource source)
    {
        if (!_playing.Contains(source)) _playing.Add(source);
    }

    internal void Update()
    {
        if (_backend != null)
        {
            try
            {
                _backend.Update();
            }
            catch (Exception)
            {
                // A failing device leaves the game silent, never stopped.
            }
        }
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var source = _playing[i];
            if (source.Exists) source.Refresh();
            if (!source.Exists || !source.IsPlaying) _playing.RemoveAt(i);
        }
    }
}
