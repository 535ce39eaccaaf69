using System.Globalization;
using System.Reflection;
using System.Text;
using Gloppo.Content.Boot;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Bench;

/// <summary>
/// The listeners of the game-wide events after 2 and after 200 scene loads (the stage selection and Level 1 in
/// turn, each run for a few frames, nothing raised), and how much the heap grows per load in between.
/// </summary>
public static class ListenerBench
{
    private const int Loads = 200;

    public static string Run()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt("FirstRun", 1);
        prefs.SetInt("LEVEL", 1);
        prefs.SetInt("STAGE1", 0);
        var run = new HeadlessRunner(GameBoot.RegisterScenes, "Start", new HeadlessOptions { Prefs = prefs });
        void Load(int i)
        {
            run.Host.LoadSceneNow(i % 2 == 0 ? "Start" : "Level 1");
            run.Step(3);
        }

        Load(0);
        Load(1);
        var afterTwo = Counts();
        var heapAfterTwo = Heap();
        for (var i = 2; i < Loads; i++) Load(i);
        var afterAll = Counts();
        var heapAfterAll = Heap();

        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(c, $"Listeners: the game-wide events after 2 and after {Loads} scene loads (Start and Level 1 in turn)");
        foreach (var (name, two) in afterTwo.Where(e => e.Value > 0 || afterAll[e.Key] > 0))
            text.AppendLine(c, $"  {name,-20} {two,4} -> {afterAll[name],4}");
        var same = afterTwo.All(e => afterAll[e.Key] == e.Value);
        text.AppendLine(c, $"  heap after the loads: {(heapAfterAll - heapAfterTwo) / 1024.0 / (Loads - 2):0.00} KB per load");
        text.AppendLine(c, $"  {(same ? "met" : "NOT met")}: the counts after {Loads} loads equal those after 2");
        return text.ToString();
    }

    /// <summary>The listener count of every static event of the bus, the stage cards and the pause button.</summary>
    private static Dictionary<string, int> Counts() =>
        new[] { typeof(GameEvent), typeof(Stage), typeof(PauseButton) }
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (f.Name, Value: f.GetValue(null)))
                .Concat(t.GetProperties(BindingFlags.Public | BindingFlags.Static).Select(p => (p.Name, Value: p.GetValue(null)))))
            .Where(e => e.Value?.GetType().GetProperty("ListenerCount") != null)
            .ToDictionary(e => e.Name, e => (int)e.Value!.GetType().GetProperty("ListenerCount")!.GetValue(e.Value)!);

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
