/*
 * Checks what the start screen does when it opens and when a card is pressed. A store without
 * FirstRun leads a new player straight into stage zero, while a returning or already winning
 * player gets the cards. The stored STAGEn and nHIDDEN values then decide which cards appear and
 * whether a press plays the stage, opens a popup or only selects it. The probe records bus events,
 * so a test can tell a real stage start from a mere selection.
 */
using System.Globalization;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Campaign;

namespace Gloppo.Gameplay.Tests.Campaign;

public sealed class StartScreenTests
{
    [Fact]
    public void First_run_shows_no_card_and_goes_into_stage_zero_on_the_next_frame()
    {
        // Starts without a scene so that the frames can be counted from the moment Start is
        // loaded: the first stores FirstRun, the second announces the stage and changes the scene.
        var game = new CampaignRun(PrefStore.InMemory(), scene: null);
        game.Host.LoadSceneNow("Start");
        game.Run.Step();

        Assert.Equal(1, game.Prefs.GetInt("FirstRun"));
        Assert.Empty(game.CardNames());
        Assert.DoesNotContain("StageStart", game.Probe.Names);
        Assert.Equal("Start", game.Host.ActiveSceneName);

        game.Run.Step();
        Assert.Contains("StageStart", game.Probe.Names);
        Assert.Equal("Level 0", game.Host.ActiveSceneName);
    }

    [Fact]
    public void A_player_who_already_won_the_first_stage_gets_the_cards_on_the_first_opening()
    {
        // FirstRun is left unset on purpose: the win stored for stage 0 alone must keep the player
        // out of the tutorial. Three frames are more than the two a first run needs to leave the
        // screen.
        var prefs = PrefStore.InMemory();
        prefs.SetInt("LEVEL_COMPLETE0", 1);
        prefs.SetInt("LEVEL", 1);
        var game = new CampaignRun(prefs);
        game.Run.Step(3);

        Assert.Equal(1, prefs.GetInt("FirstRun"));
        Assert.Equal("Start", game.Host.ActiveSceneName);
        Assert.Equal(CampaignRun.StagesBut(), game.CardNames());
    }

    [Fact]
    public void Later_openings_show_one_card_per_stage_in_catalogue_order_free_ones_open_priced_ones_locked()
    {
        var game = new CampaignRun(CampaignRun.Returning());

        Assert.Equal(CampaignRun.StagesBut(), game.CardNames());
        var modes = game.CardNames().Select(n => game.Card(int.Parse(n, CultureInfo.InvariantCulture)).Get<Stage>()!.PressMode);
        // Only stages 4, 7 and 10 have a price to pay before they can be played.
        Assert.Equal(new[] { "Play", "Play", "Play", "Play", "Unlock", "Play", "Play", "Unlock", "Play", "Play", "Unlock", "Play" }, modes);
        // A locked stage gets no stored state, while a free one such as stage 1 is written as 0;
        // the default of -1 below proves that the key exists.
        Assert.False(game.Prefs.HasKey("STAGE4"));
        Assert.Equal("Tutorial", game.Card(0).FindChild("StageName")!.Get<Gloppo.Engine.UiText>()!.Text);
        Assert.Equal("Viz Ezez", game.Card(1).FindChild("StageName")!.Get<Gloppo.Engine.UiText>()!.Text);
        Assert.All(new[] { 0, 1 }, id => Assert.Equal(Stage.ModePlay, game.Card(id).Get<Stage>()!.PressMode));
        Assert.Equal("Stages/1", game.Card(1).FindChild("StageImage")!.Get<Gloppo.Engine.UiImage>()!.Sprite?.Path);
        Assert.Equal(0, game.Prefs.GetInt("STAGE1", -1));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(11)]
    public void Hidden_stages_get_no_card(int hidden)
    {
        // The cases cover a stage in the middle and both ends of the catalogue; the other cards
        // keep their order and the hint for an empty screen stays away.
        var game = new CampaignRun(CampaignRun.Returning((hidden + "HIDDEN", 1)));
        Assert.Equal(CampaignRun.StagesBut(hidden), game.CardNames());
        Assert.False(game.Run.Find("NoStagesHint")?.Shown ?? false);
    }

    [Fact]
    public void With_every_stage_hidden_the_screen_shows_no_card_but_says_why()
    {
        var all = Enumerable.Range(0, CampaignRun.CatalogueSize).Select(i => (i + "HIDDEN", 1)).ToArray();
        var game = new CampaignRun(CampaignRun.Returning(all));
        game.Run.Step();
        Assert.Empty(game.CardNames());
        Assert.NotNull(game.Run.Find("NoStagesHint"));
    }

    [Fact]
    public void Pressing_an_open_card_clicks_announces_the_stage_start_and_opens_its_level()
    {
        var game = new CampaignRun(CampaignRun.Returning(("LEVEL", 1)));
        game.Run.TapObject(game.Card(1));

        // Once: the card's own click, not the buttons' one as well.
        Assert.Single(game.Host.Audio.Started, "Sound/click");
        Assert.Contains("StageStart", game.Probe.Names);
        game.Run.Step();
        Assert.Equal("Level 1", game.Host.ActiveSceneName);
    }

    [Theory]
    [InlineData(1, "PopupRestart")]
    [InlineData(7, null)]
    public void Pressing_a_card_selects_its_stage_and_opens_the_popup_of_its_state(int stored, string? popup)
    {
        // A stored 1 offers a restart, while 7, which matches no popup, opens nothing. In both
        // cases the stage is selected in LevelData, but the player stays on the screen.
        var game = new CampaignRun(CampaignRun.Returning(("STAGE1", stored)));
        game.Run.TapObject(game.Card(1));
        game.Run.Step();

        Assert.Equal(1, LevelData.Instance!.Id);
        Assert.Equal("Viz Ezez", LevelData.Instance.Name);
        var opened = game.Run.Find("Popups")!.Children.Select(c => c.Name).ToList();
        Assert.Equal(popup == null ? Array.Empty<string>() : new[] { popup }, opened);
        Assert.Equal("Start", game.Host.ActiveSceneName);
        Assert.DoesNotContain("StageStart", game.Probe.Names);
    }
}
