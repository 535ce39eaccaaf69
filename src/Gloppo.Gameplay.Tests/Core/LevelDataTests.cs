/*
 * Checks how the level data fills its catalogue, reads a stage's progress from the preferences and
 * stores the outcome of a play. The tests start a scene over an in-memory store, call the level
 * data directly or raise LevelFinish on the bus, then compare the object's values or the stored
 * keys. LoadLevel looks stages up in the list, so LoadLevelsList has to run before it.
 */
using System.Globalization;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Tests.Core;

public sealed class LevelDataTests
{
    private static string Describe(LevelData d) =>
        $"{d.Id} {d.Name} stars={d.PlayerStars} time='{d.PlayerTime}' hidden={d.IsHidden}";

    [Fact]
    public void The_catalogue_starts_with_the_two_built_in_stages_and_goes_on_in_order()
    {
        var data = CoreTestScenes.Start().Data;

        data.LoadLevelsList();
        // The second call must not append the rows again: the ids below are expected as 0 to 11,
        // once each.
        data.LoadLevelsList();

        // Joined with bars, an empty time leaves nothing between two of them, so "|||" in the
        // expected rows is an empty PlayerTime and an empty RecordTime.
        var rows = data.levels.Select(l => string.Join("|", l.Id, l.Name, l.Price, l.Pins, l.Item1, l.Item2, l.Item3,
            l.Victory1, l.Victory2, l.Victory3, l.Star2, l.Star3, l.PlayerStars, l.PlayerTime, l.RecordTime, l.Colors, l.IsHidden));
        Assert.Equal(new[]
        {
            "0|Tutorial|0|99|1|0|0|1|0|0|1|1|0|||2|0",
            "1|Viz Ezez|0|99|5|0|0|3|0|0|4|5|0|||2|0",
        }, rows.Take(2));
        // The campaign goes on after the two first stages, in stage order.
        Assert.Equal(Enumerable.Range(0, 12), data.levels.Select(l => l.Id));
    }

    /// <summary>
    /// Null leaves a key absent. With nothing stored both stages end as 0, the open state; a stored
    /// 1 for stage 1 is not overwritten; and a hidden flag on stage 1 leaves its state alone.
    /// </summary>
    [Theory]
    [InlineData(null, null, "0 0", "0 0")]
    [InlineData(1, null, "0 1", "0 0")]
    [InlineData(null, 1, "0 0", "0 1")]
    public void Loading_the_list_opens_free_stages_keeps_stored_states_and_reads_hidden_flags(int? storedStage1, int? hidden1,
        string stages, string hidden)
    {
        var prefs = PrefStore.InMemory();
        if (storedStage1 is { } s) prefs.SetInt("STAGE1", s);
        if (hidden1 is { } h) prefs.SetInt("1HIDDEN", h);
        var data = CoreTestScenes.Start(prefs).Data;

        data.LoadLevelsList();

        // The fallback of -1 tells a key that was never written from a stored 0.
        Assert.Equal(stages, $"{prefs.GetInt("STAGE0", -1)} {prefs.GetInt("STAGE1", -1)}");
        Assert.Equal(hidden, string.Join(" ", data.levels.Take(2).Select(l => l.IsHidden)));
    }

    [Fact]
    public void Loading_a_stage_reads_its_stored_progress_and_an_unknown_id_changes_nothing()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt("1STARS", 2);
        prefs.SetString("1RECORD", "0:42");
        prefs.SetInt("1HIDDEN", 1);
        var data = CoreTestScenes.Start(prefs).Data;

        // The list is not loaded yet, so id 1 is unknown: the scene's own id and name stay, and
        // the stored stars are not read.
        data.LoadLevel(1);
        Assert.Equal("3 Third stars=0 time='' hidden=0", Describe(data));

        data.LoadLevelsList();
        data.LoadLevel(1);
        Assert.Equal("1 Viz Ezez stars=2 time='0:42' hidden=1", Describe(data));

        // The list ends at id 11, so 70 matches nothing, and the values of stage 1 must stay
        // rather than be cleared.
        data.LoadLevel(70);
        Assert.Equal("1 Viz Ezez stars=2 time='0:42' hidden=1", Describe(data));
    }

    /// <summary>
    /// Only the exact text "win" stores anything; "Win" shows that case counts. A dash stands for
    /// an absent key, so the other rows prove that nothing was written, not that zeros were. The
    /// time is kept as it is, with its trailing space.
    /// </summary>
    [Theory]
    [InlineData("win", "LEVEL=3 3STARS=2 3RECORD='1:15 ' STAGE3=1")]
    [InlineData("Win", "LEVEL=- 3STARS=- 3RECORD=- STAGE3=-")]
    [InlineData("lose", "LEVEL=- 3STARS=- 3RECORD=- STAGE3=-")]
    [InlineData("game_closed", "LEVEL=- 3STARS=- 3RECORD=- STAGE3=-")]
    public void A_won_play_stores_the_due_stage_its_stars_and_time_and_completes_the_stage(string result, string stored)
    {
        var game = CoreTestScenes.Start();
        game.Data.PlayerStars = 2;
        game.Data.PlayerTime = "1:15 ";

        GameEvent.LevelFinish(3, result);

        var p = game.Prefs;
        string Int(string key) => p.HasKey(key) ? p.GetInt(key).ToString(CultureInfo.InvariantCulture) : "-";
        string Text(string key) => p.HasKey(key) ? $"'{p.GetString(key)}'" : "-";
        Assert.Equal(stored, $"LEVEL={Int("LEVEL")} 3STARS={Int("3STARS")} 3RECORD={Text("3RECORD")} STAGE3={Int("STAGE3")}");
    }

    [Fact]
    public void A_new_record_is_stored_for_the_given_stage()
    {
        var game = CoreTestScenes.Start();

        // Stage 12 is not the scene's stage 3, so the key must come from the argument and not from
        // the current level.
        game.Data.NewRecord("0:58", 12);

        Assert.Equal("0:58", game.Prefs.GetString("12RECORD"));
    }

    [Fact]
    public void Each_scene_brings_its_own_level_data_and_a_second_one_in_a_scene_removes_itself()
    {
        var game = CoreTestScenes.Start();
        var first = game.Data;

        // The duplicate is already gone when Add returns; no frame has to be stepped first.
        var extra = game.Runner.Scene.Create("LevelData").Add<LevelData>();
        Assert.False(extra.Exists);
        Assert.Same(first, LevelData.Instance);

        game.Load("Level 5");
        Assert.False(first.Exists);
        // Had the first level data outlived the load as the bus object does, the new one would
        // have removed itself and this would still be 3.
        Assert.Equal(5, game.Data.Id);

        // The previous scene's level state no longer stores anything.
        game.Data.PlayerTime = "0:09";
        // The event carries 0, yet LEVEL becomes 5: the stage stored is the level data's own Id,
        // not the argument. A listener left from "Level 3" would write "3RECORD" too.
        GameEvent.LevelFinish(0, "win");
        Assert.Equal(5, game.Prefs.GetInt("LEVEL"));
        Assert.False(game.Prefs.HasKey("3RECORD"));
    }
}
