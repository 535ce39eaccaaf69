using Gloppo.Engine;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.ModePlay;

public sealed partial class Glass
{
    /// <summary>Objects tagged so are the glass's floor: a ball touching one stands in the bottom row.</summary>
    public const string FloorTag = "GlassFloor";

    /// <summary>Slower than this, in units per second, a ball or coin counts as still.</summary>
    public const float StillSpeed = 0.25f;

    /// <summary>
    /// The ball with every ball of its colour that touches it, directly or through other balls of that colour,
    /// as the physics sees them touch.
    /// </summary>
    public List<ModeBall> GroupOf(ModeBall start)
    {
        var group = new List<ModeBall> { start };
        // Kept between calls: a tap's group search makes only the list it hands back.
        var seen = _seen;
        seen.Clear();
        seen.Add(start);
        for (var i = 0; i < group.Count; i++)
        {
            Scene.Physics.BodiesTouching(group[i].Object, _touching);
            foreach (var other in _touching)
            {
                if (other.Get<ModeBall>() is not { Burst: false } ball || ball.color != start.color) continue;
                if (seen.Add(ball)) group.Add(ball);
            }
        }
        seen.Clear();
        _touching.Clear();
        return group;
    }

    private readonly HashSet<ModeBall> _seen = new();
    private readonly List<SceneObject> _touching = new();

    /// <summary>Whether the ball rests on the glass's floor.</summary>
    public bool InBottomRow(ModeBall ball)
    {
        Scene.Physics.BodiesTouching(ball.Object, _touching);
        var onFloor = false;
        foreach (var o in _touching) onFloor |= o.Tag == FloorTag;
        _touching.Clear();
        return onFloor;
    }

    /// <summary>Bursts the balls with their colours' effects and one burst sound; the number burst.</summary>
    public int Burst(IEnumerable<ModeBall> balls)
    {
        var count = 0;
        // The balls as they are now, in a kept list unless a burst inside a burst already holds it.
        var now = _bursting.Count == 0 ? _bursting : new List<ModeBall>();
        now.AddRange(balls);
        foreach (var ball in now)
        {
            if (ball.Burst || !ball.Exists) continue;
            ball.BurstNow(bursts[ball.color]);
            count++;
        }
        now.Clear();
        if (count == 0) return 0;
        Object.Get<SoundSource>()?.PlayOnce(Host.Resources.Sound(Ball.BurstSound));
        _balls.RemoveAll(static b => b.Burst);
        // Resting bodies sleep, and a removed one wakes nothing: what the burst balls held is woken once they are gone.
        CallLater(_wakeAll ??= WakeAll, Ball.RemoveDelay + PhysicsWorld.FixedStep);
        return count;
    }

    private readonly List<ModeBall> _bursting = new();
    private Action? _wakeAll;

    /// <summary>Wakes every ball and coin in play.</summary>
    public void WakeAll()
    {
        foreach (var b in Balls) b.Object.Get<Body2D>()?.WakeUp();
        foreach (var c in _coins)
            if (!c.Gone && c.Exists) c.Object.Get<Body2D>()?.WakeUp();
    }

    /// <summary>Nothing in the glass moves: every ball and coin still in play is at rest.</summary>
    public bool Still()
    {
        foreach (var b in Balls)
            if (Moving(b.Object)) return false;
        foreach (var c in _coins)
            if (!c.Gone && c.Exists && Moving(c.Object)) return false;
        return !Filling;
    }

    private static bool Moving(SceneObject o) =>
        o.Get<Body2D>() is { } body && body.Velocity.LengthSquared() > StillSpeed * StillSpeed;
}
