/*
 * Checks how a play changes the wallet: gold for wins, lives for failures, and the return of lives
 * with time. The tests store a starting state, play a level with StartPlay and EndPlay or raise
 * the lives event, then compare WalletKeeper's figures with the texts on the screen. Tests that
 * read a countdown use a ManualClock started at Noon, so the result doesn't hang on the real time.
 * One test plays nothing and works out from the catalogue whether the wins can pay for the priced
 * stages.
 */
using Gloppo.Content.Campaign;
using Gloppo.Content.Common;
using Gloppo.Content.Levels;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Rewards;
using Gloppo.Services.Wallet;

namespace Gloppo.Gameplay.Tests.Campaign;

/// <summary>What playing earns and costs: gold for first wins and new stars, a life for a failed stage.</summary>
public sealed class PlayRewardTests
{
    /// <summary>
    /// A fixed start for the clock, so that countdowns such as 10:00 come out the same on each run.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0);

    /// <summary>
    /// Only stars above the former best are paid. From one star to three, two are new and the
    /// first-win gold is not paid again; from three down to one nothing is new, so the gold is 0.
    /// </summary>
    public static TheoryData<int?, int, int> Wins => new()
    {
        // best stars before (null: never won), stars of this win, gold earned
        { null, 1, StageReward.FirstWinGold + StageReward.GoldPerNewStar },
        { null, 3, StageReward.FirstWinGold + 3 * StageReward.GoldPerNewStar },
        { 1, 3, 2 * StageReward.GoldPerNewStar },
        { 3, 3, 0 },
        { 3, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_first_win_and_every_star_beyond_the_best_earn_gold_that_flies_to_the_wallet(int? bestBefore, int stars, int gold)
    {
        var prefs = CampaignRun.Returning(("LEVEL", 1));
        // Without a former best both keys stay unset, which makes the coming win a first win.
        if (bestBefore is { } best)
        {
            prefs.SetInt("LEVEL_COMPLETE1", 1);
            prefs.SetInt("1BEST_STARS", best);
        }
        var game = new CampaignRun(prefs, scene: "Level 1");
        game.StartPlay();
        // Level 1: three coins for one star, four for two, five for three.
        game.EndPlay(caught: 2 + stars, fallen: 5);

        Assert.Equal(WalletKeeper.StartingGold + gold, WalletKeeper.Gold(game.Prefs));
        // The stored best never drops: three stars before and one now leaves three.
        Assert.Equal(Math.Max(bestBefore ?? 0, stars), game.Prefs.GetInt("1BEST_STARS"));
        // A win that earns nothing must show no flight at all, not one that says +0.
        Assert.Equal(gold > 0, game.Run.Find(GoldFlight.AmountName) != null);
        if (gold > 0) Assert.Equal("+" + gold, game.Run.TextOf(GoldFlight.AmountName));
        Assert.Equal(WalletKeeper.StartingLives, WalletKeeper.Lives(game.Prefs));
    }

    [Fact]
    public void A_replay_from_the_win_panel_is_free()
    {
        var game = new CampaignRun(CampaignRun.Returning(("LEVEL", 2), ("STAGE2", 0)), scene: "Level 2");
        game.StartPlay();
        game.EndPlay(caught: 5, fallen: 5);
        // Read after the win has paid, so a difference later on could come only from the replay.
        var gold = WalletKeeper.Gold(game.Prefs);
        game.Run.Tap(LevelPanels.RestartButtonName);
        game.Run.StepSeconds(0.4f);

        Assert.Equal("Level 2", game.Host.ActiveSceneName);
        Assert.Equal(gold, WalletKeeper.Gold(game.Prefs));
        Assert.Equal(WalletKeeper.StartingLives, WalletKeeper.Lives(game.Prefs));
    }

    [Fact]
    public void The_least_gold_won_on_the_stages_before_a_priced_stage_covers_its_price()
    {
        var data = new CampaignRun(CampaignRun.Returning()).Run.Component<LevelData>()!;
        var stages = data.Catalogue().ToList();
        // Gold from wins since the last priced stage, counting the least a first win gives.
        // Starting gold is left out, and so is anything left over from an earlier purchase, which
        // makes the check stricter than real play.
        var sinceLastPurchase = 0;
        foreach (var stage in stages)
        {
            if (stage.Price > 0)
            {
                Assert.True(sinceLastPurchase >= stage.Price, $"stage {stage.Id} costs {stage.Price}, the wins before it earn {sinceLastPurchase}");
                sinceLastPurchase = 0;
            }
            // Added after the price check, because a stage's own win cannot help to pay for
            // opening it.
            sinceLastPurchase += StageReward.LeastForFirstWin;
        }
        // With no priced stage in the catalogue the loop would check nothing and still pass.
        Assert.Contains(stages, s => s.Price > 0);
    }

    [Theory]
    [InlineData(2, 5, 4)]
    [InlineData(0, 5, 5)]
    public void A_failed_play_costs_a_life_except_in_the_tutorial(int stage, int before, int after)
    {
        var game = new CampaignRun(CampaignRun.Returning(("LEVEL", stage), ("STAGE" + stage, 0), (WalletKeeper.LivesKey, before)),
            scene: "Level " + stage, clock: new ManualClock(Noon));
        game.StartPlay();
        // The fallen count comes from the loaded level, so the same call ends the play on stage 0
        // and on stage 2.
        game.EndPlay(caught: 0, fallen: LevelData.Instance!.totalItem1);

        Assert.NotNull(game.Run.Find("FailLevel"));
        Assert.Equal(after, WalletKeeper.Lives(game.Prefs));
        // On stage 2 the lives go from five to four and the ten minutes start at Noon, so all of
        // them are left. Stage 0 keeps its five lives and shows the usual line.
        var shown = before == after ? LivesLine.Words(game.Prefs, Noon) : "Lives: 4   next in 10:00";
        Assert.Equal(shown, game.Run.TextOf(LevelPanels.LivesTextName));
    }

    /// <summary>
    /// Each full ten minutes gives one life and the rest runs on: 2 lives and 25 minutes make 4
    /// lives with 5:00 to go. After 600 minutes the refill still stops at five, and no countdown is
    /// left.
    /// </summary>
    public static TheoryData<int, int, int, string?> Refills => new()
    {
        // lives, minutes passed since the count began, lives after, countdown shown
        { 4, 0, 4, "10:00" },
        { 4, 9, 4, "1:00" },
        { 4, 10, 5, null },
        { 2, 25, 4, "5:00" },
        { 0, 600, 5, null },
        // Above the top (a reward): no refill, no countdown.
        { 7, 30, 7, null },
    };

    [Theory]
    [MemberData(nameof(Refills))]
    public void Lives_come_back_one_every_ten_minutes_up_to_five(int lives, int minutes, int after, string? countdown)
    {
        var clock = new ManualClock(Noon);
        // One life more than the row says is stored, and the event below takes it away. The count
        // so begins at Noon through the same event the game uses, as in 5 to 4 or 8 to 7.
        var prefs = CampaignRun.Returning((WalletKeeper.LivesKey, lives + 1));
        var game = new CampaignRun(prefs, clock: clock);
        GameEvent.LivesChange(-1);
        clock.Advance(TimeSpan.FromMinutes(minutes));
        // These frames let the game take in the new time. The row with 0 minutes still expects
        // 10:00 afterwards, so the countdown goes by the manual clock and not by game time.
        game.Run.StepSeconds(1.1f);

        Assert.Equal(after, WalletKeeper.Lives(game.Prefs));
        var left = WalletKeeper.NextLifeIn(game.Prefs, clock.Now);
        Assert.Equal(countdown, left is { } l ? LivesLine.Countdown(l) : null);
        // The label is hidden, not removed, when no countdown runs, so it is looked up with
        // FindAny.
        var refill = game.Run.Scene.FindAny("LivesRefill")!;
        Assert.Equal(countdown != null, refill.Shown);
        if (countdown != null) Assert.Equal("+1 in " + countdown, refill.Get<Engine.UiText>()!.Text);
    }

    [Fact]
    public void With_no_life_left_play_opens_the_free_lives_shop_instead_of_the_play()
    {
        var game = new CampaignRun(CampaignRun.Returning(("LEVEL", 2), ("STAGE2", 0), (WalletKeeper.LivesKey, 0)), scene: "Level 2",
            clock: new ManualClock(Noon));
        Assert.Equal("Lives: 0   next in 10:00", game.Run.TextOf(LevelPanels.LivesTextName));

        game.Run.Tap("StartButton");
        game.Run.Step();

        Assert.NotNull(game.Run.Find(Shops.LivesName));
        // The start panel is still there with the shop open, so the player has not left it.
        Assert.NotNull(game.Run.Find("StartLevel"));
        Assert.DoesNotContain("LevelStart", game.Probe.Names);
    }
}
