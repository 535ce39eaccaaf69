/*
 * Drives the Game scene through CampaignRun. One test enters it as a player does, from the Start
 * cards through the popup for a mode, and goes on into the level; the other opens it directly,
 * with nothing bought. Both judge by the texts on the screen and by the name of the active scene.
 */
using Gloppo.Gameplay.Campaign;

namespace Gloppo.Gameplay.Tests.Campaign;

public sealed class GameAndMainSceneTests
{
    [Theory]
    [InlineData(Stage.ModeUnlock, "UNLOCKED!", "+5 lives")]
    [InlineData(Stage.ModeReset, "READY AGAIN!", "starts afresh")]
    public void Game_says_what_happened_and_plays_that_stage_next(string mode, string title, string line)
    {
        // STAGE1 is 1 for both rows; the mode given to StageClick decides which popup opens.
        var game = new CampaignRun(CampaignRun.Returning(("STAGE1", 1)));
        game.Run.Scene.FindComponent<StartManager>()!.StageClick(1, mode);
        game.Run.Step();
        game.Run.Tap("BuyButton");
        game.Run.StepUntil(() => game.Host.ActiveSceneName == "Game", 2);
        // StepUntil ends on the scene's name, so one more frame runs before its texts are read.
        game.Run.Step();

        Assert.Contains(title, game.Run.Texts());
        Assert.Contains(game.Run.Texts(), t => t.Contains("\u201CViz Ezez\u201D", StringComparison.Ordinal) || t.Contains("Viz Ezez", StringComparison.Ordinal));
        Assert.Contains(game.Run.Texts(), t => t.Contains(line, StringComparison.Ordinal));

        game.Run.Tap("PlayButton");
        game.Run.Step();
        Assert.Equal(1, game.Prefs.GetInt("LEVEL"));
        Assert.Equal("Level 1", game.Host.ActiveSceneName);
    }

    [Fact]
    public void Game_opened_without_news_only_leads_back_to_the_stages()
    {
        var game = new CampaignRun(CampaignRun.Returning(), scene: "Game");
        Assert.Contains("ALL SET!", game.Run.Texts());
        Assert.Null(game.Run.Find("PlayButton"));

        game.Run.Tap("StagesButton");
        game.Run.Step();
        Assert.Equal("Start", game.Host.ActiveSceneName);
    }
}
