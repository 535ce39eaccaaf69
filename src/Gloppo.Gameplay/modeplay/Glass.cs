using System.Numerics;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.ModePlay;

/// <summary>
/// The tall glass of a mode round: fills itself with balls and coins dropped in by physics, a row every few
/// physics steps, so no frame does much; bursts the group a tap picks; tells its play of taps and of coins that left.
/// Never more than <see cref="Capacity"/> balls stand in it.
/// </summary>
public sealed partial class Glass : Component
{
    public const int Capacity = 120;
    public const float BallRadius = 0.38f;
    public const float CoinRadius = 0.25f;

    /// <summary>Physics steps between two rows of a fill: a row falls clear of the next before it comes.</summary>
    public const int FramesPerRow = 4;

    /// <summary>How fast a dropped row starts down, so rows never overlap as they come in.</summary>
    public const float DropSpeed = 7f;

    public Template? ballTemplate;
    public Template? coinTemplate;

    /// <summary>The burst effect of each palette colour.</summary>
    public Template?[] bursts = new Template?[BallPalette.Count];

    public SceneObject? ballsParent;
    public SceneObject? coinsParent;

    /// <summary>Inner half-width and the heights of the floor's top and of the rim.</summary>
    public float halfWidth = 3.8f;
    public float floorY = -3f;
    public float rimY = 7f;

    /// <summary>The source of colours and places; the host's unless given.</summary>
    public GameRandom? random;

    private GameRandom Random => random ??= Host.Random;

    private readonly List<ModeBall> _balls = new();
    private readonly List<ModeCoin> _coins = new();

    /// <summary>A tap on a ball that is not burst.</summary>
    public event Action<ModeBall>? Tapped;

    /// <summary>A coin caught (true) or lost (false).</summary>
    public event Action<ModeCoin, bool>? CoinGone;

    /// <summary>Balls standing in the glass, not burst.</summary>
    public IReadOnlyList<ModeBall> Balls
    {
        get
        {
            _balls.RemoveAll(b => b.Burst || !b.Exists);
            return _balls;
        }
    }

    /// <summary>Coins still in play (not yet caught or lost).</summary>
    public int CoinsIn => _coins.Count(c => !c.Gone && c.Exists);

    public bool Filling { get; private set; }

    /// <summary>Balls per row across the glass.</summary>
    public int RowLength => Math.Max(1, (int)(2 * halfWidth / (2 * BallRadius + 0.04f)));

    internal void BallTapped(ModeBall ball) => Tapped?.Invoke(ball);

    internal void CoinLeft(ModeCoin coin, bool caught) => CoinGone?.Invoke(coin, caught);

    /// <summary>Empties the glass at once (a new round).</summary>
    public void Clear()
    {
        foreach (var b in _balls) if (b.Exists) b.Object.Remove();
        foreach (var c in _coins) if (c.Exists) c.Object.Remove();
        _balls.Clear();
        _coins.Clear();
    }

    /// <summary>
    /// Fills the glass: <paramref name="count"/> balls of the first <paramref name="colors"/> colours in rows
    /// from the rim, with the coins among the last rows and one row of balls over them.
    /// </summary>
    public IEnumerator<Wait> Fill(int count, int colors, int coins)
    {
        Filling = true;
        var perRow = RowLength;
        count = Math.Min(count, Capacity - Balls.Count);
        var rows = Math.Max(1, (count + coins + perRow - 1) / perRow);
        var firstCoinRow = Math.Max(0, rows - 3);
        var secondCoinRow = Math.Max(0, rows - 2);
        var firstShare = firstCoinRow == secondCoinRow ? coins : (coins + 1) / 2;
        var ballsLeft = count;
        var coinsLeft = coins;
        for (var row = 0; row < rows; row++)
        {
            var coinsHere = row == firstCoinRow ? firstShare : row == secondCoinRow ? coins - firstShare : 0;
            coinsHere = Math.Min(coinsHere, coinsLeft);
            var inRow = Math.Min(perRow, ballsLeft + coinsHere);
            var coinAt = PickSlots(inRow, coinsHere);
            for (var i = 0; i < inRow; i++)
            {
                var x = SlotX(i, inRow);
                if (coinAt.Contains(i)) { AddCoin(x); coinsLeft--; }
                else { AddBall(x, Random.Range(0, BallPalette.Clamp(colors))); ballsLeft--; }
            }
            // Game time, not frames: a held or paused play holds the fill too.
            yield return Wait.Seconds(FramesPerRow * PhysicsWorld.FixedStep);
        }
        Filling = false;
    }

    private HashSet<int> PickSlots(int inRow, int wanted)
    {
        var picked = new HashSet<int>();
        // Coins keep off the walls, where nothing would stand beside them.
        var low = inRow > 2 ? 1 : 0;
        var high = inRow > 2 ? inRow - 1 : inRow;
        while (picked.Count < Math.Min(wanted, high - low)) picked.Add(Random.Range(low, high));
        return picked;
    }

    private float SlotX(int i, int inRow)
    {
        var span = 2 * halfWidth - 2 * BallRadius;
        var step = inRow > 1 ? span / (inRow - 1) : 0;
        var jitter = (Random.Value() - 0.5f) * 0.12f;
        var x = inRow > 1 ? -span / 2 + i * step : (Random.Value() - 0.5f) * span;
        return Math.Clamp(x + jitter, -halfWidth + BallRadius, halfWidth - BallRadius);
    }

    /// <summary>A new ball of a colour just under the rim, already falling.</summary>
    public ModeBall? AddBall(float x, int color, float? y = null)
    {
        if (ballTemplate == null || Balls.Count >= Capacity) return null;
        var o = ballTemplate.Create(ballsParent ?? Object, new Vector2(x, y ?? rimY - BallRadius));
        var ball = o.Get<ModeBall>()!;
        ball.glass = this;
        ball.Paint(color);
        o.Get<Body2D>()!.Velocity = new Vector2(0, -DropSpeed);
        _balls.Add(ball);
        return ball;
    }

    /// <summary>A new coin, already falling, under the rim unless a height is given.</summary>
    public ModeCoin? AddCoin(float x, float? y = null)
    {
        if (coinTemplate == null) return null;
        var o = coinTemplate.Create(coinsParent ?? Object, new Vector2(x, y ?? rimY - BallRadius));
        var coin = o.Get<ModeCoin>()!;
        coin.glass = this;
        o.Get<Body2D>()!.Velocity = new Vector2(0, -DropSpeed);
        _coins.Add(coin);
        return coin;
    }
}
