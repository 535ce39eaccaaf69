/*
 * Loads scenes over and over in one headless game to show whether listeners outlive their scene.
 * Run takes a first snapshot of listener counts and heap once both scenes have loaded, repeats the
 * loads, then compares a second snapshot with it by event name. Heap collects garbage first, so
 * dead objects do not pass for growth.
 */
using System.Globalization;
using System.Text;
using Gloppo.Content.Boot;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Ui;
using Gloppo.TestSupport;

namespace Gloppo.Bench;

/// <summary>
/// The listeners of the game-wide events after 2 and after 200 scene loads (the stage selection and Level 1 in
/// turn, each run for a few frames, nothing raised), and how much the heap grows per load in between.
/// </summary>
public static class ListenerBench
{
    /// <summary>
    /// Keep this even: the last index is then odd (199), so both snapshots are taken with Level 1
    /// loaded and their counts compare like with like.
    /// </summary>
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
        var afterTwo = ListenerCounts.Now();
        var heapAfterTwo = Heap();
        for (var i = 2; i < Loads; i++) Load(i);
        var afterAll = ListenerCounts.Now();
        var heapAfterAll = Heap();

        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(c, $"Listeners: the game-wide events after 2 and after {Loads} scene loads (Start and Level 1 in turn)");
        foreach (var (name, two) in afterTwo.Where(e => e.Value > 0 || afterAll[e.Key] > 0))
            text.AppendLine(c, $"  {name,-20} {two,4} -> {afterAll[name],4}");
        var same = afterTwo.All(e => afterAll[e.Key] == e.Value);
        // The first two loads come before the first heap reading, so the growth is spread over
        // 198.
        text.AppendLine(c, $"  heap after the loads: {(heapAfterAll - heapAfterTwo) / 1024.0 / (Loads - 2):0.00} KB per load");
        text.AppendLine(c, $"  {(same ? "met" : "NOT met")}: the counts after {Loads} loads equal those after 2");
        return text.ToString();
    }

    private static long Heap()
    {
        // Objects with finalizers survive this collection; once those have run, the forced one
        // below can free them.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
