using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Core;

namespace Gloppo.Services.Wallet;

/// <summary>
/// Keeps the player's gold and lives. Hears the signed changes on the game's bus and writes the new balances to
/// the preference store at once, so a progress reset (which empties the store) starts the balances afresh.
/// An absent key reads as the starting balance. Lives come back by themselves, one every
/// <see cref="RefillMinutes"/> minutes up to <see cref="RefillUpTo"/>; rewards and shops may take them higher,
/// and the refill then waits until they are below it again.
/// </summary>
public sealed class WalletKeeper : Component
{
    public const string GoldKey = "WALLET_GOLD";
    public const string LivesKey = "WALLET_LIVES";
    public const string RefillKey = "WALLET_LIVES_REFILL";

    /// <summary>Enough for a few purchases before the first free rewards.</summary>
    public const int StartingGold = 100;

    /// <summary>A full row of hearts.</summary>
    public const int StartingLives = 5;

    public const int RefillUpTo = 5;
    public const int RefillMinutes = 10;

    private static readonly TimeSpan RefillStep = TimeSpan.FromMinutes(RefillMinutes);

    private static readonly IntKey GoldBalance = new(GoldKey, StartingGold);
    private static readonly IntKey LivesBalance = new(LivesKey, StartingLives);

    // When the life now coming back started counting; absent while the lives are full.
    private static readonly MomentKey RefillStart = new(RefillKey);

    private double _checkedAt = double.NegativeInfinity;

    public static int Gold(PrefStore prefs) => GoldBalance.Get(prefs);

    public static int Lives(PrefStore prefs) => LivesBalance.Get(prefs);

    /// <summary>Time until the next life comes back; null while the lives are full.</summary>
    public static TimeSpan? NextLifeIn(PrefStore prefs, DateTime now)
    {
        if (Lives(prefs) >= RefillUpTo || !RefillStart.TryGet(prefs, out var start)) return null;
        var left = start + RefillStep - now;
        return left < TimeSpan.Zero ? TimeSpan.Zero : left > RefillStep ? RefillStep : left;
    }

    /// <summary>Puts the keeper on the host; its object is kept across scene loads.</summary>
    public static WalletKeeper Install(Host host)
    {
        var root = host.Scene.Create("Wallet Keeper");
        root.KeepAcrossScenes = true;
        return root.Add<WalletKeeper>();
    }

    protected override void OnCreate()
    {
        GameEvent.onGoldChange.AddListener(this, GoldChange);
        GameEvent.onLivesChange.AddListener(this, LivesChange);
        Refill(Host.Prefs, Host.Clock.Now);
    }

    // The clock is looked at about once a second: a life comes back on the minute, not on the frame.
    protected override void OnFrame(float dt)
    {
        if (Host.RealTime - _checkedAt < 1) return;
        _checkedAt = Host.RealTime;
        Refill(Host.Prefs, Host.Clock.Now);
    }

    public void GoldChange(int change) => GoldBalance.Set(Host.Prefs, Counts.Add(Gold(Host.Prefs), change));

    public void LivesChange(int change)
    {
        var prefs = Host.Prefs;
        var now = Host.Clock.Now;
        Refill(prefs, now);
        var before = Lives(prefs);
        var after = Counts.Add(before, change);
        LivesBalance.Set(prefs, after);
        if (after >= RefillUpTo) prefs.DeleteKey(RefillKey);
        else if (before >= RefillUpTo || !RefillStart.TryGet(prefs, out _)) RefillStart.Set(prefs, now);
    }

    /// <summary>Gives back the lives whose time has come, and keeps counting toward the next one.</summary>
    public static void Refill(PrefStore prefs, DateTime now)
    {
        var lives = Lives(prefs);
        if (lives >= RefillUpTo)
        {
            if (prefs.HasKey(RefillKey)) prefs.DeleteKey(RefillKey);
            return;
        }
        // Below the top with no count under way (an older store): the count starts now.
        if (!RefillStart.TryGet(prefs, out var start) || start > now)
        {
            RefillStart.Set(prefs, now);
            return;
        }
        var steps = (int)Math.Min(RefillUpTo, (now - start).Ticks / RefillStep.Ticks);
        if (steps == 0) return;
        lives = Math.Min(RefillUpTo, lives + steps);
        LivesBalance.Set(prefs, lives);
        if (lives >= RefillUpTo) prefs.DeleteKey(RefillKey);
        else RefillStart.Set(prefs, start + RefillStep * steps);
    }
}
