/*
 * Replays a visit to the lives shop from a level, probing every frame for the wallet's lives and
 * the state of the shop. Afterwards it checks the order of states, the single payment and the
 * screenshots.
 */
using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.Services.Wallet;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Gameplay.Tests.Rewards;

public sealed class ShopReplayTests
{
    [Fact]
    public void Lives_shop_from_a_level_pays_10_lives_once_and_then_waits()
    {
        var shopStates = new List<string>();
        var lives = new List<int>();
        var run = ReplayHarness.Run("shop_lives.replay", new ReplayOptions
        {
            EachFrame = r =>
            {
                lives.Add(WalletKeeper.Lives(r.Prefs));
                var shop = r.Host.Scene.Find("Shop_Lives");
                // The shop is absent before it opens and after it closes; lives are sampled above
                // this line so that those frames count too.
                if (shop == null) return;
                var claim = shop.FindChild("ClaimButton")!.Get<UiButton>()!;
                var wait = shop.FindChild("WaitText")!;
                // The waiting line is tested first, because a disabled claim button alone would
                // read as "requested".
                var state = wait.ShownInTree ? "waiting " + wait.Get<UiText>()!.Text : claim.Interactable ? "ready" : "requested";
                if (shopStates.Count == 0 || shopStates[^1] != state) shopStates.Add(state);
            },
        });

        Assert.True(run.Quit);
        Assert.Equal("Level 0", run.Host.ActiveSceneName);
        // The text is part of the state, so one waiting entry means the countdown did not change
        // while it was in view.
        Assert.Equal(new[] { "ready", "requested", "waiting 4:58" }, shopStates);
        Assert.Equal(WalletKeeper.StartingLives, lives[0]);
        Assert.Equal(WalletKeeper.StartingLives + 10, lives[^1]);
        // Two distinct values over all frames mean the 10 lives arrived in one step.
        Assert.Equal(2, lives.Distinct().Count());
        Assert.True(PrefKeys.RewardLives.TryGet(run.Prefs, out _));
        Assert.Null(run.Host.Scene.Find("Shop_Lives"));
        Assert.Equal(new[] { "shop_lives_ready.png", "shop_lives_rewarded.png", "shop_lives_waiting.png" }, run.Screenshots);
    }
}
