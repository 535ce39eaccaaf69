/*
 * Checks what surrounds a play: the start, win and fail panels of a level scene, the note on the
 * win panel that points to the game modes, and the stage cards once the campaign's end is reached.
 * Each test stores keys through CampaignRun.Returning before the scene opens, because they decide
 * what the scene shows. StartPlay and EndPlay then bring up the win or fail panel, buttons are
 * pressed by name, and the test reads the objects, the active scene or the store.
 */
using Gloppo.Content.Campaign;
using Gloppo.Content.Levels;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Tests.Campaign;

/// <summary>The frame round a play: a way back from every panel, the star goals, the note that finds the modes.</summary>
public sealed class PanelFrameTests
{
    public static TheoryData<string, string> WaysBack => new()
    {
        // panel, button pressed on top of it
        { "StartLevel", LevelScene.ExitButtonName },
        { "StartLevel", LevelPanels.StagesButtonName },
        { "LevelUp", LevelScene.ExitButtonName },
        { "LevelUp", LevelPanels.StagesButtonName },
        { "FailLevel", LevelScene.ExitButtonName },
        { "FailLevel", LevelPanels.StagesButtonName },
    };

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void Home_over_the_backdrop_and_stages_on_each_panel_lead_to_the_stage_cards(string panel, string button)
    {
        // The scene opens on the start panel, so that panel's rows need no play before the button
        // is pressed.
        var game = new CampaignRun(CampaignRun.Returning(("LEVEL", 2), ("STAGE2", 0)), scene: "Level 2");
        if (panel != "StartLevel")
        {
            game.StartPlay();
            // Both rows end the play with five fallen; the caught count picks the panel, five for
            // LevelUp and none for FailLevel.
            game.EndPlay(caught: panel == "LevelUp" ? 5 : 0, fallen: 5);
        }
        Assert.NotNull(game.Run.Find(panel));

        // A real tap at the button's place on the screen: it must be the topmost thing there.
        game.Run.Tap(button);
        game.Run.StepSeconds(0.4f);

        Assert.Equal("Start", game.Host.ActiveSceneName);
        if (panel == "StartLevel") Assert.DoesNotContain("LevelStart", game.Probe.Names);
    }

    [Fact]
    public void The_start_panel_says_what_each_star_asks_for_and_the_win_panel_which_were_met()
    {
        // Stage 3: five barrels, three to win, four for two stars, five for three.
        var game = new CampaignRun(CampaignRun.Returning(("LEVEL", 3), ("STAGE3", 0)), scene: "Level 3");
        var start = game.Run.Component<StartLevel>()!;
        Assert.Equal(["Catch 3 barrels", "Catch 4 barrels", "Catch 5 barrels"], start.starGoals.Select(t => t.Text));

        game.StartPlay();
        game.EndPlay(caught: 4, fallen: 5);
        var win = game.Run.Component<LevelUp>()!;
        Assert.Equal(["3 barrels", "4 barrels", "5 barrels"], win.starGoals.Select(t => t.Text));
        // Four caught meets the goals of three and four and misses five, so the third mark must
        // stay hidden.
        Assert.Equal([true, true, false], win.goalMarks.Select(m => m.Shown));
        // The panel and the counter over the play say the same: caught out of needed.
        Assert.Equal("4 / 3", win.itemsCaught!.Text);
        Assert.Equal("4 / 3", game.Run.TextOf("ItemsText"));
    }

    [Theory]
    [InlineData(null, 1, "Catch 1 item")]
    [InlineData("Coin", 1, "Catch 1 coin")]
    [InlineData("GoldenCoin", 3, "Catch 3 golden coins")]
    [InlineData("Silver", 2, "Catch 2 silver coins")]
    [InlineData("Cake", 4, "Catch 4 cakes")]
    public void A_goal_names_the_item_as_a_player_would(string? item, int count, string words) =>
        Assert.Equal(words, StarGoals.Words(count, item));

    [Fact]
    public void After_the_second_stage_is_won_one_win_panel_points_to_the_game_modes()
    {
        var game = new CampaignRun(CampaignRun.Returning(("LEVEL", 1), ("LEVEL_COMPLETE0", 1)), scene: "Level 1");
        game.StartPlay();
        game.EndPlay(caught: 3, fallen: 5);
        Assert.NotNull(game.Run.Find(LevelPanels.ModesNoteName));

        // Once: the same win again does not point there any more.
        game.Run.Tap(LevelPanels.RestartButtonName);
        // RESTART loads the level again, and the next play can begin only once the new scene
        // stands.
        game.Run.StepSeconds(0.4f);
        game.StartPlay();
        game.EndPlay(caught: 3, fallen: 5);
        // The win panel is looked for first; without it the missing note would prove nothing.
        Assert.NotNull(game.Run.Find("LevelUp"));
        Assert.Null(game.Run.Find(LevelPanels.ModesNoteName));
        Assert.Equal(1, PrefKeys.ModesNoteShown.Get(game.Prefs));
    }

    [Fact]
    public void The_note_leads_to_the_game_modes_and_the_first_win_shows_none()
    {
        // Stage 0 is won with nothing else completed, which is too early for the note.
        var first = new CampaignRun(CampaignRun.Returning(("LEVEL", 0)), scene: "Level 0");
        first.StartPlay();
        first.EndPlay(caught: 1, fallen: 1);
        Assert.Null(first.Run.Find(LevelPanels.ModesNoteName));

        // LEVEL_COMPLETE0 is not stored here, so the win on stage 1 has to bring up the note by
        // itself.
        var game = new CampaignRun(CampaignRun.Returning(("LEVEL", 1)), scene: "Level 1");
        game.StartPlay();
        game.EndPlay(caught: 3, fallen: 5);
        game.Run.Tap(LevelPanels.ModesButtonName);
        game.Run.Step(2);
        Assert.Equal("Main", game.Host.ActiveSceneName);
    }

    [Fact]
    public void Past_the_last_stage_with_every_stage_won_the_cards_say_all_stages_cleared()
    {
        // Marks every catalogue stage as completed and puts LEVEL at 12, past the last one, so no
        // current stage is left to show.
        var keys = Enumerable.Range(0, CampaignRun.CatalogueSize).Select(i => ("LEVEL_COMPLETE" + i, 1)).Append(("LEVEL", 12)).ToArray();
        var game = new CampaignRun(CampaignRun.Returning(keys));

        Assert.True(game.Run.Component<StartManager>()!.AllCleared);
        Assert.NotNull(game.Run.Find(StagesClearedNote.Name));
        // The counter may be missing or merely hidden; either way it counts as not shown.
        Assert.False(game.Run.Find(StartScene.StagesLeftName)?.Shown ?? false);
    }

    [Fact]
    public void Past_the_last_stage_with_stages_left_the_first_unfinished_is_marked_and_the_left_ones_counted()
    {
        // Stages 4 and 9 have no completed key, so two are left and the lower id, 4, is the one to
        // be marked.
        var keys = Enumerable.Range(0, CampaignRun.CatalogueSize).Where(i => i is not (4 or 9)).Select(i => ("LEVEL_COMPLETE" + i, 1))
            .Append(("LEVEL", 12)).ToArray();
        var game = new CampaignRun(CampaignRun.Returning(keys));
        game.Run.Step(2);

        Assert.Null(game.Run.Find(StagesClearedNote.Name));
        Assert.Equal(4, game.Run.Component<StartManager>()!.MarkedStage);
        Assert.Equal(CampaignEndView.LeftText(2), game.Run.TextOf(StartScene.StagesLeftName));
        // The line above compares the screen with LeftText itself; this one pins the words, so a
        // wrong text cannot agree with itself.
        Assert.Equal("2 stages left to win", CampaignEndView.LeftText(2));
        Assert.NotNull(game.Card(4).FindChild(CampaignEndView.BadgeName));
        // Its page is the one shown, and the next launch goes there.
        Assert.Contains("4", game.PageCardNames());
        // LEVEL was stored as 12, so a 4 here shows that opening the cards wrote the marked stage
        // back.
        Assert.Equal(4, PrefKeys.Level.Get(game.Prefs));
    }
}
