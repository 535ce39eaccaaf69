using Gloppo.Engine;
using Gloppo.Gameplay.Levels;
using Gloppo.Gameplay.ModePlay;

namespace Gloppo.Gameplay.Tests.ModePlay;

/// <summary>A glass's bursts take their sprays and splashes again from the scene's pools, and nobody can tell.</summary>
public sealed class BurstPoolTests
{
    private const int Taps = 4, FramesAfterTap = 90;

    [Fact]
    public void Groups_burst_one_after_another_reuse_the_pieces_and_play_and_look_as_with_new_ones()
    {
        var pooled = Play(pooling: true);
        var fresh = Play(pooling: false);

        for (var i = 0; i < fresh.Frames.Count; i++)
            Assert.True(pooled.Frames[i].SameAs(fresh.Frames[i]), $"tap {i / FramesAfterTap}, frame {i % FramesAfterTap}: the picture differs");
        Assert.Equal(fresh.Places, pooled.Places);
        Assert.Equal(fresh.Heard, pooled.Heard);
        // The later bursts found the earlier pieces kept: fewer sprays made than thrown.
        Assert.True(pooled.Reused > 0 && pooled.Sprays < pooled.Thrown, $"{pooled.Reused} reused, {pooled.Sprays} sprays of {pooled.Thrown} thrown");
        Assert.Equal((0, fresh.Thrown), (fresh.Reused, fresh.Sprays));
    }

    private static Outcome Play(bool pooling)
    {
        var run = new PlayRun(31).UntilPlaying();
        run.Scene.Pooling = pooling;
        run.Runner.StepSeconds(3f);
        var outcome = new Outcome();
        var sprays = new HashSet<SceneObject>();
        var list = new DrawList();
        for (var tap = 0; tap < Taps; tap++)
        {
            // The biggest group, so every tap bursts several balls.
            run.Tap(run.Glass.Balls.MaxBy(b => run.Glass.GroupOf(b).Count)!);
            // A second and a half: the sprays of this burst are done and back in the pool before the next tap.
            for (var frame = 0; frame < FramesAfterTap; frame++)
            {
                run.Runner.Step();
                SceneDrawer.Build(run.Host, list);
                var copy = new DrawList();
                copy.CopyFrom(list);
                outcome.Frames.Add(copy);
                if (frame != 1) continue;
                var thrown = run.Scene.Roots.Where(o => o.Name == BurstParticles.ObjectName).ToList();
                outcome.Thrown += thrown.Count;
                sprays.UnionWith(thrown);
            }
            // Where the physics has every ball and coin, to the last bit.
            outcome.Places.AddRange(run.Scene.FindComponents<Body2D>().Select(b => (b.Object.Name, b.Object.WorldPosition.X, b.Object.WorldPosition.Y)));
        }
        outcome.Sprays = sprays.Count;
        outcome.Reused = run.Scene.Pools.Sum(p => p.Reused);
        outcome.Heard = run.Host.Audio.Started.ToList();
        return outcome;
    }

    private sealed class Outcome
    {
        public List<DrawList> Frames { get; } = new();
        public List<(string, float, float)> Places { get; } = new();
        public List<string> Heard { get; set; } = new();
        public int Thrown { get; set; }
        public int Sprays { get; set; }
        public int Reused { get; set; }
    }
}
