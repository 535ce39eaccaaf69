using System.Numerics;
using Gloppo.Engine.Platform;

namespace Gloppo.Engine.Testing;

/// <summary>
/// Runs a host without a window, for tests and tools: fixed frame duration, in-memory store unless one is
/// given, taps injected at world points, interface points or named buttons.
/// </summary>
public sealed class HeadlessRunner
{
    public HeadlessRunner(Action<SceneRegistry> registerScenes, string? firstScene = null, HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        FrameSeconds = options.FrameSeconds;
        Host = new Host(new HostSetup
        {
            Log = options.Log ?? new GameLog(null, toConsole: false),
            Prefs = options.Prefs ?? PrefStore.InMemory(),
            Clock = options.Clock,
            AssetsFolder = options.AssetsFolder ?? FindAssets(),
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            SafeArea = options.SafeArea,
            RandomSeed = options.RandomSeed,
        });
        registerScenes(Host.Scenes);
        if (firstScene != null) Host.LoadSceneNow(firstScene);
    }

    public Host Host { get; }
    public Scene Scene => Host.Scene;
    public float FrameSeconds { get; set; }

    /// <summary>Runs frames of the fixed duration.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Frame(FrameSeconds);
    }

    /// <summary>Runs frames until at least this much real (unscaled) time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        Step(Math.Max(1, frames));
    }

    /// <summary>Runs frames until the condition holds; false if it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 30)
    {
        var frames = (int)(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Taps a window point (pixels from the top-left) in the next frame, then runs that frame.</summary>
    public void TapScreen(Vector2 pixel)
    {
        Host.Input.Tap(pixel);
        Step();
    }

    /// <summary>Taps a world point through the main camera.</summary>
    public void TapWorld(Vector2 world)
    {
        var camera = Camera.Main(Scene) ?? throw new InvalidOperationException("the scene has no camera");
        TapScreen(camera.WorldToScreen(world));
    }

    /// <summary>Taps the centre of a shown object's interface rectangle (a button by name).</summary>
    public void Tap(string objectName)
    {
        var o = Scene.Find(objectName) ?? throw new InvalidOperationException($"no shown object '{objectName}'");
        TapObject(o);
    }

    public void TapObject(SceneObject o)
    {
        VerticalLayout.ArrangeAll(Scene);
        if (o.Get<UiRect>() is { } rect) TapScreen(rect.ScreenRect.Center);
        else TapWorld(o.WorldPosition);
    }

    public void Type(string text)
    {
        Host.Input.TypeText(text);
        Step();
    }

    public void Press(Key key)
    {
        Host.Input.KeyPressed(key);
        Step();
    }

    public SceneObject? Find(string name) => Scene.Find(name);

    public T? Component<T>() where T : class => Scene.FindComponent<T>();

    /// <summary>What the frame would draw now.</summary>
    public DrawList Draw() => SceneDrawer.Build(Host);

    public List<string> Texts() => Draw().Texts.ToList();

    public string TextOf(string objectName) =>
        Scene.FindAny(objectName)?.Get<UiText>()?.Text ?? Scene.FindAny(objectName)?.Get<TextRenderer>()?.Text
        ?? throw new InvalidOperationException($"no text object '{objectName}'");

    /// <summary>The assets folder beside the program, or the repository's when run from a build folder.</summary>
    public static string FindAssets()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        for (var d = dir; d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
