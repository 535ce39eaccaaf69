using System.Numerics;
using Gloppo.Content.ModePlay;
using Gloppo.Engine;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.ModePlay;

namespace Gloppo.Bench;

/// <summary>
/// A player that knows only what the screen shows. Between taps it waits for the glass to settle a little; then it
/// looks for the coin with the fewest balls under it and taps the group that takes away most of them. When that
/// tap would free the coin, it waits until the cart will be under the coin when the coin reaches the cart's lane.
/// It uses no spell and never taps the cart; on a round's panel it takes NEXT.
/// </summary>
public sealed class AutoPlayer(HeadlessRunner runner)
{
    /// <summary>Seconds between two taps at least: a thumb's pace, and time for what fell to move.</summary>
    public const float TapGap = 0.45f;

    /// <summary>How far from the cart's middle a coin still lands in it.</summary>
    public const float CatchHalfWidth = 0.75f;

    private float _sinceTap;

    public int Taps { get; private set; }

    /// <summary>Runs one frame: looks and maybe taps, then steps.</summary>
    public void Step()
    {
        _sinceTap += runner.FrameSeconds;
        var play = runner.Component<PlayManager>();
        if (play is { Panel: not null } && _sinceTap > 0.6f)
        {
            runner.Tap(RoundPanelTemplate.NextButtonName);
            _sinceTap = 0;
        }
        else if (play is { Phase: RoundPhase.Playing, Pins: > 0, glass: { } glass, cart: { } cart } && _sinceTap >= TapGap
                 && Choose(play, glass, cart) is { } ball)
        {
            runner.TapWorld(ball.Object.WorldPosition);
            _sinceTap = 0;
            Taps++;
        }
        runner.Step();
    }

    private ModeBall? Choose(PlayManager play, Glass glass, ModeCart cart)
    {
        var balls = glass.Balls;
        var reach = Glass.BallRadius + Glass.CoinRadius - 0.05f;
        ModeBall? best = null;
        var bestScore = int.MinValue;
        foreach (var coin in play.Scene.FindComponents<ModeCoin>())
        {
            if (coin.Gone || !coin.Exists) continue;
            var at = coin.Object.WorldPosition;
            if (at.Y < glass.floorY - 0.2f) continue;
            var under = balls.Where(b => MathF.Abs(b.Object.WorldPosition.X - at.X) < reach && b.Object.WorldPosition.Y < at.Y).ToList();
            if (under.Count == 0) continue;
            foreach (var ball in under)
            {
                var group = glass.GroupOf(ball);
                var taken = group.Count(under.Contains);
                var frees = taken == under.Count;
                if (frees && !CartThere(cart, at)) continue;
                // Fewest left under the coin first, then most taken now, then the smaller group (pins are few).
                var score = (frees ? 1000 : 0) - (under.Count - taken) * 50 + taken * 10 - group.Count;
                if (score > bestScore) (best, bestScore) = (ball, score);
            }
        }
        return best ?? Nearest(play, glass) ?? Lowest(play, glass);
    }

    /// <summary>Nothing touches a coin still in the glass (one resting on a post): the ball lowest under any coin's column.</summary>
    private static ModeBall? Lowest(PlayManager play, Glass glass)
    {
        var coins = play.Scene.FindComponents<ModeCoin>().Where(c => !c.Gone && c.Exists && c.Object.WorldPosition.Y > glass.floorY - 0.2f).ToList();
        if (coins.Count == 0) return null;
        if (Environment.GetEnvironmentVariable("TUNING_TRACE") == "1")
            Console.WriteLine(string.Join(" ", coins.Select(c => c.Object.WorldPosition.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture))));
        return glass.Balls.OrderBy(b => coins.Min(c => MathF.Abs(c.Object.WorldPosition.X - b.Object.WorldPosition.X)) + b.Object.WorldPosition.Y).FirstOrDefault();
    }

    /// <summary>No coin has a ball right under it (held from the side): the group touching a coin lowest down.</summary>
    private static ModeBall? Nearest(PlayManager play, Glass glass)
    {
        var touch = Glass.BallRadius + Glass.CoinRadius + 0.15f;
        return play.Scene.FindComponents<ModeCoin>()
            .Where(c => !c.Gone && c.Exists && c.Object.WorldPosition.Y > glass.floorY - 0.2f)
            .SelectMany(c => glass.Balls.Where(b => Vector2.Distance(b.Object.WorldPosition, c.Object.WorldPosition) < touch))
            .OrderBy(b => b.Object.WorldPosition.Y)
            .FirstOrDefault();
    }

    /// <summary>Whether the cart will be under a coin at this place when it has fallen to the lane.</summary>
    private bool CartThere(ModeCart cart, Vector2 coin)
    {
        var gravity = MathF.Max(1f, MathF.Abs(runner.Scene.Physics.Gravity.Y));
        var drop = MathF.Max(0, coin.Y - cart.Object.WorldPosition.Y);
        // The balls and the floor slow the fall a little; a fifth more than a free fall is near what it takes.
        var seconds = 1.2f * MathF.Sqrt(2 * drop / gravity);
        var x = Ahead(cart, seconds);
        return MathF.Abs(x - coin.X) < CatchHalfWidth;
    }

    /// <summary>The cart's place after some seconds, turning at its bounds as it does.</summary>
    private static float Ahead(ModeCart cart, float seconds)
    {
        var x = cart.Object.WorldPosition.X;
        if (!cart.cartGoAllowed) return x;
        // The cart's own rule: moving "right" lowers x; it turns past its bound.
        var direction = cart.moveRight ? -1f : 1f;
        var bound = cart.TurningBound;
        var left = cart.speed * seconds;
        for (var i = 0; i < 8 && left > 0; i++)
        {
            var toEdge = direction < 0 ? x + bound : bound - x;
            if (left <= toEdge) return x + direction * left;
            x += direction * toEdge;
            left -= toEdge;
            direction = -direction;
        }
        return x;
    }
}
