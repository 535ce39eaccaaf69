using System.Text.Json;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Services.Analytics;

namespace Gloppo.TestSupport.Replays;

/// <summary>What a replay left behind: the host with its store and log, the profile folder and its analytics file.</summary>
public sealed class ReplayRun : IDisposable
{
    internal ReplayRun(Host host, ManualClock clock, string dataFolder)
    {
        Host = host;
        Clock = clock;
        DataFolder = dataFolder;
    }

    public Host Host { get; }
    public PrefStore Prefs => Host.Prefs;
    public GameLog Log => Host.Log;
    public ManualClock Clock { get; }
    public string DataFolder { get; }
    public int Frames { get; internal set; }
    public bool Quit => Host.QuitRequested;
    public List<string> Screenshots { get; } = new();

    /// <summary>Every input of the run by step, when it was asked for.</summary>
    public InputRecording? Recording { get; internal set; }

    /// <summary>The bodies' positions and velocities at the end (<see cref="PhysicsWorld.StateHash"/>).</summary>
    public ulong EndHash { get; internal set; }

    /// <summary>The store as a later launch would find it in the profile folder.</summary>
    public PrefStore ReopenStore() => PrefStore.Open(DataFolder, new GameLog(null, toConsole: false));

    /// <summary>Removes the profile folder.</summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A writer still closing its file; the temp folder is left for the system to clear.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>The lines of analytics.jsonl, in the order they were written.</summary>
    public IReadOnlyList<string> AnalyticsLines
    {
        get
        {
            var file = Path.Combine(DataFolder, AnalyticsService.FileName);
            return File.Exists(file) ? File.ReadAllLines(file) : [];
        }
    }

    /// <summary>The event names of analytics.jsonl, in order.</summary>
    public IReadOnlyList<string> AnalyticsNames => AnalyticsLines.Select(l => Parse(l).Name).ToList();

    /// <summary>One analytics line: its event name and its parameters in order (numbers and texts as JSON).</summary>
    public static (string Name, List<KeyValuePair<string, JsonElement>> Parameters) Parse(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        var name = "";
        var parameters = new List<KeyValuePair<string, JsonElement>>();
        foreach (var p in root.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.String && (p.Name is "name" or "event")) name = p.Value.GetString()!;
            if (p.Value.ValueKind == JsonValueKind.Object)
                foreach (var q in p.Value.EnumerateObject()) parameters.Add(new(q.Name, q.Value.Clone()));
        }
        return (name, parameters);
    }
}
