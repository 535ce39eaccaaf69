using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>
/// Sound through raylib: short clips are loaded once and played through aliases so they can overlap; looping
/// clips (music) stream. Without a device every call is harmless and the game is silent.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, Sound?> _sounds = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private int _nextVoice = 1;

    private readonly GameLog _log;
    private readonly object _gate = new();
    private bool _tried;
    private bool _ready;

    /// <summary>Makes the backend; the device opens with <see cref="Open"/> or at the first sound, whichever comes first.</summary>
    public RaylibAudio(GameLog log) => _log = log;

    private sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        public bool Streams;
        public bool Paused;
    }

    /// <summary>
    /// Opens the default device once; false when there is none, and the game stays silent. Opening it after the
    /// first frame keeps the sound system's start-up off the launch.
    /// </summary>
    public bool Open()
    {
        lock (_gate)
        {
            if (_tried) return _ready;
            _tried = true;
            try
            {
                _ready = SoundErrorsMuffle.While(() =>
                {
                    Raylib.InitAudioDevice();
                    return Raylib.IsAudioDeviceReady();
                });
                if (!_ready) _log.Info("no audio device; the game is silent");
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _log.Error($"audio unavailable: {e.Message}");
            }
            return _ready;
        }
    }

    public int Play(SoundClip clip, bool loop, float volume)
    {
        // Without a device the voice exists only in name and reports itself finished.
        if (!Open()) return _nextVoice++;
        var voice = new Voice();
        if (loop)
        {
            var music = Raylib.LoadMusicStream(clip.File);
            if (!Raylib.IsMusicValid(music)) return _nextVoice++;
            music.Looping = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            voice.Music = music;
            voice.Streams = true;
        }
        else
        {
            if (Base(clip.File) is not { } sound) return _nextVoice++;
            voice.Sound = Raylib.LoadSoundAlias(sound);
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.PlaySound(voice.Sound);
        }
        var id = _nextVoice++;
        _voices[id] = voice;
        return id;
    }

    public void Pause(int voice) => With(voice, v =>
    {
        v.Paused = true;
        if (v.Streams) Raylib.PauseMusicStream(v.Music);
        else Raylib.PauseSound(v.Sound);
    });

    public void Resume(int voice) => With(voice, v =>
    {
        v.Paused = false;
        if (v.Streams) Raylib.ResumeMusicStream(v.Music);
        else Raylib.ResumeSound(v.Sound);
    });

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void SetVolume(int voice, float volume) => With(voice, v =>
    {
        if (v.Streams) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(v.Sound, volume);
    });

    public void SetPitch(int voice, float pitch) => With(voice, v =>
    {
        if (v.Streams) Raylib.SetMusicPitch(v.Music, pitch);
        else Raylib.SetSoundPitch(v.Sound, pitch);
    });

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Paused || (v.Streams ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Sound)));

    /// <summary>Keeps music streams fed and lets go of clips that have finished.</summary>
    public void Update()
    {
        if (!_ready) return;
        List<int>? done = null;
        foreach (var (id, v) in _voices)
        {
            if (v.Streams) Raylib.UpdateMusicStream(v.Music);
            else if (!v.Paused && !Raylib.IsSoundPlaying(v.Sound)) (done ??= new()).Add(id);
        }
        if (done != null) foreach (var id in done) Stop(id);
    }

    private Sound? Base(string file)
    {
        if (_sounds.TryGetValue(file, out var cached)) return cached;
        var sound = Raylib.LoadSound(file);
        Sound? result = Raylib.IsSoundValid(sound) ? sound : null;
        _sounds[file] = result;
        return result;
    }

    private void With(int voice, Action<Voice> action)
    {
        if (_voices.TryGetValue(voice, out var v)) action(v);
    }

    private static void Release(Voice v)
    {
        if (v.Streams)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var s in _sounds.Values)
            if (s is { } sound) Raylib.UnloadSound(sound);
        _sounds.Clear();
        if (_ready) Raylib.CloseAudioDevice();
        _ready = false;
    }
}
