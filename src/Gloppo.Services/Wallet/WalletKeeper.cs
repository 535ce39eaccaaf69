using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Game.Core;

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

    public static int Gold(PrefStore prefs) => prefs.GetInt(GoldKey, StartingGold);

    public static int Lives(PrefStore prefs) => prefs.GetInt(LivesKey, StartingLives);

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

    public void GoldChange(int change) => Host.Prefs.SetInt(GoldKey, Add(Gold(Host.Prefs), change));

    public void LivesChange(int change) => Host.Prefs.SetInt(LivesKey, Add(Lives(Host.Prefs), change));

    // A stored balance near the limits must not wrap round to the other sign.
    private static int Add(int balance, int change) => (int)Math.Clamp((long)balance + change, int.MinValue, int.MaxValue);
}
