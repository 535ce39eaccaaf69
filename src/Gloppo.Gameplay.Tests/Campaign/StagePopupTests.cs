/*
 * Checks the unlock and restart popups that open from a stage card: buying, watching an
 * advertisement, closing, and which open panel gets a reward. OpenPopup sets up the store, opens
 * the popup through StageClick and clears the probe, so each test starts with an empty list. The
 * test then presses buttons and compares the probe's events, in order and often with their times,
 * through Campaign. The advert mode given to CampaignRun decides how an advertisement ends.
 */
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;

namespace Gloppo.Gameplay.Tests.Campaign;

public sealed class StagePopupTests
{
    /// <summary>
    /// The delay is a sum of frame times, which may come out a hair under the half second.
    /// </summary>
    private const double Tolerance = 1e-3;

    // A popup leaves for "Game" half a second after the payment or the reward.
    private const double LeaveDelay = 0.5;

    [Theory]
    [InlineData(Stage.ModeUnlock, "Unlock 1 STAGE=0", 50, true)]
    [InlineData(Stage.ModeReset, "Restart 1 STAGE=0", 30, false)]
    public void Buying_pays_opens_the_stage_raises_its_event_and_leaves_for_Game_half_a_second_later(
        string mode, string stageEvent, int price, bool lives)
    {
        var game = OpenPopup(mode, "normal");
        game.Run.Tap("BuyButton");

        Assert.Contains("Sound/bonus1", game.Host.Audio.Started);
        game.Run.StepUntil(() => game.Host.ActiveSceneName == "Game", 2);
        // The probe notes a scene change in its own frame hook, one frame after the change, so
        // Scene Game needs this step.
        game.Run.Step();
        // The order is part of the check: payment, then the stage's event, then the lives of an
        // unlock, then the scene. STAGE=0 inside the event's text shows that the store already
        // held the open state when the event was raised.
        var expected = new List<string> { "Gold -" + price, stageEvent };
        if (lives) expected.Add("Lives 5");
        expected.Add("Scene Game");
        Assert.Equal(expected, Campaign(game));

        var paidAt = game.Probe.TimeOf("Gold -" + price);
        // Payment and stage event belong to the same moment; only the leaving is delayed.
        Assert.Equal(paidAt, game.Probe.TimeOf(stageEvent), 6);
        // An unlock gives its lives as it leaves, so that event marks the time. A restart gives
        // none, and its time is taken from the scene entry, which comes a frame later; the 0.05
        // above the delay leaves room for that.
        var leftAt = lives ? game.Probe.TimeOf("Lives 5") : game.Probe.TimeOf("Scene Game");
        Assert.InRange(leftAt - paidAt, LeaveDelay - Tolerance, LeaveDelay + 0.05);
        // With -1 for a missing key, a stage that was never stored cannot pass as open.
        Assert.Equal(0, game.Prefs.GetInt("STAGE1", -1));
    }

    [Theory]
    [InlineData(Stage.ModeUnlock, "Unlock", "Unlock 1 STAGE=0", true)]
    [InlineData(Stage.ModeReset, "Restart", "Restart 1 STAGE=0", false)]
    public void A_watched_advertisement_opens_the_stage_without_paying(string mode, string placement, string stageEvent, bool lives)
    {
        // In this mode the reward arrives without a further tap to close the advertisement.
        var game = OpenPopup(mode, "instant");
        game.Run.Tap("AdButton");
        game.Run.StepUntil(() => game.Host.ActiveSceneName == "Game", 2);
        game.Run.Step();

        // The list holds no Gold entry, so a payment beside the advertisement would fail the
        // comparison.
        var expected = new List<string> { "RewardedCall " + placement, stageEvent };
        if (lives) expected.Add("Lives 5");
        expected.Add("Scene Game");
        Assert.Equal(expected, Campaign(game));
        var rewardAt = game.Probe.TimeOf(stageEvent);
        var leftAt = lives ? game.Probe.TimeOf("Lives 5") : game.Probe.TimeOf("Scene Game");
        Assert.InRange(leftAt - rewardAt, LeaveDelay - Tolerance, LeaveDelay + 0.05);
    }

    [Fact]
    public void The_stage_is_read_again_from_the_store_just_before_Game_opens()
    {
        var game = OpenPopup(Stage.ModeReset, "normal");
        // Taken before the purchase, so the values checked at the end must have been written into
        // this same object during the wait.
        var data = LevelData.Instance!;
        game.Run.Tap("BuyButton");
        // Stored while the popup waits, as a restart that clears the stage's record would leave it.
        game.Prefs.SetInt("1STARS", 2);
        game.Prefs.SetString("1RECORD", "0:09");
        game.Run.StepUntil(() => game.Host.ActiveSceneName == "Game", 2);

        Assert.Equal((1, 2, "0:09"), (data.Id, data.PlayerStars, data.PlayerTime));
    }

    [Fact]
    public void The_advertisement_button_alone_only_asks_for_an_advertisement()
    {
        // Here the advertisement brings no reward. Three seconds are far longer than the popup's
        // delay, so a late opening of the stage would show.
        var game = OpenPopup(Stage.ModeReset, "fail");
        game.Run.Tap("AdButton");
        game.Run.StepSeconds(3);

        Assert.Equal(new[] { "RewardedCall Restart" }, Campaign(game));
        Assert.Equal(1, game.Prefs.GetInt("STAGE1"));
        Assert.Equal("Start", game.Host.ActiveSceneName);
        Assert.NotNull(game.Run.Find("PopupRestart"));
    }

    [Fact]
    public void Closing_removes_the_popup_and_changes_nothing()
    {
        var game = OpenPopup(Stage.ModeReset, "normal");
        game.Run.Tap("CloseButton");
        game.Run.Step();

        // FindAny also sees hidden objects, so this asks for a popup that is gone, not just out of
        // sight.
        Assert.Null(game.Run.Scene.FindAny("PopupRestart"));
        Assert.Empty(Campaign(game));
        Assert.Equal(1, game.Prefs.GetInt("STAGE1"));
        Assert.Equal("Start", game.Host.ActiveSceneName);
    }

    [Fact]
    public void Escape_closes_a_popup_and_Enter_buys()
    {
        var game = OpenPopup(Stage.ModeReset, "normal");
        game.Run.Press(Key.Escape);
        game.Run.Step();
        Assert.Null(game.Run.Scene.FindAny("PopupRestart"));
        Assert.Equal("Start", game.Host.ActiveSceneName);

        // Escape left STAGE1 at 1, so the same game can open the restart popup a second time.
        game.Run.Scene.FindComponent<StartManager>()!.StageClick(1, Stage.ModeReset);
        game.Run.Step();
        game.Run.Press(Key.Enter);
        // Read right after the key press, before the half second is over, so no scene change is in
        // the list yet.
        Assert.Equal(new[] { "Gold -30", "Restart 1 STAGE=0" }, Campaign(game));
    }

    [Fact]
    public void The_restart_popup_shows_its_price_and_a_second_buy_press_pays_nothing_more()
    {
        var game = OpenPopup(Stage.ModeReset, "normal");
        Assert.Equal("30", game.Run.TextOf("StagePrice"));

        // The button is held and clicked directly, so both clicks fall into the same frame. The
        // call on the popup after them goes round the button, so the popup itself has to refuse a
        // second payment.
        var buy = game.Run.Find("BuyButton")!.Get<UiButton>()!;
        buy.PerformClick();
        buy.PerformClick();
        game.Run.Find("PopupRestart")!.Get<PopupRestart>()!.PressBuyButton();
        // Long enough for the delay and for the probe to note the new scene.
        game.Run.StepSeconds(1);

        Assert.Equal(new[] { "Gold -30", "Restart 1 STAGE=0", "Scene Game" }, Campaign(game));
    }

    [Theory]
    [InlineData(Stage.ModeUnlock, 50)]
    [InlineData(Stage.ModeReset, 30)]
    public void Gold_of_exactly_the_price_buys_the_stage(string mode, int price)
    {
        // The lower edge of having enough: 50 for a price of 50 buys, while the next test has 29
        // for a price of 30.
        var game = OpenPopup(mode, "normal", ("WALLET_GOLD", price));
        game.Run.Step();
        Assert.NotEqual("UI/button_red", game.Run.Find("BuyButton")!.Get<UiImage>()!.Sprite?.Path);
        Assert.Null(game.Run.Find("NotEnoughGold"));

        game.Run.Tap("BuyButton");
        game.Run.StepUntil(() => game.Host.ActiveSceneName == "Game", 2);
        Assert.Contains("Gold -" + price, Campaign(game));
        Assert.Equal(0, game.Prefs.GetInt("STAGE1", -1));
    }

    [Fact]
    public void Without_the_gold_the_buy_button_is_red_and_dead_while_the_advertisement_still_works()
    {
        var game = OpenPopup(Stage.ModeReset, "instant", ("WALLET_GOLD", 29));
        game.Run.Step();
        var buy = game.Run.Find("BuyButton")!;
        Assert.Equal("UI/button_red", buy.Get<UiImage>()!.Sprite?.Path);
        Assert.NotNull(game.Run.Find("NotEnoughGold"));

        game.Run.Tap("BuyButton");
        // Gives a wrongly accepted purchase time to show before the list is checked.
        game.Run.Step(40);
        Assert.Empty(Campaign(game));

        game.Run.Tap("AdButton");
        game.Run.StepUntil(() => game.Host.ActiveSceneName == "Game", 2);
        Assert.Contains("Restart 1 STAGE=0", Campaign(game));
        // The stage opened through the advertisement alone, and the 29 gold were not touched.
        Assert.DoesNotContain(Campaign(game), e => e.StartsWith("Gold", StringComparison.Ordinal));
    }

    [Fact]
    public void The_loading_overlay_shows_while_the_advertisement_runs_and_goes_when_it_is_closed()
    {
        var game = OpenPopup(Stage.ModeUnlock, "normal");
        game.Run.Tap("AdButton");
        game.Run.Step();
        Assert.NotNull(game.Run.Find("PopupLoading"));

        // In this mode the advertisement stays until it is closed. Closed after one second it
        // gives no reward, so the list below holds only the call.
        game.Run.StepSeconds(1);
        game.Run.Tap("AdvertClose");
        game.Run.Step();
        Assert.Null(game.Run.Find("PopupLoading"));
        Assert.Equal(new[] { "RewardedCall Unlock" }, Campaign(game));
        // After the advertisement the popup must be usable again, with buying still open to the
        // player.
        Assert.True(game.Run.Find("BuyButton")!.Get<UiButton>()!.Interactable);
    }

    [Fact]
    public void The_reward_goes_to_the_panel_opened_last()
    {
        // The reward is raised by hand, without an advertisement. Each panel takes the event over
        // when it opens, so the shop opened second gets it and the popup below must not react.
        var game = OpenPopup(Stage.ModeUnlock, "normal");
        Shops.OpenGold(game.Run.Scene);
        game.Run.Step();
        Gloppo.Gameplay.Core.GameEvent.GetReward();
        game.Run.StepSeconds(1);

        Assert.Equal(new[] { "Gold 10" }, Campaign(game));
        // OpenPopup removed this key, and a popup that had heard the reward would have stored 0 in
        // it.
        Assert.False(game.Prefs.HasKey("STAGE1"));

        // And the reverse: a popup opened after a shop takes the reward from it.
        var again = new CampaignRun(CampaignRun.Returning());
        Shops.OpenGold(again.Run.Scene);
        again.Run.Step();
        again.Run.Scene.FindComponent<StartManager>()!.StageClick(1, Stage.ModeReset);
        again.Run.Step();
        Gloppo.Gameplay.Core.GameEvent.GetReward();
        again.Run.Step();
        Assert.Equal(new[] { "Restart 1 STAGE=0" }, Campaign(again));
    }

    // The built-in stages are free, so a locked stage is made by taking its state away once the cards stand.
    private static CampaignRun OpenPopup(string mode, string advertMode, params (string, int)[] keys)
    {
        // A restart popup belongs to a completed stage, so that mode adds STAGE1 as 1 to the keys
        // the caller gives.
        var stored = keys.Concat(mode == Stage.ModeReset ? new[] { ("STAGE1", 1) } : Array.Empty<(string, int)>()).ToArray();
        var game = new CampaignRun(CampaignRun.Returning(stored), advertMode);
        game.Run.Scene.FindComponent<StartManager>()!.StageClick(1, mode);
        game.Run.Step();
        if (mode == Stage.ModeUnlock) game.Prefs.DeleteKey("STAGE1");
        // Drops what was noted while the scene and the popup opened, so the lists start with the
        // test's own presses.
        game.Probe.Seen.Clear();
        return game;
    }

    /// <summary>
    /// The events in the order they came, without the probe's entry for the Start scene. That entry
    /// matters for a game made without OpenPopup, where the probe is not cleared.
    /// </summary>
    private static List<string> Campaign(CampaignRun game) => game.Probe.Names.Where(n => !n.StartsWith("Scene Start", StringComparison.Ordinal)).ToList();
}
