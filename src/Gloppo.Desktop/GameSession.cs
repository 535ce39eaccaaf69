using Gloppo.Content.Boot;
using Gloppo.Engine;
using Gloppo.Engine.Platform;

namespace Gloppo.Desktop;

/// <summary>
/// One run of the game as the command line asked for it: data folder, log, store, the host and its first scene,
/// the replay, the timed screenshot and when to stop. The window and headless loops share it.
/// </summary>
public sealed class GameSession
{
    public const float FixedFrameSeconds = 1f / 60f;

    private readonly LaunchOptions _options;
    private readonly ReplayPlayer? _replay;
    private readonly string _firstScene;
    private readonly List<string> _screenshots = new();
    private Host? _host;
    private bool _afterReached;

    private GameSession(LaunchOptions options, ReplayScript? replay, string firstScene, string? dataFolder)
    {
        _options = options;
        _firstScene = firstScene;
        DataFolder = dataFolder ?? Engine.Platform.DataFolder.Resolve(options.Profile);
        Log = new GameLog(DataFolder, toConsole: true);
        Prefs = PrefStore.Open(DataFolder, Log);
        if (replay != null) _replay = new ReplayPlayer(replay, file => _screenshots.Add(Path.GetFullPath(file)));
    }

    public string DataFolder { get; }
    public GameLog Log { get; }
    public PrefStore Prefs { get; }
    public Host Host => _host ?? throw new InvalidOperationException("the session has not started");

    /// <summary>Set when a screenshot could not be written; the program then ends with a failure code.</summary>
    public bool Failed { get; set; }

    /// <summary>True once the game asked to quit or the timed screenshot is done.</summary>
    public bool Finished => (_host?.QuitRequested ?? false) || (_afterReached && _screenshots.Count == 0);

    /// <summary>Checks what the command line names (replay file, scene); cheap, so it runs before any window opens.</summary>
    public static LaunchPlan Check(LaunchOptions options)
    {
        ReplayScript? replay = null;
        if (options.Replay != null)
        {
            try
            {
                replay = ReplayScript.Load(options.Replay);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                throw new UsageException($"cannot use replay '{options.Replay}': {e.Message}");
            }
        }
        var known = new SceneRegistry();
        GameBoot.RegisterScenes(known);
        if (options.Scene != null && !known.Contains(options.Scene))
            throw new UsageException($"no scene named '{options.Scene}'; known: {string.Join(", ", known.Names.Order())}");
        var fallBack = options.Scene == null && known.NameOf(0) == null;
        return new LaunchPlan(options, replay, options.Scene ?? known.NameOf(0) ?? "Sandbox", fallBack);
    }

    /// <summary>
    /// The data folder the options name, made if missing; null when it cannot be made (opening the session
    /// then tries again and reports why).
    /// </summary>
    public static string? FindDataFolder(LaunchOptions options)
    {
        try
        {
            return Engine.Platform.DataFolder.Resolve(options.Profile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Opens the data folder (<paramref name="dataFolder"/> when already found), log and store for a checked
    /// plan; safe on any thread.
    /// </summary>
    public static GameSession Open(LaunchPlan plan, string? dataFolder = null)
    {
        GameSession session;
        try
        {
            session = new GameSession(plan.Options, plan.Replay, plan.FirstScene, dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new UsageException($"cannot use the data folder: {e.Message}");
        }
        if (plan.FellBack) session.Log.Info("no scene has build index 0 yet; opening 'Sandbox'");
        return session;
    }

    public static GameSession Prepare(LaunchOptions options) => Open(Check(options));

    /// <summary>
    /// The one line (for the log, which echoes it to the console) about a missing assets folder; null when it is
    /// there. Each missing picture or sound is then simply absent, as the game expects, so nothing else says it.
    /// </summary>
    public static string? MissingAssets(string folder) =>
        Directory.Exists(folder) ? null : $"the assets folder {folder} is missing; the game runs without its pictures and sounds";

    /// <summary>Creates the host for a screen of this size, puts the game on it and opens the first scene.</summary>
    public Host Start(int width, int height, IAudioBackend? audio)
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        if (MissingAssets(assets) is { } missing) Log.Error(missing);
        _host = new Host(new HostSetup
        {
            Log = Log,
            Prefs = Prefs,
            AssetsFolder = assets,
            Audio = audio,
            ScreenWidth = width,
            ScreenHeight = height,
            SafeArea = _options.SafeArea,
            RandomSeed = _options.FixedStep ? HostSetup.ReplaySeed : null,
        });
        GameBoot.Install(_host, new GameBootOptions { DataFolder = DataFolder, AdvertMode = _options.Adverts, LeaderboardAddress = _options.Leaderboard });
        _host.LoadSceneNow(_firstScene);
        return _host;
    }

    /// <summary>The duration to run the next frame with: measured, or 1/60 s with --fixed-step.</summary>
    public float FrameSeconds(float measured) => _options.FixedStep ? FixedFrameSeconds : measured;

    /// <summary>Runs before each frame: replay steps whose time has come become input.</summary>
    public void BeforeFrame() => _replay?.Feed(Host, Host.RealTime);

    /// <summary>Runs after each frame: once --after seconds have passed, asks for the screenshot (or just ends).</summary>
    public void AfterFrame()
    {
        if (_afterReached || _options.After is not { } after || Host.RealTime + 1e-6 < after) return;
        _afterReached = true;
        if (_options.Screenshot != null) _screenshots.Add(Path.GetFullPath(_options.Screenshot));
    }

    /// <summary>Screenshot files asked for since the last call; the window loop saves the frame it just drew into each.</summary>
    public IReadOnlyList<string> TakeScreenshotRequests()
    {
        if (_screenshots.Count == 0) return [];
        var taken = _screenshots.ToArray();
        _screenshots.Clear();
        return taken;
    }

    /// <summary>Saves the store and gives the exit code.</summary>
    public int End()
    {
        _host?.Shutdown();
        if (_host == null) Prefs.Flush();
        return Failed ? ExitCodes.Failed : ExitCodes.Ok;
    }
}
