using System.Reflection;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Tests.Campaign;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Gameplay.Tests.Core;

public sealed class ListenerUpkeepTests
{
    /// <summary>The listener count of every static event of the bus, the stage cards and the pause button.</summary>
    private static Dictionary<string, int> Counts() =>
        new[] { typeof(GameEvent), typeof(Stage), typeof(PauseButton) }
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (f.Name, Value: f.GetValue(null)))
                .Concat(t.GetProperties(BindingFlags.Public | BindingFlags.Static).Select(p => (p.Name, Value: p.GetValue(null)))))
            .Where(e => e.Value?.GetType().GetProperty("ListenerCount") != null)
            .ToDictionary(e => e.Name, e => (int)e.Value!.GetType().GetProperty("ListenerCount")!.GetValue(e.Value)!);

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
        var afterTwo = Counts();
        for (var i = 0; i < 10; i++) LoadBoth();

        Assert.Equal(afterTwo, Counts());
        // The level's own listeners are among them, so the counts are not trivially zero.
        Assert.True(afterTwo[nameof(GameEvent.onItemCatch)] >= 2);
        Assert.True(afterTwo[nameof(PauseButton.onPausePressed)] >= 1);
    }
}
