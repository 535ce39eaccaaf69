/*
 * Pins down two orderings inside one step: component hooks against resumed sequences, and a
 * pending removal against a scene change.
 */
using Gloppo.Engine.Tests.Fixtures;

namespace Gloppo.Engine.Tests;

/// <summary>The fixed order of one frame, where it decides what a component sees.</summary>
public sealed class FrameOrderTests
{
    [Fact]
    public void Per_frame_hooks_run_before_the_sequences_that_resume_in_the_same_frame()
    {
        var log = new List<string>();
        var run = Stage.Run(s =>
        {
            s.Probe("A", log);
            s.Create("Seq").Add<Sequencer>(q => q.Journal = log);
        });
        run.Component<Sequencer>()!.Begin("S", Wait.NextFrame);
        // Drops the start-up entries, leaving only what the step itself writes.
        log.Clear();

        run.Step();

        Assert.Equal(["A:first", "A:frame", "S@1"], log);
    }

    [Fact]
    public void An_object_kept_across_scenes_and_removed_in_the_frame_of_a_scene_change_is_gone_after_it()
    {
        var run = Stage.Run(r =>
        {
            r.Register("One", 0, s => s.Create("Keeper").KeepAcrossScenes = true);
            r.Register("Two", 1, s => s.Create("Other"));
        }, "One");
        var keeper = run.Find("Keeper")!;

        // Removal waits for the step, so the object is still pending when the scene change is
        // requested. Being kept across scenes must not carry it over.
        keeper.Remove();
        run.Host.LoadScene("Two");
        run.Step();

        Assert.Equal("Two", run.Host.ActiveSceneName);
        Assert.False(keeper.Exists);
        Assert.Null(run.Scene.FindAny("Keeper"));
    }
}
