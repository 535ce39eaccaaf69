using System.Numerics;
using Gloppo.Engine;

namespace Gloppo.Gameplay.ModePlay;

public sealed partial class Glass
{
    /// <summary>Balls in one group of a rain, and groups in one rain.</summary>
    public const int RainGroupSize = 5, RainGroups = 4;

    /// <summary>The strongest push of a shake, at the rim; the floor gets none.</summary>
    public const float ShakeSpeed = 6f;

    /// <summary>Room left for balls before the glass is full.</summary>
    public int Room => Math.Max(0, Capacity - Balls.Count);

    /// <summary>The colours that balls in the glass have now.</summary>
    public List<int> ColorsPresent() => Balls.Select(b => b.color).Distinct().Order().ToList();

    /// <summary>Bursts every ball of a colour; the number burst.</summary>
    public int BurstColor(int color) => Burst(Balls.Where(b => b.color == color));

    /// <summary>Gives every ball of one colour another; the number repainted.</summary>
    public int Repaint(int from, int to)
    {
        var changed = 0;
        foreach (var ball in Balls.Where(b => b.color == from).ToList())
        {
            ball.Paint(to);
            changed++;
        }
        return changed;
    }

    /// <summary>
    /// Drops groups of balls from above the rim, each group one colour from <paramref name="pickColor"/>, as far as
    /// the room in the glass allows; the number of balls dropped.
    /// </summary>
    public int Rain(Func<int> pickColor)
    {
        var dropped = 0;
        for (var g = 0; g < RainGroups && Room > 0; g++)
        {
            var color = pickColor();
            var centre = (Random.Value() - 0.5f) * 2 * (halfWidth - 2 * BallRadius);
            for (var i = 0; i < RainGroupSize && Room > 0; i++)
            {
                // A small cluster high over the rim, each group above the last, so they land as groups.
                var x = Math.Clamp(centre + (i % 3 - 1) * 2 * BallRadius, -halfWidth + BallRadius, halfWidth - BallRadius);
                var y = rimY + 1.5f + g * 2.2f + (i / 3) * 2 * BallRadius;
                if (AddBall(x, color, y) != null) dropped++;
            }
        }
        return dropped;
    }

    /// <summary>Pushes every ball and coin sideways and up, the higher the harder.</summary>
    public int Shake()
    {
        var height = MathF.Max(1f, rimY - floorY);
        var pushed = 0;
        foreach (var o in Balls.Select(b => b.Object).Concat(_coins.Where(c => !c.Gone && c.Exists).Select(c => c.Object)))
        {
            if (o.Get<Body2D>() is not { } body) continue;
            var up = Math.Clamp((o.WorldPosition.Y - floorY) / height, 0f, 1f);
            var side = Random.Value() < 0.5f ? -1f : 1f;
            body.Velocity += new Vector2(side * ShakeSpeed * up * (0.5f + Random.Value()), ShakeSpeed * 0.5f * up);
            pushed++;
        }
        return pushed;
    }
}
