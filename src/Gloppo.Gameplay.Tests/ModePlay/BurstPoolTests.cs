using System.Numerics;
using System.Reflection;
using Gloppo.Content.ModePlay;
using Gloppo.Engine;
using Gloppo.Gameplay.Levels;
using Gloppo.Gameplay.ModePlay;

namespace Gloppo.Gameplay.Tests.ModePlay;

/// <summary>
/// A glass's bursts take their sprays and splashes, and its rains their balls, again from the scene's pools, and
/// nobody can tell: not in the picture, not in the physics.
/// </summary>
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

    [Fact]
    public void A_ball_taken_again_has_every_value_of_a_new_one()
    {
        var run = new PlayRun(31).UntilPlaying();
        var first = ModePieces.Ball.Create(run.Scene, new Vector2(0, 20));
        first.Get<ModeBall>()!.BurstNow(null);
        first.Get<Body2D>()!.Velocity = new Vector2(3, 3);
        first.Get<SpriteRenderer>()!.Color = Rgba.Black;
        run.Runner.StepSeconds(0.5f);
        Assert.False(first.Exists);

        var again = ModePieces.Ball.Create(run.Scene, new Vector2(1, 20));
        run.Scene.Pooling = false;
        var fresh = ModePieces.Ball.Create(run.Scene, new Vector2(1, 20));

        Assert.Same(first, again);
        Assert.Equal(Values(fresh), Values(again));
    }

    // Every field of the object's components, down to the engine's own, but for the serial, the link to the object and
    // what the type decides (whether it has a per-frame hook, looked up once).
    private static List<string> Values(SceneObject o)
    {
        var values = new List<string> { $"{o.Name} {o.Tag} {o.Position} {o.Scale} {o.Rotation} {o.Shown} {o.Children.Count}" };
        foreach (var c in o.Components)
            for (var type = c.GetType(); type != null && type != typeof(object); type = type.BaseType)
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.Name is "Serial" or "<Object>k__BackingField" or "_hasFrameHook") continue;
                    var value = field.GetValue(c);
                    values.Add($"{type.Name}.{field.Name} = {(value is System.Collections.ICollection list ? "count " + list.Count : value)}");
                }
        return values;
    }

    private static Outcome Play(bool pooling)
    {
        var run = new PlayRun(31).UntilPlaying();
        run.Scene.Pooling = pooling;
        run.Runner.StepSeconds(3f);
        var outcome = new Outcome();
        var sprays = new HashSet<SceneObject>();
        var balls = run.Glass.Balls.Select(b => b.Object).ToHashSet();
        outcome.BallsIn = balls.Count;
        var list = new DrawList();
        for (var tap = 0; tap < Taps; tap++)
        {
            // The biggest group, so every tap bursts several balls.
            run.Tap(run.Glass.Balls.MaxBy(b => run.Glass.GroupOf(b).Count)!);
            run.Runner.Step();
            outcome.BallsIn += run.Glass.Rain(() => tap % BallPalette.Count);
            // A second and a half: the sprays of this burst are done and back in the pool before the next tap.
            for (var frame = 0; frame < FramesAfterTap; frame++)
            {
                run.Runner.Step();
                SceneDrawer.Build(run.Host, list);
                var copy = new DrawList();
                copy.CopyFrom(list);
                outcome.Frames.Add(copy);
                if (frame != 1) continue;
                balls.UnionWith(run.Glass.Balls.Select(b => b.Object));
                var thrown = run.Scene.Roots.Where(o => o.Name == BurstParticles.ObjectName).ToList();
                outcome.Thrown += thrown.Count;
                sprays.UnionWith(thrown);
            }
            // Where the physics has every ball and coin, to the last bit.
            outcome.Places.AddRange(run.Scene.FindComponents<Body2D>().Select(b => (b.Object.Name, b.Object.WorldPosition.X, b.Object.WorldPosition.Y)));
        }
        outcome.Sprays = sprays.Count;
        outcome.BallObjects = balls.Count;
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
        public int BallsIn { get; set; }
        public int BallObjects { get; set; }
    }
}
