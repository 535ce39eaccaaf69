using Gloppo.Engine.Platform;

namespace Gloppo.Engine;

/// <summary>
/// The running game: screen, input, resources, sound, preference store, log, the registered scenes and the one
/// active scene. The desktop program and the headless runner drive it with <see cref="Frame"/>.
/// </summary>
public sealed partial class Host
{
    private string? _pendingScene;
    private float _timeScale = 1f;

    public Host(HostSetup setup)
    {
        Log = setup.Log;
        Prefs = setup.Prefs;
        Clock = setup.Clock;
        Screen = new ScreenInfo(setup.ScreenWidth, setup.ScreenHeight, setup.SafeArea, setup.Log);
        Resources = new ResourceLibrary(setup.AssetsFolder);
        Audio = new SoundMixer(setup.Audio);
        Input = new InputState();
        Random = new GameRandom(setup.RandomSeed);
        Scene = new Scene(this);
        World = HostWorld.Current;
        World.Latest = this;
    }

    /// <summary>
    /// The game-wide state this host plays in: the world of the thread that made it. A program that boots the host
    /// on one thread and runs its frames on another enters it there first (<see cref="HostWorld.Enter"/>).
    /// </summary>
    public HostWorld World { get; }

    /// <summary>True for the most recently started host of its world. Objects of an older one count as gone.</summary>
    public bool IsCurrent => ReferenceEquals(World.Latest, this);

    public GameLog Log { get; }
    public PrefStore Prefs { get; }
    public IClock Clock { get; }
    public ScreenInfo Screen { get; }
    public ResourceLibrary Resources { get; }
    public SoundMixer Audio { get; }
    public InputState Input { get; }
    public SceneRegistry Scenes { get; } = new();

    /// <summary>The random numbers of game code: seeded by the setup, so a replay deals the same glass every time.</summary>
    public GameRandom Random { get; }
    public Scene Scene { get; }

    /// <summary>Scaled seconds since the start; stands still while the time scale is 0.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the start.</summary>
    public double RealTime { get; private set; }

    /// <summary>The scaled duration of the current step.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames run so far (a frame runs zero or more steps).</summary>
    public int FrameCount { get; private set; }

    /// <summary>How many scenes have been loaded so far; a change tells a program that a new scene is about to show.</summary>
    public int ScenesLoaded { get; private set; }

    /// <summary>Multiplies frame durations for per-frame hooks, waits and physics. A pause sets it to 0; the interface stays live.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public string ActiveSceneName => Scene.Name;
    public int ActiveSceneIndex => Scene.BuildIndex;

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program to close after this frame; the store is saved on the way out.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Loads a registered scene at the end of the current frame. An unknown name logs an error and keeps the current scene.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Error($"scene '{name}' is not registered; staying in '{Scene.Name}'");
            return;
        }
        _pendingScene = name;
    }

    public void LoadScene(int buildIndex)
    {
        var name = Scenes.NameOf(buildIndex);
        if (name == null)
        {
            Log.Error($"no scene has build index {buildIndex}; staying in '{Scene.Name}'");
            return;
        }
        _pendingScene = name;
    }

    /// <summary>Replaces the content at once; used to start the game before the first frame.</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        ApplySceneChange();
    }

    private void ApplySceneChange()
    {
        if (_pendingScene == null) return;
        var name = _pendingScene;
        _pendingScene = null;
        Load(name);
    }

    // Apart from ApplySceneChange, whose every call would otherwise allocate the closure below.
    private void Load(string name)
    {
        Scenes.TryGet(name, out var index, out var build);
        Scene.Clear();
        ScenesLoaded++;
        Scene.Name = name;
        Scene.BuildIndex = index;
        Log.Info($"scene '{name}' loaded");
        try
        {
            Scene.Build(() => build(Scene));
        }
        catch (Exception e)
        {
            Log.Error($"building scene '{name}' failed: {e}");
        }
    }

    /// <summary>Raised once by <see cref="Shutdown"/>, before the store's last save (services flush here).</summary>
    public event Action? ShuttingDown;

    private bool _shutDown;

    /// <summary>Tells services the game is ending, then saves the store; call once when the program ends.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        try
        {
            ShuttingDown?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"shutting down: {e.Message}");
        }
        Prefs.Flush();
    }
}
