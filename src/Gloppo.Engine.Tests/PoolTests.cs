/*
 * Tests that trees made from a Template are pooled: removing one and stepping the scene puts it
 * back, and the next Create of that template hands out the same objects. A reused tree must behave
 * like a new one, so the tests dirty it in its first life and then check hooks, values, draw order
 * and children in its second. The Probe component writes its hooks to a shared log, and the pool's
 * Made, Reused and Kept counts show which path was taken.
 */
using Gloppo.Engine.Tests.Fixtures;

namespace Gloppo.Engine.Tests;

public sealed class PoolTests
{
    /// <summary>
    /// Static, so it outlives a run; a listener that was not dropped with its tree would still be
    /// counted here.
    /// </summary>
    private static readonly StaticEvent Heard = new();

    // A splash of two parts: the probe on the root and a picture on its child.
    private static Template Splash(List<string> log) => new("Splash",
        parts: root =>
        {
            root.Add<Probe>();
            root.Scene.Create("Dot", root).Add<SpriteRenderer>();
        },
        values: root =>
        {
            // Relies on parts having run first: Children[0] is the Dot created there.
            var probe = root.Get<Probe>()!;
            (probe.Label, probe.Journal) = ("Splash", log);
            var dot = root.Children[0].Get<SpriteRenderer>()!;
            (dot.Size, dot.Color, dot.SortingOrder, dot.Visible) = (new(0.5f), Rgba.White, 3, true);
        });

    [Fact]
    public void A_removed_tree_is_taken_again_with_the_hooks_of_a_new_one_and_nothing_left_from_before()
    {
        var log = new List<string>();
        var run = Stage.Run(s => s.Camera());
        var splash = Splash(log);
        var first = splash.Create(run.Scene, new(1, 2));
        run.Step();
        // What the first life leaves behind: a moved and hidden child, a tag, a sequence, a listener, a delayed removal.
        var probe = first.Get<Probe>()!;
        probe.StartSequence(Forever(probe));
        Heard.AddListener(probe, () => probe.Note("heard"));
        first.Tag = "Old";
        first.Children[0].Position = new(3, 3);
        first.Children[0].Get<SpriteRenderer>()!.Visible = false;
        // Still pending when the whole tree is removed below; the 400 steps in the second life are
        // there to run past it.
        first.Children[0].Remove(5f);
        run.Step();
        first.Remove();
        // This step completes the removal. Clearing the log then drops the first life's notes, so
        // the later checks see the second life alone.
        run.Step();
        log.Clear();

        var second = splash.Create(run.Scene, new(4, 5));
        Assert.Same(first, second);
        // Both hooks run inside Create, before any step; the first-frame hook must wait for the
        // next one.
        Assert.Equal(["Splash:create", "Splash:enable"], log);
        run.Step(2);
        Heard.Raise();
        run.Step(400);

        // Both first-frame and frame hooks as for a new object, no "tick" of the old sequence, nothing heard.
        Assert.Equal(["Splash:create", "Splash:enable", "Splash:first", "Splash:frame"], log.Distinct());
        Assert.Equal(0, Heard.ListenerCount);
        Assert.True(second.Exists && second.Children[0].Exists, "the old delayed removal reached the new tree");
        Assert.Equal(("", new System.Numerics.Vector2(4, 5), System.Numerics.Vector2.Zero), (second.Tag, second.Position, second.Children[0].Position));
        Assert.True(second.Children[0].Get<SpriteRenderer>()!.Visible);
        var pool = Assert.Single(run.Scene.Pools);
        // One tree made, taken once more, and none waiting, since the second life is still in the
        // scene.
        Assert.Equal((1, 1, 0), (pool.Made, pool.Reused, pool.Kept));
    }

    [Fact]
    public void A_tree_taken_again_draws_where_a_new_one_would_among_objects_made_since()
    {
        var log = new List<string>();
        // The two plays differ only in pooling. Each creates four splashes: with pooling two are
        // made and two reused, without it all four are made.
        var pooled = Play(pooling: true);
        var fresh = Play(pooling: false);

        Assert.True(pooled.Draw.SameAs(fresh.Draw), "the reused splash draws apart from where a new one would");
        Assert.Equal((2, 2), (pooled.Pool.Made, pooled.Pool.Reused));
        Assert.Equal((4, 0), (fresh.Pool.Made, fresh.Pool.Reused));

        (ObjectPool Pool, DrawList Draw) Play(bool pooling)
        {
            var run = Stage.Run(s => s.Camera());
            run.Scene.Pooling = pooling;
            var splash = Splash(log);
            var a = splash.Create(run.Scene, new(-1, 0));
            var b = splash.Create(run.Scene, new(1, 0));
            run.Step();
            a.Remove();
            b.Remove();
            run.Step();
            // A picture made in between, at the same sorting order: the splashes taken again must draw over it.
            run.Scene.Create("Between").Add<SpriteRenderer>(s => s.SortingOrder = 3);
            splash.Create(run.Scene, new(1, 1));
            splash.Create(run.Scene, new(-1, 1));
            run.Step();
            var list = new DrawList();
            SceneDrawer.Build(run.Host, list);
            return (Assert.Single(run.Scene.Pools), list);
        }
    }

    [Fact]
    public void What_was_put_under_a_pooled_tree_later_goes_with_it_and_does_not_come_back()
    {
        var log = new List<string>();
        var run = Stage.Run(s => s.Camera());
        var splash = Splash(log);
        // A template of its own, though its name and content equal those of splash.
        var inner = Splash(log);
        var first = splash.Create(run.Scene);
        var later = run.Scene.Probe("Later", log, first);
        var nested = inner.Create(first);
        run.Step();
        first.Remove();
        run.Step();

        var again = splash.Create(run.Scene);
        Assert.Same(first, again);
        // Only the child built by the template remains; the probe and the nested splash added
        // later are gone.
        Assert.Equal(["Dot"], again.Children.Select(c => c.Name));
        Assert.False(later.Exists);
        Assert.Contains("Later:removed", log);
        // The splash that was put under it went back to its own pool.
        Assert.Same(nested, inner.Create(run.Scene));
    }

    /// <summary>
    /// Never ends by itself, so if it survived the removal it would go on noting "tick" every half
    /// second in the reused tree's log.
    /// </summary>
    private static IEnumerator<Wait> Forever(Probe probe)
    {
        while (true)
        {
            yield return Wait.Seconds(0.5f);
            probe.Note("tick");
        }
    }
}
