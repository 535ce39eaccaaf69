using Gloppo.Gameplay.Modes;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Gameplay.Tests.Modes;

public sealed class ModesReplayTests
{
    private const string Spells = "{\"Items\":[{\"Id\":10,\"Qt\":2}]}";

    private static readonly string Arcade =
        "{\"Type\":1,\"Coins\":40,\"Round\":3,\"Colors\":7,\"Level_id\":2,\"Timepast\":205,\"SpellsJSON\":\"{\\\"Items\\\":[{\\\"Id\\\":10,\\\"Qt\\\":2}]}\"}";

    private static string Record(int type, int coins, int round, int colors, int timepast = 0) =>
        $"{{\"Type\":{type},\"Coins\":{coins},\"Round\":{round},\"Colors\":{colors},\"Level_id\":1,\"Timepast\":{timepast},\"SpellsJSON\":\"\"}}";

    [Fact]
    public void The_modes_road_visits_every_mode_and_leaves_each_saved_game_in_the_store()
    {
        var scenes = new List<string>();
        var colours = new List<(int Type, int Colors)>();
        using var run = ReplayHarness.Run("modes_road.replay", new ReplayOptions
        {
            Scene = "Start",
            Seed = prefs =>
            {
                prefs.SetInt("FirstRun", 1);
                prefs.SetString("1", Arcade);
                prefs.SetString("43", Record(43, 250, 101, 10));
            },
            EachFrame = r =>
            {
                var name = r.Host.ActiveSceneName;
                if (scenes.Count > 0 && scenes[^1] == name) return;
                scenes.Add(name);
                if (name == "Bubbles") colours.Add((GameManager.game!.Type, GameManager.game.Colors));
            },
        });

        Assert.True(run.Quit);
        Assert.Equal(["Start", "Main", "Arcade", "Main", "Endless", "Main", "Bubbles", "Main", "Bubbles", "Main", "Start"], scenes);
        Assert.Equal([(32, 8), (43, 10)], colours);
        Assert.Contains("Тип: 1 Монеты: 40 Уровень: 2 Раунд: 3 Спеллы: " + Spells + "  ", run.Log.Recent);
        Assert.DoesNotContain(run.Log.Recent, l => l.StartsWith("ERROR", StringComparison.Ordinal));

        var store = run.ReopenStore();
        // Arcade was played, not started over; hard games was started over; the rest were made on first sight. The
        // games played were stored on leaving with the colours they played: their level's, or the difficulty's. The
        // two challenges were left after their glass was dealt: that round counts as played, and the part-second
        // the time challenge ran is stored as a whole one.
        Assert.Equal(Arcade.Replace("\"Colors\":7", "\"Colors\":3", StringComparison.Ordinal), store.GetString("1"));
        foreach (var (type, colors, round) in new[] { (2, 3, 1), (31, 7, 1), (32, 8, 2), (33, 7, 1), (41, 7, 1), (42, 7, 1), (43, 10, 2) })
            Assert.Equal(Record(type, 5, round, colors, type == 32 ? 1 : 0), store.GetString(type.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal((1, 1), (store.GetInt("Level"), store.GetInt("stars")));
        Assert.Equal(["main_arcade.png", "main_endless.png", "main_time.png", "main_games.png", "main_start_over.png"], run.Screenshots);
    }
}
