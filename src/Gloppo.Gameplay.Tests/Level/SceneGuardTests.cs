/*
 * Opens a level scene while the "LEVEL" preference names the same stage, another one or none, and
 * checks where the game settles. The preferences are filled before the runner is built, because
 * the scene reads them as it opens. A few steps then leave room for the handover.
 */
using Gloppo.Content.Boot;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.Tests.Levels;

public sealed class SceneGuardTests
{
    [Theory]
    [InlineData(null, "Level 0", "Level 0")]
    [InlineData(1, "Level 0", "Level 1")]
    [InlineData(0, "Level 1", "Level 0")]
    [InlineData(1, "Level 1", "Level 1")]
    public void A_level_scene_hands_over_to_the_due_level_when_that_scene_exists(int? due, string opened, string expected)
    {
        var prefs = PrefStore.InMemory();
        // A null row leaves the key unwritten, and the opened level then stays.
        if (due is { } d) prefs.SetInt("LEVEL", d);
        var run = new HeadlessRunner(GameBoot.RegisterScenes, opened, new HeadlessOptions { Prefs = prefs });
        run.Step(3);

        Assert.Equal(expected, run.Host.ActiveSceneName);
        var manager = run.Component<LevelManager>()!;
        // The manager is fetched after the steps, so it belongs to the scene that was reached;
        // that one must not hand over again.
        Assert.False(manager.HandedOver);
        Assert.NotNull(run.Find("StartLevel"));
        Assert.DoesNotContain(run.Host.Log.Recent, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Theory]
    // Past the last level scene: the stage cards, never the tutorial the game opens on.
    [InlineData(12, "Level 0")]
    [InlineData(17, "Level 1")]
    public void Past_the_last_stage_a_level_scene_hands_over_to_the_stage_cards(int due, string opened)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt("LEVEL", due);
        // With the first run marked as done, the start scene shows its cards rather than the
        // first-run road.
        prefs.SetInt("FirstRun", 1);
        var run = new HeadlessRunner(GameBoot.RegisterScenes, opened, new HeadlessOptions { Prefs = prefs });
        run.Step(3);

        Assert.Equal("Start", run.Host.ActiveSceneName);
        Assert.Null(run.Find("StartLevel"));
        Assert.DoesNotContain(run.Host.Log.Recent, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
