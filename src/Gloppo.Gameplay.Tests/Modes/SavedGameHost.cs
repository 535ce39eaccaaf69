/*
 * Gives saved-game tests a throwaway environment: a temporary folder with a unique name, a
 * preference store opened on it, and a headless host that registers no scenes. Host and properties
 * share one store and log, so a test can read back what gameplay code wrote. The manual clock
 * starts at a fixed time, which makes timestamps predictable.
 */
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;

namespace Gloppo.Gameplay.Tests.Modes;

/// <summary>A bare host for saved games, with its store kept in a fresh profile folder that goes with it.</summary>
public sealed class SavedGameHost : IDisposable
{
    public SavedGameHost()
    {
        Folder = Path.Combine(Path.GetTempPath(), "gloppo-saves-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Log = new GameLog(null, toConsole: false);
        Prefs = PrefStore.Open(Folder, Log);
        Host = new HeadlessRunner(_ => { }, null, new HeadlessOptions
        {
            Prefs = Prefs,
            Log = Log,
            Clock = new ManualClock(new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Local))
        }).Host;
    }

    public string Folder { get; }
    public GameLog Log { get; }
    public PrefStore Prefs { get; }
    public Host Host { get; }

    public string DamagedFile => Path.Combine(Folder, Gloppo.Gameplay.Modes.DamagedSaves.FileName);

    public string[] DamagedLines => File.Exists(DamagedFile) ? File.ReadAllLines(DamagedFile) : [];

    public string[] Errors => Log.Recent.Where(l => l.StartsWith("ERROR: ", StringComparison.Ordinal)).ToArray();

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind instead of
        // failing the test.
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
