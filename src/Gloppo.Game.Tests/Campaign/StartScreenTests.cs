/*
 * Checks how stored preferences decide what the Start scene shows and where it leads. Each test
 * hands a store to CampaignRun, runs frames or taps a card, then looks at the cards, the probe's
 * events and the active scene. A scene change shows up a frame after the action that asks for it,
 * so the number of steps before each check matters.
 */
using Gloppo.Engine.Platform;
using Gloppo.Game.Campaign;

namespace Gloppo.Game.Tests.Campaign;

public sealed class StartScreenTests
{
    [Fact]
    public void First_run_shows_no_card_and_goes_into_stage_zero_on_the_next_frame()
    {
        // No scene is given, so that the test loads Start itself and can count frames from that
        // moment.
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
        // FirstRun is left unset, so the completed first stage is what sets this case apart from a
        // plain first run.
        var prefs = PrefStore.InMemory();
        prefs.SetInt("LEVEL_COMPLETE0", 1);
        prefs.SetInt("LEVEL", 1);
        var game = new CampaignRun(prefs);
        // A plain first run has left for Level 0 after two frames, so three are enough to show
        // that this one stays.
        game.Run.Step(3);

        Assert.Equal(1, prefs.GetInt("FirstRun"));
        Assert.Equal("Start", game.Host.ActiveSceneName);
        Assert.Equal(new[] { "0", "1" }, game.CardNames());
    }

    [Fact]
    public void Later_openings_show_one_open_card_per_stage_in_catalogue_order()
    {
        var game = new CampaignRun(CampaignRun.Returning());

        Assert.Equal(new[] { "0", "1" }, game.CardNames());
        Assert.Equal("Tutorial", game.Card(0).FindChild("StageName")!.Get<Gloppo.Engine.UiText>()!.Text);
        Assert.Equal("Viz Ezez", game.Card(1).FindChild("StageName")!.Get<Gloppo.Engine.UiText>()!.Text);
        Assert.All(new[] { 0, 1 }, id => Assert.Equal(Stage.ModePlay, game.Card(id).Get<Stage>()!.PressMode));
        Assert.Equal("Stages/1", game.Card(1).FindChild("StageImage")!.Get<Gloppo.Engine.UiImage>()!.Sprite?.Path);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, game.Prefs.GetInt("STAGE1", -1));
    }

    [Theory]
    [InlineData("1HIDDEN", new[] { "0" })]
    [InlineData("0HIDDEN", new[] { "1" })]
    public void Hidden_stages_get_no_card(string hiddenKey, string[] cards)
    {
        var game = new CampaignRun(CampaignRun.Returning((hiddenKey, 1)));
        Assert.Equal(cards, game.CardNames());
        // Passes when the hint is absent as well as when it is not shown.
        Assert.False(game.Run.Find("NoStagesHint")?.Shown ?? false);
    }

    [Fact]
    public void With_every_stage_hidden_the_screen_shows_no_card_but_says_why()
    {
        var game = new CampaignRun(CampaignRun.Returning(("0HIDDEN", 1), ("1HIDDEN", 1)));
        game.Run.Step();
        Assert.Empty(game.CardNames());
        Assert.NotNull(game.Run.Find("NoStagesHint"));
    }

    [Fact]
    public void Pressing_an_open_card_clicks_announces_the_stage_start_and_opens_its_level()
    {
        var game = new CampaignRun(CampaignRun.Returning(("LEVEL", 1)));
        // TapObject also runs the frame that handles the tap, so the sound and StageStart can be
        // checked at once, but the level opens only with the next step.
        game.Run.TapObject(game.Card(1));

        // Once: the card's own click, not the buttons' one as well.
        Assert.Single(game.Host.Audio.Started, "Sound/click");
        Assert.Contains("StageStart", game.Probe.Names);
        game.Run.Step();
        Assert.Equal("Level 1", game.Host.ActiveSceneName);
    }

    /// <summary>
    /// Both stored values select the stage without starting it; 1 opens a popup and 7 opens none.
    /// </summary>
    [Theory]
    [InlineData(1, "PopupRestart")]
    [InlineData(7, null)]
    public void Pressing_a_card_selects_its_stage_and_opens_the_popup_of_its_state(int stored, string? popup)
    {
        var game = new CampaignRun(CampaignRun.Returning(("STAGE1", stored)));
        game.Run.TapObject(game.Card(1));
        game.Run.Step();

        Assert.Equal(1, LevelData.Instance!.Id);
        Assert.Equal("Viz Ezez", LevelData.Instance.Name);
        // Lists the names of all children, so an unexpected second popup fails the test too.
        var opened = game.Run.Find("Popups")!.Children.Select(c => c.Name).ToList();
        Assert.Equal(popup == null ? Array.Empty<string>() : new[] { popup }, opened);
        Assert.Equal("Start", game.Host.ActiveSceneName);
        Assert.DoesNotContain("StageStart", game.Probe.Names);
    }
}
