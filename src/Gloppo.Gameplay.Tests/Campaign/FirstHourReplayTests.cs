using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Rewards;
using Gloppo.Services.Wallet;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Gameplay.Tests.Campaign;

public sealed class FirstHourReplayTests
{
    [Fact]
    public void A_fresh_profile_plays_every_stage_loses_once_buys_with_won_gold_and_finds_the_game_modes()
    {
        var scenes = new List<string>();
        var cleared = false;
        var loads = -1;
        using var run = ReplayHarness.Run("first_hour.replay", new ReplayOptions
        {
            MaxSeconds = 200,
            EachFrame = r =>
            {
                // Every load counts, so the stage played again from RETRY shows twice.
                if (r.Host.ScenesLoaded != loads) scenes.Add(r.Host.ActiveSceneName);
                loads = r.Host.ScenesLoaded;
                cleared |= r.Host.Scene.Find(StagesClearedNote.Name) != null;
            },
        });

        Assert.True(run.Quit);
        var expected = new List<string>();
        for (var stage = 0; stage < CampaignRun.CatalogueSize; stage++)
        {
            if (stage is 4 or 7 or 10) expected.AddRange(["Start", "Game"]);
            var level = "Level " + stage;
            expected.Add(level);
            // Lost once, then played again from RETRY: the same scene loaded afresh.
            if (stage == 2) expected.Add(level);
        }
        expected.AddRange(["Start", "Main", "Start"]);
        Assert.Equal(expected, scenes);
        Assert.True(cleared);
        Assert.Equal(["first_hour_fail.png", "first_hour_unlock.png", "first_hour_cleared.png", "first_hour_modes.png"], run.Screenshots);

        var store = run.ReopenStore();
        Assert.All(Enumerable.Range(0, CampaignRun.CatalogueSize), i => Assert.Equal(1, store.GetInt("LEVEL_COMPLETE" + i, -1)));
        Assert.Equal(CampaignRun.CatalogueSize, PrefKeys.Level.Get(store));
        var won = Enumerable.Range(0, CampaignRun.CatalogueSize).Sum(i => StageReward.Gold(true, 0, PrefKeys.BestStars(i).Get(store)));
        Assert.Equal(WalletKeeper.StartingGold - 20 - 30 - 40 + won, WalletKeeper.Gold(store));
        // The gold the wins earned pays for the three purchases on its own.
        Assert.True(won >= 20 + 30 + 40);
        // One life lost on Pebble Beach, five given by each of the three unlocks.
        Assert.Equal(WalletKeeper.StartingLives - 1 + 3 * PopupUnlock.GiftLives, WalletKeeper.Lives(store));
        Assert.Equal(1, PrefKeys.ModesNoteShown.Get(store));
        Assert.Equal(1, PrefKeys.FirstRun.Get(store));
        Assert.Equal(3, run.AnalyticsNames.Count(n => n == "UnlockLevel"));
        Assert.DoesNotContain(run.Log.Recent, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
