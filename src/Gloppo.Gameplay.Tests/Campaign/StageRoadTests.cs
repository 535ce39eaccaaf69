/*
 * Runs the campaign scenes through CampaignRun to check which stage a card, a launch or the Next
 * button leads to, and what the card pages show. Each test seeds the preference store, taps
 * objects and steps frames, then reads the active scene, the popups, the stored keys and the
 * wallet. LEVEL holds the due stage and STAGEn the state of stage n. Stage 4 serves as the locked
 * one: it costs 20 and has no stored state until it is bought.
 */
using Gloppo.Content.Campaign;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Levels;
using Gloppo.Services.Wallet;

namespace Gloppo.Gameplay.Tests.Campaign;

/// <summary>How the stage cards lead into the stages: each card its own stage, a locked stage only through its price.</summary>
public sealed class StageRoadTests
{
    [Fact]
    public void An_open_card_plays_its_own_stage_even_when_another_one_is_due()
    {
        // The tutorial is due (nothing stored under "LEVEL"), yet the player picks the next stage.
        var game = new CampaignRun(CampaignRun.Returning());
        game.Run.TapObject(game.Card(1));
        game.Run.Step(3);

        Assert.Equal("Level 1", game.Host.ActiveSceneName);
        Assert.Equal(1, game.Prefs.GetInt("LEVEL"));
        Assert.NotNull(game.Run.Find("StartLevel"));
    }

    [Fact]
    public void A_launch_into_a_locked_stage_opens_the_cards_without_a_popup()
    {
        // Stage 4 is due but was never bought, so entering any level scene must end at the cards;
        // four frames leave time for that change of scene.
        var game = new CampaignRun(CampaignRun.Returning(("LEVEL", 4)), scene: "Level 0");
        game.Run.Step(4);

        Assert.Equal("Start", game.Host.ActiveSceneName);
        // No level start on the bus and an untouched balance show that the locked stage neither
        // began nor charged the player.
        Assert.DoesNotContain("LevelStart", game.Probe.Names);
        Assert.Empty(game.Run.Find("Popups")!.Children);
        Assert.Null(game.Run.Find(UnlockRequest.Name));
        Assert.Equal(WalletKeeper.StartingGold, WalletKeeper.Gold(game.Prefs));
    }

    [Fact]
    public void Next_into_a_locked_stage_opens_the_cards_with_its_unlock_at_its_own_price()
    {
        var game = new CampaignRun(CampaignRun.Returning(("LEVEL", 3), ("STAGE3", 0)), scene: "Level 3");
        game.Run.Tap("StartButton");
        var data = LevelData.Instance!;
        // Setting the counters raises no event, so the catch is raised by hand to have the win
        // noticed. The 2.1 seconds then cover the wait before the panel that holds NextButton.
        data.catchedItem1 = data.winItem1;
        data.falledItem1 = data.winItem1;
        GameEvent.ItemCatch(1);
        game.Run.StepSeconds(2.1f);
        // Read after the win, so that gold changed by the win itself cannot upset the check of the
        // price below.
        var goldAfterWin = WalletKeeper.Gold(game.Prefs);
        game.Run.Tap("NextButton");
        game.Run.StepSeconds(0.4f);

        Assert.Equal("Start", game.Host.ActiveSceneName);
        var popup = Assert.Single(game.Run.Find("Popups")!.Children);
        Assert.Equal("PopupUnlock", popup.Name);
        Assert.Equal(4, LevelData.Instance!.Id);
        Assert.Equal("20", game.Run.TextOf("StagePrice"));
        Assert.Null(game.Run.Find(UnlockRequest.Name));

        game.Run.Tap("BuyButton");
        game.Run.StepSeconds(0.6f);
        Assert.Equal(goldAfterWin - 20, WalletKeeper.Gold(game.Prefs));
        // The default of -1 tells a stored 0, which means open, from a key that was never written.
        Assert.Equal(0, game.Prefs.GetInt("STAGE4", -1));
        Assert.Equal("Game", game.Host.ActiveSceneName);

        // Bought: now the stage plays.
        game.Open("Level 4");
        game.Run.Step(2);
        Assert.Equal("Level 4", game.Host.ActiveSceneName);
        Assert.False(game.Run.Component<LevelManager>()!.LeftLocked);
        Assert.NotNull(game.Run.Find("StartLevel"));
    }

    [Fact]
    public void Locked_cards_show_their_price_and_won_cards_their_stars()
    {
        var game = new CampaignRun(CampaignRun.Returning(("STAGE2", 1), ("LEVEL_COMPLETE2", 1), ("2STARS", 2), ("LEVEL", 4)));

        Assert.True(game.Card(4).FindChild("StageBand")!.FindChild("CardPrice")!.Shown);
        Assert.Equal("20", game.Card(4).FindChild("StageBand")!.FindChild("CardPrice")!.FindChild("CardPriceText")!.Get<UiText>()!.Text);
        Assert.False(game.Card(5).FindChild("StageBand")!.FindChild("CardPrice")!.Shown);

        // With stage 4 due the pages open on cards 4 and 5, so one page back brings up card 2.
        game.Run.Component<StagePager>()!.Turn(-1);
        game.Run.Step();
        var stars = Enumerable.Range(1, 3).Select(i => game.Card(2).FindChild("StageBand")!.FindChild("CardStar" + i)!).ToList();
        Assert.All(stars, s => Assert.True(s.Shown));
        Assert.Equal(new[] { "Effects/star", "Effects/star", "Effects/star_empty" }, stars.Select(s => s.Get<UiImage>()!.Sprite?.Path));
    }

    [Fact]
    public void The_cards_stand_two_to_a_page_open_on_the_due_stage_and_turn_with_the_arrows_and_keys()
    {
        var game = new CampaignRun(CampaignRun.Returning(("LEVEL", 5)));

        // Two cards to a page put stage 5 on page index 5 / 2 = 2, shown as 3, and twelve stages
        // make 6 pages.
        Assert.Equal(new[] { "4", "5" }, game.PageCardNames());
        Assert.Equal("3 / 6", game.Run.TextOf("PageLabel"));

        game.Run.Tap("NextPage");
        game.Run.Step();
        Assert.Equal(new[] { "6", "7" }, game.PageCardNames());
        game.Run.Press(Key.Left);
        game.Run.Press(Key.Left);
        game.Run.Step();
        Assert.Equal(new[] { "2", "3" }, game.PageCardNames());

        var pager = game.Run.Component<StagePager>()!;
        // Turns beyond either end stop at the first or last page, where the arrow pointing
        // outwards is disabled.
        pager.Turn(-10);
        game.Run.Step();
        Assert.Equal(new[] { "0", "1" }, game.PageCardNames());
        Assert.False(game.Run.Find("PreviousPage")!.Get<UiButton>()!.Interactable);
        pager.Turn(10);
        game.Run.Step();
        Assert.Equal(new[] { "10", "11" }, game.PageCardNames());
        Assert.False(game.Run.Find("NextPage")!.Get<UiButton>()!.Interactable);
    }

    [Fact]
    public void The_settings_popup_covers_the_page_row_so_a_tap_on_an_arrow_under_it_turns_nothing()
    {
        var game = new CampaignRun(CampaignRun.Returning(("LEVEL", 5)));
        game.Run.Tap("MenuButton");
        game.Run.Step();

        // The popup must take this tap; if it reached the arrow, the page would move on to 6 and
        // 7.
        game.Run.Tap("NextPage");
        game.Run.Step();
        Assert.Equal(new[] { "4", "5" }, game.PageCardNames());
    }
}
