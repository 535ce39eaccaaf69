/*
 * Starts a headless host with two small scenes, so that a test can raise a bus event and then read
 * what was heard, stored or reported. Start registers the scenes, installs analytics before the
 * first scene loads and steps one frame; Load repeats the load and the step for a later scene. The
 * recorders of all scenes write to the one Journal, which therefore spans loads, while Data
 * follows whichever level data is the current instance.
 */
using System.Text.Json;
using Gloppo.Content.Levels;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;
using Gloppo.Services.Analytics;

namespace Gloppo.Gameplay.Tests.Core;

/// <summary>
/// Two bare level scenes, "Level 3" and "Level 5", each with the bus object, the reporter, its own LevelData
/// and a recorder of bus events, on a host with the in-memory analytics service.
/// </summary>
public sealed class CoreTestScenes
{
    /// <summary>
    /// Counts builds of both scenes together: after "Level 3#1", loading "Level 5" gives "Level
    /// 5#2", although it is that scene's first load.
    /// </summary>
    private int _loads;

    private CoreTestScenes(PrefStore? prefs, IClock? clock, string first)
    {
        Runner = new HeadlessRunner(Register, null, new HeadlessOptions { Prefs = prefs, Clock = clock });
        Analytics = AnalyticsServiceObject.Install(Runner.Host, null);
        Runner.Host.LoadSceneNow(first);
        Runner.Step();
    }

    public HeadlessRunner Runner { get; }
    public AnalyticsService Analytics { get; }
    public List<string> Journal { get; } = new();
    public PrefStore Prefs => Runner.Host.Prefs;
    public LevelData Data => LevelData.Instance ?? throw new InvalidOperationException("no level data");

    public static CoreTestScenes Start(PrefStore? prefs = null, IClock? clock = null, string first = "Level 3") =>
        new(prefs, clock, first);

    /// <summary>Loads a scene and runs its first frame.</summary>
    public void Load(string scene)
    {
        Runner.Host.LoadSceneNow(scene);
        Runner.Step();
    }

    /// <summary>The flushed reports as "name a=1 b=\"text\"" lines, parameters in their order.</summary>
    public List<string> Reports() => Analytics.FlushedLines.Select(Describe).ToList();

    public static string Describe(string jsonLine)
    {
        using var doc = JsonDocument.Parse(jsonLine);
        var root = doc.RootElement;
        var parts = new List<string> { root.GetProperty("name").GetString()! };
        // GetInt32 throws on a fraction or a number beyond the int range, and GetString throws on
        // a boolean, so a report may hold only whole numbers and texts here.
        foreach (var p in root.GetProperty("params").EnumerateObject())
            parts.Add(p.Value.ValueKind == JsonValueKind.Number ? $"{p.Name}={p.Value.GetInt32()}" : $"{p.Name}=\"{p.Value.GetString()}\"");
        return string.Join(" ", parts);
    }

    private void Register(SceneRegistry scenes)
    {
        scenes.Register("Level 3", 3, scene => Build(scene, 3, "Third"));
        scenes.Register("Level 5", 5, scene => Build(scene, 5, "Fifth"));
    }

    private void Build(Scene scene, int id, string name)
    {
        var label = $"{scene.Name}#{++_loads}";
        scene.Create("GameEvent").Add<GameEvent>();
        scene.Create("AnalyticsManager").Add<AnalyticsManager>();
        scene.Create("LevelData").Add<LevelData>(d =>
        {
            d.Id = id;
            d.Name = name;
            d.laterStages = LevelLibrary.CatalogueRows;
        });
        scene.Create("Recorder").Add<BusRecorder>(r =>
        {
            // The list is shared, not made anew for each scene, so a listener left over from an
            // earlier load shows up under its old label.
            r.Label = label;
            r.Journal = Journal;
        });
    }
}
