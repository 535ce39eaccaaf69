namespace Gloppo.Engine;

/// <summary>The sound device as the engine sees it. The desktop program provides one; without it the game is silent.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip and returns a voice number for it.</summary>
    int Play(SoundClip clip, bool loop, float volume);

    void Pause(int voice);
    void Resume(int voice);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);

    /// <summary>1 is the clip's own pitch, 2 an octave up. Backends without pitch control ignore it.</summary>
    void SetPitch(int voice, float pitch) { }

    /// <summary>Called once a frame (streaming music, finished voices).</summary>
    void Update();
}
