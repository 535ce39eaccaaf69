/*
 * Plays one long script from first launch to the last stage and checks the road, the prices met
 * and the final store. A callback gathers scenes, unlock prices and the closing note on each
 * frame, because these are gone from the scene by the time the run ends.
 */
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Rewards;
using Gloppo.Services.Wallet;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Gameplay.Tests.Campaign;

public sealed class CampaignWalkTests
{
    [Fact]
    public void One_walk_from_the_first_launch_clears_every_stage_buying_the_priced_ones_on_the_way()
    {
        var scenes = new List<string>();
        var unlockPrices = new List<string>();
        var cleared = false;
        using var run = ReplayHarness.Run("campaign_walk.replay", new ReplayOptions
        {
            MaxSeconds = 200,
            EachFrame = r =>
            {
                var name = r.Host.ActiveSceneName;
                if (scenes.Count == 0 || scenes[^1] != name) scenes.Add(name);
                // Takes one price per visit to Start: the first visit adds "20", its later frames
                // see 1 > 1 and add nothing, and the second visit adds "30".
                if (r.Host.Scene.Find("StagePrice") is { } price && r.Host.Scene.Find("PopupUnlock") != null
                    && (unlockPrices.Count == 0 || scenes.Count(s => s == "Start") > unlockPrices.Count))
                    unlockPrices.Add(price.Get<Gloppo.Engine.UiText>()!.Text);
                // Once seen, the note stays counted even if it disappears before the run ends.
                cleared |= r.Host.Scene.Find(StagesClearedNote.Name) != null;
            },
        });

        Assert.True(run.Quit);
        var levels = Enumerable.Range(0, CampaignRun.CatalogueSize).Select(i => "Level " + i).ToList();
        var expected = new List<string>();
        foreach (var level in levels)
        {
            // NEXT into a priced stage goes to the cards with its unlock popup, and "Game" leads into the stage.
            if (level is "Level 4" or "Level 7" or "Level 10") expected.AddRange(["Start", "Game"]);
            expected.Add(level);
        }
        // Winning the last stage leads back to the cards, as no further level follows.
        expected.Add("Start");
        Assert.Equal(expected, scenes);
        Assert.Equal(new[] { "20", "30", "40" }, unlockPrices);
        Assert.True(cleared);

        var store = run.ReopenStore();
        Assert.All(Enumerable.Range(0, CampaignRun.CatalogueSize), i => Assert.Equal(1, store.GetInt("LEVEL_COMPLETE" + i, -1)));
        // The due stage ends at 12, one past the last id, 11.
        Assert.Equal(CampaignRun.CatalogueSize, store.GetInt("LEVEL", -1));
        // Every first win paid its gold, with more for each of its stars.
        var won = Enumerable.Range(0, CampaignRun.CatalogueSize).Sum(i => StageReward.Gold(true, 0, store.GetInt(i + "BEST_STARS", 0)));
        // Gold must balance exactly: the starting sum, less 90 for the three unlocks, plus the
        // first-win rewards worked out from the stored stars.
        Assert.Equal(WalletKeeper.StartingGold - 20 - 30 - 40 + won, WalletKeeper.Gold(store));
        Assert.Equal(3, run.AnalyticsNames.Count(n => n == "UnlockLevel"));
        Assert.DoesNotContain(run.Log.Recent, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
