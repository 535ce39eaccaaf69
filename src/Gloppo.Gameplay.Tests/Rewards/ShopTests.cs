/*
 * Covers the gold and lives shops: when a claim is open, how the reward is paid and when the shop
 * closes. Tests set the stored moment of the last claim, open a shop on the plain test scene, and
 * call GameEvent.GetReward where a finished advert would grant the reward. Waiting is measured on
 * the manual clock, while closing delays pass with the stepped frames.
 */
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Tests.Rewards;

public sealed class ShopTests
{
    /// <summary>
    /// xUnit creates the class anew for each case, so the store and the clock start fresh each
    /// time.
    /// </summary>
    private readonly PrefStore _prefs = PrefStore.InMemory();
    private readonly ManualClock _clock = new(ShopTestScene.Noon);

    private static UiButton Claim(SceneObject shop) => shop.FindChild("ClaimButton")!.Get<UiButton>()!;

    /// <summary>
    /// Gives null for a hidden line as well as a missing one, so a null result means that no
    /// waiting is shown.
    /// </summary>
    private static SceneObject? WaitLine(SceneObject shop) => shop.FindChild("WaitText") is { ShownInTree: true } o ? o : null;

    /// <summary>
    /// The line shows what is left of 300 seconds: 90 elapsed leaves 210, or "3:30". At 0 and 180
    /// elapsed, with exactly 300 and 120 left, it reads "4:59" and "1:59"; from 300 on, the claim
    /// is open.
    /// </summary>
    [Theory]
    [InlineData(0, "4:59")]
    [InlineData(1, "4:59")]
    [InlineData(90, "3:30")]
    [InlineData(179, "2:01")]
    [InlineData(180, "1:59")]
    [InlineData(295, "0:05")]
    [InlineData(299, "0:01")]
    [InlineData(300, null)]
    [InlineData(3600, null)]
    [InlineData(86400 + 60, null)]
    // The clock turned back past the claim: waiting until the claim plus five minutes.
    [InlineData(-120, "7:00")]
    public void Opening_shows_the_waiting_line_by_elapsed_time(int elapsedSeconds, string? line)
    {
        foreach (var (key, open) in new (string, Func<Scene, SceneObject>)[]
                 { ("REWARD_GOLD", Shops.OpenGold), ("REWARD_LIVES", Shops.OpenLives) })
        {
            // The clock stays at noon and the stored moment moves instead. A negative elapsed time
            // puts the claim after noon: -120 leaves 300 + 120 = 420 seconds, or "7:00".
            _prefs.SetString(key, DateText.Format(ShopTestScene.Noon.AddSeconds(-elapsedSeconds)));
            var run = ShopTestScene.Run(_prefs, _clock);
            var shop = open(run.Scene);
            run.Step();

            Assert.Equal(line, WaitLine(shop)?.Get<UiText>()!.Text);
            Assert.Equal(line == null, Claim(shop).Interactable);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not a moment")]
    [InlineData("")]
    public void A_missing_or_unreadable_moment_opens_ready_and_the_next_claim_overwrites_it(string? stored)
    {
        // Null leaves the key out of the store, which is a different case from storing an empty
        // text.
        if (stored != null) _prefs.SetString("REWARD_LIVES", stored);
        var run = ShopTestScene.Run(_prefs, _clock);
        var shop = Shops.OpenLives(run.Scene);
        run.Step();
        Assert.Null(WaitLine(shop));
        Assert.True(Claim(shop).Interactable);

        run.Tap("ClaimButton");
        GameEvent.GetReward();
        Assert.True(DateText.TryParse(_prefs.GetString("REWARD_LIVES"), out var moment));
        // The clock has not moved, so the overwritten moment must read back as exactly noon.
        Assert.Equal(ShopTestScene.Noon, moment);
    }

    [Fact]
    public void Claim_asks_for_an_advert_and_the_reward_pays_stores_the_moment_and_closes_after_1_5_s()
    {
        var run = ShopTestScene.Run(_prefs, _clock);
        var shop = Shops.OpenGold(run.Scene);
        run.Step();

        run.Tap("ClaimButton");
        // The request alone disables the button; the payment and the stored moment wait for the
        // reward, so nothing is in the store yet.
        Assert.False(Claim(shop).Interactable);
        Assert.Equal(new[] { "advert Shop_gold" }, run.Seen());
        Assert.False(_prefs.HasKey("REWARD_GOLD"));

        GameEvent.GetReward();
        Assert.Equal(new[] { "advert Shop_gold", "gold 10" }, run.Seen());
        Assert.Equal(DateText.Format(ShopTestScene.Noon), _prefs.GetString("REWARD_GOLD"));
        Assert.Contains("Sound/reward", run.Host.Audio.Started);
        // The two steps bracket the 1.5 second delay: the shop is still there at 1.45 and gone at
        // 1.55.
        run.StepSeconds(1.45f);
        Assert.True(shop.Exists);
        run.StepSeconds(0.1f);
        Assert.False(shop.Exists);

        // Stepping frames does not move this clock. The line below reads "3:30", exactly 300 - 90,
        // although 1.55 seconds of frames have passed.
        _clock.Advance(TimeSpan.FromSeconds(90));
        var again = Shops.OpenGold(run.Scene);
        run.Step();
        Assert.Equal("3:30", WaitLine(again)!.Get<UiText>()!.Text);
        Assert.False(Claim(again).Interactable);

        // 90 + 210 makes the full 300 seconds, the first moment at which a new claim is open.
        _clock.Advance(TimeSpan.FromSeconds(210));
        var ready = Shops.OpenGold(run.Scene);
        run.Step();
        Assert.True(Claim(ready).Interactable);
    }

    /// <summary>
    /// The cases are a ready shop, a waiting one and one whose advert has been requested.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Exit_closes_the_shop_0_5_s_after_the_press_whatever_its_state(bool waiting, bool requested)
    {
        if (waiting) _prefs.SetString("REWARD_GOLD", DateText.Format(ShopTestScene.Noon));
        var run = ShopTestScene.Run(_prefs, _clock);
        var shop = Shops.OpenGold(run.Scene);
        run.Step();
        if (requested) run.Tap("ClaimButton");

        run.Tap("CloseButton");
        run.StepSeconds(0.45f);
        Assert.True(shop.Exists);
        run.StepSeconds(0.1f);
        Assert.False(shop.Exists);
        // The key is there only if the test stored it beforehand, so closing a requested shop
        // records no claim.
        Assert.Equal(waiting, _prefs.HasKey("REWARD_GOLD"));
    }

    [Fact]
    public void The_shop_opened_last_takes_the_reward_and_grants_it_in_any_state()
    {
        // A claim one minute old makes the gold shop open in its waiting state, which must not
        // stop a reward that arrives.
        _prefs.SetString("REWARD_GOLD", DateText.Format(ShopTestScene.Noon.AddMinutes(-1)));
        var run = ShopTestScene.Run(_prefs, _clock);
        Shops.OpenLives(run.Scene);
        run.Step();
        var gold = Shops.OpenGold(run.Scene);
        run.Step();
        // Two shops have been opened but one listener remains, so a single reward cannot be paid
        // by both.
        Assert.Equal(1, GameEvent.onGetReward.ListenerCount);

        GameEvent.GetReward();
        Assert.Equal(new[] { "gold 10" }, run.Seen());
        Assert.NotNull(WaitLine(gold));
        // The moment moves from a minute before noon to noon, so the granted reward starts the
        // waiting time again.
        Assert.Equal(DateText.Format(ShopTestScene.Noon), _prefs.GetString("REWARD_GOLD"));
        Assert.False(_prefs.HasKey("REWARD_LIVES"));
    }

    [Fact]
    public void A_reward_that_never_comes_leaves_the_claim_open_for_the_next_opening()
    {
        var run = ShopTestScene.Run(_prefs, _clock);
        var shop = Shops.OpenLives(run.Scene);
        run.Step();
        run.Tap("ClaimButton");
        run.Tap("CloseButton");
        run.StepSeconds(0.6f);
        Assert.False(shop.Exists);

        var again = Shops.OpenLives(run.Scene);
        run.Step();
        // Nothing was stored for the unanswered request, so the new shop opens ready.
        Assert.True(Claim(again).Interactable);
        // The one advert is from the earlier tap; opening a shop again does not ask for another.
        Assert.Equal(new[] { "advert Shop_lives" }, run.Seen());
    }
}
