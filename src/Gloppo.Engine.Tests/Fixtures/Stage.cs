using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;

namespace Gloppo.Engine.Tests.Fixtures;

/// <summary>Starts a headless host on one fixture scene (or several), with a log the test can read.</summary>
public static class Stage
{
    public const string Name = "Fixture";

    public static HeadlessRunner Run(Action<Scene> build, float frameSeconds = 1f / 60f, int width = 1080, int height = 2280) =>
        Run(r => r.Register(Name, 0, build), Name, frameSeconds, width, height);

    public static HeadlessRunner Run(Action<SceneRegistry> register, string first, float frameSeconds = 1f / 60f,
        int width = 1080, int height = 2280) =>
        new(register, first, new HeadlessOptions
        {
            FrameSeconds = frameSeconds,
            Width = width,
            Height = height,
            Log = new GameLog(null, toConsole: false),
        });

    /// <summary>A probe on a fresh object.</summary>
    public static Probe Probe(this Scene scene, string name, List<string> journal, SceneObject? parent = null) =>
        scene.Create(name, parent).Add<Probe>(p => { p.Label = name; p.Journal = journal; });

    /// <summary>An orthographic camera at the origin (10.5 units half-height).</summary>
    public static Camera Camera(this Scene scene) => scene.Create("Camera").Add<Camera>();

    public static IEnumerable<string> Errors(this HeadlessRunner run) =>
        run.Host.Log.Recent.Where(l => l.StartsWith("ERROR: ", StringComparison.Ordinal));
}
