/*
 * Fixes the order in which a component's hooks run over its life. Probe components write each hook
 * to a shared journal as "label:hook", and the tests compare that journal with an exact list after
 * building, stepping, hiding or removing objects. Start-up hooks are held back while a scene or
 * template is being built, and removal is carried out inside a later step. Many tests clear the
 * journal midway so that the next comparison covers one action only.
 */
using Gloppo.Engine.Tests.Fixtures;

namespace Gloppo.Engine.Tests;

public sealed class HookOrderTests
{
    [Fact]
    public void Hooks_run_start_up_then_first_frame_then_frames_and_removal_last()
    {
        var log = new List<string>();
        var run = Stage.Run(s => s.Probe("A", log));
        // Building the scene already runs create and enable; first-frame hooks wait for a step.
        Assert.Equal(["A:create", "A:enable"], log);

        run.Step(2);
        Assert.Equal(["A:create", "A:enable", "A:first", "A:frame", "A:frame"], log);

        log.Clear();
        run.Find("A")!.Remove();
        // Remove only marks the object. The next step still gives it one frame before disable and
        // removed.
        Assert.Empty(log);
        run.Step();
        Assert.Equal(["A:frame", "A:disable", "A:removed"], log);
        Assert.Null(run.Scene.FindAny("A"));
    }

    [Fact]
    public void Start_up_hooks_wait_until_the_whole_tree_is_built()
    {
        var log = new List<string>();
        Probe? first = null;
        var run = Stage.Run(s =>
        {
            first = s.Probe("First", log);
            // Both names belong to objects created after this one, so finding them proves that the
            // hook ran after the whole build.
            first.LookFor = ["Second", "Child"];
            var second = s.Probe("Second", log);
            s.Probe("Child", log, second.Object);
        });
        Assert.Equal(["Second", "Child"], first!.FoundAtCreate);

        // A template built later is held back the same way.
        Probe? head = null;
        var template = new Template("Cart", root =>
        {
            head = root.Add<Probe>(p => { p.Label = "Cart"; p.Journal = log; p.LookFor = ["Wheel"]; });
            run.Scene.Probe("Wheel", log, root);
        });
        template.Create(run.Scene);
        // The wheel is added after the head inside the same template, so it is found only if the
        // head's hook waited.
        Assert.Equal(["Wheel"], head!.FoundAtCreate);

        // Outside a build the start-up hook runs as the component is added.
        var loose = run.Scene.Create("Loose").Add<Probe>(p => { p.Journal = log; p.LookFor = ["Later"]; });
        // Too late for the loose probe: its start-up hook ran inside Add, before this object
        // existed.
        run.Scene.Probe("Later", log);
        Assert.Empty(loose.FoundAtCreate);
    }

    [Fact]
    public void A_tree_built_inside_a_start_up_hook_does_not_cut_the_outer_build_short()
    {
        var log = new List<string>();
        var spark = new Template("Spark", root => root.Add<Probe>(p => { p.Label = "Spark"; p.Journal = log; }));
        Stage.Run(s =>
        {
            // The hook can still be set after the probe is added, because start-up hooks are held
            // back during the build.
            s.Probe("First", log).WhenCreated = p => spark.Create(p.Scene);
            s.Probe("Second", log);
            s.Probe("Third", log);
        });
        // Spark's build starts and finishes inside First's create hook, so its entries fall
        // between First's create and enable. Second and Third then follow in turn; they are
        // neither released early by the inner build nor lost.
        Assert.Equal(["First:create", "Spark:create", "Spark:enable", "First:enable", "Second:create", "Second:enable",
            "Third:create", "Third:enable"], log);
    }

    [Fact]
    public void A_hidden_object_gets_no_hooks_until_it_is_shown()
    {
        var log = new List<string>();
        var run = Stage.Run(s =>
        {
            var box = s.Create("Box");
            box.Shown = false;
            s.Probe("Inner", log, box);
        });
        run.Step(3);
        Assert.Empty(log);
        // Find passes over objects hidden through a parent, while FindAny returns them too.
        Assert.Null(run.Find("Inner"));
        Assert.NotNull(run.Scene.FindAny("Inner"));

        run.Scene.FindAny("Box")!.Shown = true;
        Assert.Equal(["Inner:create", "Inner:enable"], log);
        run.Step();
        Assert.Equal(["Inner:create", "Inner:enable", "Inner:first", "Inner:frame"], log);

        log.Clear();
        run.Find("Box")!.Shown = false;
        // A step spent hidden must add no frame entry; the one expected below comes from the step
        // after showing.
        run.Step();
        run.Scene.FindAny("Box")!.Shown = true;
        run.Step();
        // Shown again: enabled again, but start-up and first frame stay once-only.
        Assert.Equal(["Inner:disable", "Inner:enable", "Inner:frame"], log);
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_its_frames_in_the_next_one()
    {
        var log = new List<string>();
        var run = Stage.Run(s =>
        {
            var spawner = s.Probe("Spawner", log);
            spawner.WhenFrame = p =>
            {
                // The check keeps the hook from spawning another object on each later frame.
                if (p.Scene.FindAny("Spawned") == null) p.Scene.Probe("Spawned", log);
            };
            s.Probe("After", log);
        });
        run.Step();
        // Spawned is created and enabled at once, in the middle of Spawner's frame hook, but gets
        // no first-frame or frame hook in this step, even though After still has its turn to come.
        Assert.Equal(
            ["Spawner:create", "Spawner:enable", "After:create", "After:enable",
             "Spawner:first", "After:first", "Spawner:frame", "Spawned:create", "Spawned:enable", "After:frame"],
            log);

        log.Clear();
        run.Step();
        // First-frame hooks run in a pass of their own before the frame hooks, so Spawned:first
        // leads, while its frame comes last, in order of joining.
        Assert.Equal(["Spawned:first", "Spawner:frame", "After:frame", "Spawned:frame"], log);
    }

    [Fact]
    public void Removing_a_parent_takes_its_children_with_their_hooks()
    {
        var log = new List<string>();
        var run = Stage.Run(s =>
        {
            var parent = s.Probe("Parent", log);
            var child = s.Probe("Child", log, parent.Object);
            s.Probe("Grandchild", log, child.Object);
        });
        run.Step();
        // Taken before the removal, because the object can no longer be looked up afterwards.
        var grandchild = run.Find("Grandchild")!.Get<Probe>()!;
        log.Clear();

        run.Find("Parent")!.Remove();
        run.Step();
        // Three objects with two hooks each make six. Only the order within one object is checked,
        // not the order between objects.
        Assert.Equal(6, log.Count(l => l.EndsWith(":disable", StringComparison.Ordinal) || l.EndsWith(":removed", StringComparison.Ordinal)));
        foreach (var name in new[] { "Parent", "Child", "Grandchild" })
            Assert.True(log.IndexOf(name + ":disable") < log.IndexOf(name + ":removed"), name);
        Assert.False(grandchild.Exists);
        Assert.Empty(run.Scene.Roots);
    }

    [Fact]
    public void A_delayed_removal_takes_effect_at_the_end_of_the_step_its_time_runs_out()
    {
        var log = new List<string>();
        // With a frame as long as one fixed step, each Step call advances the clock by exactly one
        // step, so the delay of two steps runs out in the second call.
        var run = Stage.Run(s => s.Probe("Ball", log), frameSeconds: Host.StepSeconds);
        run.Step();
        run.Find("Ball")!.Remove(2 * Host.StepSeconds);
        log.Clear();

        run.Step();
        Assert.NotNull(run.Find("Ball"));
        run.Step();
        Assert.Null(run.Find("Ball"));
        // The ball still gets its frame in the step that removes it.
        Assert.Equal(["Ball:frame", "Ball:frame", "Ball:disable", "Ball:removed"], log);
    }
}
