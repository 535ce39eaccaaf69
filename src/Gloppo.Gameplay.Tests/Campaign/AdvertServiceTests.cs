/*
 * Checks the rewarded advertisement service in the whole game on a headless host. Each case boots
 * the "Main" scene through Start with an advert mode, asks for a reward with
 * GameEvent.RewardedCall, steps time by hand, and then looks at the service's state, its overlay
 * objects and a counter of rewards. Expected times are built from the service's own constants, so
 * changing a duration there moves the tests along with it.
 */
using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.Services.Adverts;

namespace Gloppo.Gameplay.Tests.Campaign;

public sealed class AdvertServiceTests
{
    /// <summary>A listener of the reward, as a popup or shop would be: it takes the event over.</summary>
    private sealed class RewardCounter : Component
    {
        public int Rewards;

        protected override void OnCreate()
        {
            // Drops the listeners added so far, so that a reward reaches this counter alone and
            // the game's own handlers do not act on it.
            GameEvent.onGetReward.RemoveAllListeners();
            GameEvent.onGetReward.AddListener(this, () => Rewards++);
        }
    }

    /// <summary>
    /// Creates the counter after the game has booted and opened its scene, so its clearing of the
    /// reward event comes after any listener added by then.
    /// </summary>
    private static (CampaignRun Game, RewardCounter Counter, AdvertService Adverts) Start(string mode)
    {
        var game = new CampaignRun(CampaignRun.Returning(), mode, scene: "Main");
        var counter = game.Run.Scene.Create("Counter").Add<RewardCounter>();
        // Without this the counter would go with its scene, and the test that changes scene in
        // mid-advertisement could not count the reward.
        game.Run.Scene.Roots.First(r => r.Name == "Counter").KeepAcrossScenes = true;
        return (game, counter, game.Run.Scene.FindComponent<AdvertService>()!);
    }

    /// <summary>
    /// Case does not matter, and empty or missing text falls back to Normal.
    /// </summary>
    [Theory]
    [InlineData("instant", AdvertMode.Instant)]
    [InlineData("INSTANT", AdvertMode.Instant)]
    [InlineData("fail", AdvertMode.Fail)]
    [InlineData("normal", AdvertMode.Normal)]
    [InlineData("", AdvertMode.Normal)]
    [InlineData(null, AdvertMode.Normal)]
    public void The_mode_is_read_from_the_boot_option(string? text, AdvertMode mode) =>
        Assert.Equal(mode, AdvertService.ParseMode(text));

    [Fact]
    public void An_instant_advertisement_rewards_on_the_next_frame_without_showing()
    {
        var (game, counter, adverts) = Start("instant");
        GameEvent.RewardedCall("Shop_gold");
        // The reward must not arrive inside the request call itself: the count is still 0 here and
        // becomes 1 only after one frame.
        Assert.Equal(0, counter.Rewards);
        Assert.Null(game.Run.Find("AdvertOverlay"));

        game.Run.Step();
        Assert.Equal(1, counter.Rewards);
        Assert.False(adverts.Running);
    }

    [Fact]
    public void A_normal_advertisement_loads_plays_with_a_progress_bar_and_rewards_once_at_the_end()
    {
        var (game, counter, adverts) = Start("normal");
        GameEvent.RewardedCall("Unlock");
        game.Run.Step();
        Assert.True(adverts.Running);
        Assert.Equal("Unlock", adverts.Placement);
        Assert.NotNull(game.Run.Find("AdvertLoading"));
        Assert.Null(game.Run.Find("AdvertContent"));

        // Passes the loading time and half the watch time, so the bar should stand near 0.5; the
        // range of 0.4 to 0.6 leaves room for frame rounding.
        game.Run.StepSeconds(AdvertService.LoadingSeconds + AdvertService.WatchSeconds / 2);
        Assert.True(adverts.Playing);
        Assert.InRange(game.Run.Find("AdvertProgress")!.Get<UiImage>()!.FillAmount, 0.4f, 0.6f);
        Assert.Contains("Reward in", game.Run.TextOf("AdvertCountdown"));
        Assert.Equal(0, counter.Rewards);

        // A second request while one runs is not a second advertisement.
        GameEvent.RewardedCall("Restart");
        Assert.Equal("Unlock", adverts.Placement);

        // The other half, with 0.05 seconds to spare so that rounding cannot leave the end just
        // out of reach.
        game.Run.StepSeconds(AdvertService.WatchSeconds / 2 + 0.05f);
        Assert.Equal(1, counter.Rewards);
        Assert.False(adverts.Running);
        Assert.Null(game.Run.Find("AdvertOverlay"));
        // More time after the end shows that the reward is not paid again.
        game.Run.StepSeconds(3);
        Assert.Equal(1, counter.Rewards);
    }

    [Fact]
    public void It_plays_through_a_paused_game_and_a_scene_change()
    {
        var (game, counter, _) = Start("normal");
        // Game time stands still from here on, so the advertisement can finish only if it runs on
        // unscaled time.
        game.Host.TimeScale = 0;
        GameEvent.RewardedCall("Shop_lives");
        game.Run.Step();
        game.Host.LoadScene("Start");
        game.Run.StepSeconds(AdvertService.LoadingSeconds + AdvertService.WatchSeconds + 0.1f);

        Assert.Equal("Start", game.Host.ActiveSceneName);
        Assert.Equal(1, counter.Rewards);
    }

    [Fact]
    public void Closing_early_gives_no_reward_and_leaves_the_service_ready_for_the_next_one()
    {
        var (game, counter, adverts) = Start("normal");
        // The default of -1 tells a missing key from a balance of 0, so the later comparison also
        // notices a key that newly appears.
        var gold = game.Prefs.GetInt("WALLET_GOLD", -1);
        GameEvent.RewardedCall("Restart");
        game.Run.StepSeconds(AdvertService.LoadingSeconds + 1);
        game.Run.Tap("AdvertClose");
        // Waits beyond the moment the reward would have come, had closing only hidden the overlay.
        game.Run.StepSeconds(AdvertService.WatchSeconds + 1);

        Assert.Equal(0, counter.Rewards);
        Assert.False(adverts.Running);
        Assert.Null(game.Run.Find("AdvertOverlay"));
        Assert.Equal(gold, game.Prefs.GetInt("WALLET_GOLD", -1));

        // A full second viewing pays exactly one reward, so the closed one left nothing behind
        // that blocks or doubles it.
        GameEvent.RewardedCall("Restart");
        game.Run.StepSeconds(AdvertService.LoadingSeconds + AdvertService.WatchSeconds + 0.1f);
        Assert.Equal(1, counter.Rewards);
    }

    [Fact]
    public void Escape_closes_the_advertisement_like_its_close_button()
    {
        var (game, counter, adverts) = Start("normal");
        GameEvent.RewardedCall("Restart");
        game.Run.StepSeconds(1);
        game.Run.Press(Key.Escape);

        Assert.False(adverts.Running);
        game.Run.StepSeconds(AdvertService.WatchSeconds);
        Assert.Equal(0, counter.Rewards);
    }

    [Fact]
    public void A_failing_advertisement_never_starts_and_says_so_for_a_moment()
    {
        var (game, counter, adverts) = Start("fail");
        GameEvent.RewardedCall("Unlock");
        // The refusal shows after a single frame: no overlay, just a notice that removes itself
        // after UnavailableSeconds.
        game.Run.Step();

        Assert.False(adverts.Running);
        Assert.Null(game.Run.Find("AdvertOverlay"));
        Assert.NotNull(game.Run.Find("AdvertUnavailable"));
        game.Run.StepSeconds(AdvertService.UnavailableSeconds + 0.1f);
        Assert.Null(game.Run.Find("AdvertUnavailable"));
        Assert.Equal(0, counter.Rewards);
    }
}
