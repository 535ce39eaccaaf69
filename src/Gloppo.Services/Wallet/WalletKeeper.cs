using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Core;

namespace Gloppo.Services.Wallet;

/// <summary>
/// Keeps the player's gold and lives. Hears the signed changes on the game's bus and writes the new balances to
/// the preference store at once, so a progress reset (which empties the store) starts the balances afresh.
/// An absent key reads as the starting balance.
/// </summary>
public sealed class WalletKeeper : Component
{
    public const string GoldKey = "WALLET_GOLD";
    public const string LivesKey = "WALLET_LIVES";

    /// <summary>Enough for a few purchases before the first free rewards.</summary>
    public const int StartingGold = 100;

    /// <summary>A full row of hearts.</summary>
    public const int StartingLives = 5;

    private static readonly IntKey GoldBalance = new(GoldKey, StartingGold);
    private static readonly IntKey LivesBalance = new(LivesKey, StartingLives);

    public static int Gold(PrefStore prefs) => GoldBalance.Get(prefs);

    public static int Lives(PrefStore prefs) => LivesBalance.Get(prefs);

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
    }

    // A stored balance near the limits must not wrap round to the other sign.
    public void GoldChange(int change) => GoldBalance.Set(Host.Prefs, Counts.Add(Gold(Host.Prefs), change));

    public void LivesChange(int change) => LivesBalance.Set(Host.Prefs, Counts.Add(Lives(Host.Prefs), change));
}
