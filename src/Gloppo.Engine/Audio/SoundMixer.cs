namespace Gloppo.Engine;

/// <summary>Hands sound sources to the audio backend; silent and harmless when there is none or it fails.</summary>
public sealed class SoundMixer
{
    private readonly IAudioBackend? _backend;

    internal SoundMixer(IAudioBackend? backend) => _backend = backend;

    public bool HasDevice => _backend != null;

    /// <summary>Multiplies every source's volume; 0 mutes the game.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Clips started since the host began, by resource path; tests read it.</summary>
    public List<string> Started { get; } = new();

    internal int Play(SoundClip clip, bool loop, float volume, float pitch = 1f)
    {
        Started.Add(clip.Path);
        if (Started.Count > 500) Started.RemoveRange(0, 250);
        LastPitch = pitch;
        return Try(() =>
        {
            if (_backend == null) return -1;
            var voice = _backend.Play(clip, loop, volume * MasterVolume);
            if (pitch != 1f) _backend.SetPitch(voice, pitch);
            return voice;
        }, -1);
    }

    /// <summary>The pitch of the clip started last; tests read it.</summary>
    public float LastPitch { get; private set; } = 1f;

    internal void Pause(int voice) => Try(() => { _backend?.Pause(voice); return 0; }, 0);
    internal void Resume(int voice) => Try(() => { _backend?.Resume(voice); return 0; }, 0);
    internal void Stop(int voice) => Try(() => { _backend?.Stop(voice); return 0; }, 0);
    internal void SetVolume(int voice, float volume) => Try(() => { _backend?.SetVolume(voice, volume * MasterVolume); return 0; }, 0);
    internal void SetPitch(int voice, float pitch) => Try(() => { _backend?.SetPitch(voice, pitch); return 0; }, 0);
    internal bool IsPlaying(int voice) => Try(() => _backend?.IsPlaying(voice) ?? false, false);

    internal void Update(Scene scene)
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
        var components = scene.AllComponents;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is SoundSource { Exists: true } source) source.Refresh();
    }

    private static T Try<T>(Func<T> action, T fallback)
    {
        try
        {
            return action();
        }
        catch (Exception)
        {
            return fallback;
        }
    }
}
