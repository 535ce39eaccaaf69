/*
 * Plays recorded level replays through the harness and checks what they leave behind. One theory
 * reopens the store, as a later launch would, and compares progress, stars and records with a
 * table row. Two facts parse the analytics lines of a win and a loss and compare them in order,
 * with AssertParams checking each line's parameters. Each test runs its own replay, so none
 * depends on another's state.
 */
using System.Text.Json;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Campaign;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Content.Tests.Replays;

public sealed class LevelReplayTests
{
    /// <summary>
    /// The two arrays run in parallel: [0, 1] with [3, 2] means three stars for stage 0 and two for
    /// stage 1.
    /// </summary>
    public static TheoryData<string, int, int[], int[], string> Outcomes => new()
    {
        // replay, "LEVEL" after it, stages won, their stars, scene it ends in
        { "level0_win.replay", 1, [0], [3], "Level 1" },
        { "level1_win.replay", 2, [0, 1], [3, 2], "Level 2" },
        { "level1_lose.replay", 1, [0], [3], "Level 1" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Replay_leaves_the_store_a_later_launch_finds(string replay, int level, int[] won, int[] stars, string endScene)
    {
        using var run = ReplayHarness.Run(replay);

        Assert.True(run.Quit);
        Assert.Equal(endScene, run.Host.ActiveSceneName);
        Assert.DoesNotContain(run.Log.Recent, l => l.StartsWith(GameLogErrorPrefix, StringComparison.Ordinal));
        var store = run.ReopenStore();
        // The default of -1 makes a missing key fail here instead of passing for a stored number.
        Assert.Equal(level, store.GetInt("LEVEL", -1));
        for (var i = 0; i < won.Length; i++)
        {
            Assert.Equal(1, store.GetInt("LEVEL_COMPLETE" + won[i], -1));
            Assert.Equal(1, store.GetInt("STAGE" + won[i], -1));
            Assert.Equal(stars[i], store.GetInt(won[i] + "STARS", -1));
            // The pattern takes 0:00 to 0:09, so a record may differ by seconds but must stay
            // under ten.
            Assert.Matches(@"^0:0\d$", store.GetString(won[i] + "RECORD"));
        }
        // Where stage 1 was not won, its keys must be absent altogether, which is how the
        // level1_lose row shows that a loss stores neither completion nor stars.
        if (!won.Contains(1))
        {
            Assert.False(store.HasKey("LEVEL_COMPLETE1"));
            Assert.False(store.HasKey("1STARS"));
        }
        // A finished level leaves no level in progress behind.
        Assert.False(store.HasKey("STAT_LEVEL"));
        Assert.False(store.HasKey("TIME_LEVEL_START"));
    }

    private const string GameLogErrorPrefix = "ERROR";

    [Fact]
    public void Winning_both_levels_reports_each_start_finish_and_stage_in_order()
    {
        using var run = ReplayHarness.Run("level1_win.replay");

        var lines = run.AnalyticsLines.Select(ReplayRun.Parse).ToList();
        // The replay wins level 0 before level 1, hence two groups of three.
        Assert.Equal(["level_start", "level_finish", "stage_finish", "level_start", "level_finish", "stage_finish"],
            lines.Select(l => l.Name));
        // Both levels report level_number 0, so level_name and stage_number tell them apart. The
        // stage_finish that follows counts from one: stage_number 0 in the level's lines is stage
        // 1 there.
        AssertParams(lines[0].Parameters, ("level_number", 0), ("level_name", "000"), ("stage_number", 0), ("level_count", 1));
        AssertParams(lines[1].Parameters, ("level_number", 0), ("level_name", "000"), ("stage_number", 0), ("level_count", 1),
            ("result", "win"), ("time", 5), ("wrong_answers", 0));
        AssertParams(lines[2].Parameters, ("stage_number", 1), ("stage_name", "Tutorial"));
        AssertParams(lines[3].Parameters, ("level_number", 0), ("level_name", "100"), ("stage_number", 1), ("level_count", 2));
        AssertParams(lines[4].Parameters, ("level_number", 0), ("level_name", "100"), ("stage_number", 1), ("level_count", 2),
            ("result", "win"), ("time", 6), ("wrong_answers", 0));
        AssertParams(lines[5].Parameters, ("stage_number", 2), ("stage_name", "Viz Ezez"));
        // The saved record is checked apart from the analytics time, which is 6 for this same
        // level, so neither can be derived from the other.
        Assert.Equal("0:05", run.ReopenStore().GetString("1RECORD"));
    }

    [Fact]
    public void Losing_level_one_reports_the_loss_once_and_retry_waits_for_a_new_start()
    {
        using var run = ReplayHarness.Run("level1_lose.replay");

        var lines = run.AnalyticsLines.Select(ReplayRun.Parse).ToList();
        // The first three lines are level 0's win. The lost level adds a start and a finish but no
        // stage_finish, and Retry adds no further level_start.
        Assert.Equal(["level_start", "level_finish", "stage_finish", "level_start", "level_finish"], lines.Select(l => l.Name));
        AssertParams(lines[4].Parameters, ("level_number", 0), ("level_name", "100"), ("stage_number", 1), ("level_count", 2),
            ("result", "lose"), ("time", 6), ("wrong_answers", 0));
        // Retry reloaded the level afresh: start panel up, nothing counted yet.
        Assert.NotNull(run.Host.Scene.Find("StartLevel"));
        var data = LevelData.Instance!;
        Assert.Equal((0, 0, 0), (data.catchedItem1, data.falledItem1, data.UsedPins));
    }

    private static void AssertParams(List<KeyValuePair<string, JsonElement>> actual, params (string Name, object Value)[] expected)
    {
        // Comparing the names first also proves the counts equal, so the loop can index both
        // lists.
        Assert.Equal(expected.Select(e => e.Name), actual.Select(a => a.Key));
        for (var i = 0; i < expected.Length; i++)
        {
            var value = actual[i].Value;
            // Expected values must be int or string, as anything else fails the cast. The JSON
            // kind counts too: GetInt32 throws on a number sent as text.
            if (expected[i].Value is int n) Assert.Equal(n, value.GetInt32());
            else Assert.Equal((string)expected[i].Value, value.GetString());
        }
    }
}
