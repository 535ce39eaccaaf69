/*
 * Opens the start and level scenes over and over and compares the listener counts, so a scene that
 * leaves a subscription behind shows as a growing number.
 */
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Tests.Campaign;
using Gloppo.Gameplay.Ui;
using Gloppo.TestSupport;

namespace Gloppo.Gameplay.Tests.Core;

public sealed class ListenerUpkeepTests
{
    [Fact]
    public void Scene_loads_leave_no_listeners_behind_before_any_raise()
    {
        var game = new CampaignRun(CampaignRun.Returning(("LEVEL", 1), ("STAGE1", 0)), scene: null);
        void LoadBoth()
        {
            game.Open("Start");
            game.Open("Level 1");
        }

        LoadBoth();
        LoadBoth();
        // Counted after two rounds, so subscriptions made once on first use are already in the
        // baseline; a leak of one per round would then add ten.
        var afterTwo = ListenerCounts.Now();
        for (var i = 0; i < 10; i++) LoadBoth();

        Assert.Equal(afterTwo, ListenerCounts.Now());
        // The level's own listeners are among them, so the counts are not trivially zero.
        Assert.True(afterTwo[nameof(GameEvent.onItemCatch)] >= 2);
        Assert.True(afterTwo[nameof(PauseButton.onPausePressed)] >= 1);
    }
}
