/*
 * Checks the analytics reports that AnalyticsManager makes from bus events, using a level scene, a
 * clock set by hand and a preference store. A level start stores the level, stage, time and a
 * running count; a finish uses them for its report and clears all but the count. If they are still
 * there at the next start, the earlier level is first reported as closed. Some reports can be read
 * at once, others only after a flush.
 */
using System.Globalization;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Tests.Core;

public sealed class AnalyticsManagerTests
{
    /// <summary>
    /// A whole second, so it loses nothing when it is stored as text and read back.
    /// </summary>
    private static readonly DateTime Ten = new(2024, 5, 1, 10, 0, 0);

    [Fact]
    public void Level_starts_are_counted_and_the_level_in_progress_is_stored()
    {
        var clock = new ManualClock(Ten);
        var game = CoreTestScenes.Start(clock: clock);

        GameEvent.LevelStart();

        // The level name is the stage number followed by the level in two digits: stage 3, level 0
        // gives 300.
        Assert.Equal(new[] { "level_start level_number=0 level_name=\"300\" stage_number=3 level_count=1" }, game.Reports());
        // The time is stored in the current culture's format, so the expected text has to be made
        // the same way.
        Assert.Equal("count=1 level=0 stage=3 start=" + Ten.ToString(CultureInfo.CurrentCulture),
            $"count={game.Prefs.GetInt("STAT_LEVEL_COUNT")} level={game.Prefs.GetInt("STAT_LEVEL", -1)} " +
            $"stage={game.Prefs.GetInt("STAT_STAGE")} start={game.Prefs.GetString("TIME_LEVEL_START")}");
    }

    [Fact]
    public void A_finish_reports_the_whole_seconds_since_the_started_second_and_clears_the_level_keys()
    {
        // The stored text drops the 900 milliseconds, so time runs from 10:00:00 to 10:01:16.7 and
        // is cut to 76. Counting from the real start would give 75.8 seconds, and so 75.
        var clock = new ManualClock(Ten.AddMilliseconds(900));
        var game = CoreTestScenes.Start(clock: clock);
        GameEvent.LevelStart();

        clock.Now = new DateTime(2024, 5, 1, 10, 1, 16, 700);
        GameEvent.LevelFinish(2, "win");

        Assert.Equal(new[]
        {
            "level_start level_number=0 level_name=\"300\" stage_number=3 level_count=1",
            "level_finish level_number=0 level_name=\"300\" stage_number=3 level_count=1 result=\"win\" time=76 wrong_answers=2",
        }, game.Reports());
        // Only the count outlives the finish, as it must go on rising over later levels.
        Assert.Equal(new[] { "STAT_LEVEL_COUNT" },
            new[] { "STAT_LEVEL", "STAT_STAGE", "TIME_LEVEL_START", "STAT_LEVEL_COUNT" }.Where(game.Prefs.HasKey));
    }

    [Theory]
    [InlineData(12, 4, "level_number=12 level_name=\"412\" stage_number=4")]
    [InlineData(5, 4, "level_number=5 level_name=\"405\" stage_number=4")]
    [InlineData(0, 12, "level_number=0 level_name=\"1200\" stage_number=12")]
    public void An_unfinished_level_is_reported_closed_at_the_next_start(int storedLevel, int storedStage, string closed)
    {
        var prefs = PrefStore.InMemory();
        var clock = new ManualClock(Ten.AddSeconds(30));
        // These keys stand for a play that was cut off. It is reported with its own count of 6 and
        // the 30 seconds up to the new start, which then takes count 7.
        prefs.SetInt("STAT_LEVEL", storedLevel);
        prefs.SetInt("STAT_STAGE", storedStage);
        prefs.SetInt("STAT_LEVEL_COUNT", 6);
        prefs.SetString("TIME_LEVEL_START", Ten.ToString(CultureInfo.CurrentCulture));
        var game = CoreTestScenes.Start(prefs, clock);

        GameEvent.LevelStart();

        Assert.Equal(new[]
        {
            $"level_finish {closed} level_count=6 result=\"game_closed\" time=30 wrong_answers=0",
            "level_start level_number=0 level_name=\"300\" stage_number=3 level_count=7",
        }, game.Reports());
    }

    [Fact]
    public void Two_starts_in_a_row_report_the_first_as_closed_from_its_own_stage()
    {
        var clock = new ManualClock(Ten);
        var game = CoreTestScenes.Start(clock: clock);
        GameEvent.LevelStart();
        // The scene changes while the first level is unfinished, so its closing report must take
        // stage 3 from the store and not stage 5 from the scene.
        game.Load("Level 5");

        clock.Now = Ten.AddSeconds(95);
        GameEvent.LevelStart();

        Assert.Equal(new[]
        {
            "level_start level_number=0 level_name=\"300\" stage_number=3 level_count=1",
            "level_finish level_number=0 level_name=\"300\" stage_number=3 level_count=1 result=\"game_closed\" time=95 wrong_answers=0",
            "level_start level_number=0 level_name=\"500\" stage_number=5 level_count=2",
        }, game.Reports());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("the ninth of never")]
    public void A_start_time_that_is_missing_or_does_not_parse_leaves_out_the_time_and_the_game_goes_on(string? storedStart)
    {
        var prefs = PrefStore.InMemory();
        // No count is stored either: the closing report falls back to 1, and the new start also
        // counts as 1.
        prefs.SetInt("STAT_LEVEL", 0);
        prefs.SetInt("STAT_STAGE", 1);
        if (storedStart != null) prefs.SetString("TIME_LEVEL_START", storedStart);
        var game = CoreTestScenes.Start(prefs, new ManualClock(Ten));

        GameEvent.LevelStart();
        GameEvent.LevelFinish(0, "lose");

        Assert.Equal(new[]
        {
            "level_finish level_number=0 level_name=\"100\" stage_number=1 level_count=1 result=\"game_closed\" wrong_answers=0",
            "level_start level_number=0 level_name=\"300\" stage_number=3 level_count=1",
            "level_finish level_number=0 level_name=\"300\" stage_number=3 level_count=1 result=\"lose\" time=0 wrong_answers=0",
        }, game.Reports());
        // Both events still reach the other listener, so the unusable time has not broken off the
        // bus call.
        Assert.Equal(new[] { "Level 3#1 onLevelStart()", "Level 3#1 onLevelFinish(0,lose)" }, game.Journal);
    }

    /// <summary>
    /// The last column says whether the report can be read without a flush. The calls are wrapped
    /// in actions because they may run only once the test has started its scene, which
    /// AnalyticsManager.Instance relies on. StageUp takes its number from the argument but its name
    /// from the current stage, hence 4 with "Third".
    /// </summary>
    public static TheoryData<Action, string, bool> OtherReports => new()
    {
        { () => GameEvent.StageStart(), "stage_start stage_number=3 stage_name=\"Third\"", true },
        { () => GameEvent.StageUp(4), "stage_finish stage_number=4 stage_name=\"Third\"", true },
        { () => GameEvent.QuestionUp(17), "QuestionUP questionId=17", false },
        { () => GameEvent.RestartLevel(3), "RestartLevel userLevel=3", false },
        { () => GameEvent.UnlockLevel(2), "UnlockLevel userLevel=2", false },
        { () => GameEvent.FailAnswer(9), "FailAnswer userLevel=9", false },
        { () => GameEvent.RewardedCall("Restart"), "video_ads_started ad_type=\"rewarded\" placement=\"Restart\"", false },
        { () => AnalyticsManager.Instance!.SelectTopic(4), "select_topic topic_id=4", true },
    };

    [Theory]
    [MemberData(nameof(OtherReports))]
    public void Other_events_are_reported_with_their_parameters_and_flushed_as_their_kind_says(Action raise, string report, bool flushed)
    {
        var game = CoreTestScenes.Start();

        raise();
        // Read before the flush, to tell reports sent at once from those held back; the second
        // reading also shows that the flush repeats nothing.
        var atOnce = game.Reports();
        game.Analytics.Flush();

        Assert.Equal(flushed ? new[] { report } : Array.Empty<string>(), atOnce);
        Assert.Equal(new[] { report }, game.Reports());
        Assert.False(game.Prefs.HasKey("STAT_LEVEL_COUNT"));
    }

    [Fact]
    public void A_failed_level_is_not_reported()
    {
        var game = CoreTestScenes.Start();

        GameEvent.FailLevel(3);
        // Flushed first, so that a report merely held back would show up too.
        game.Analytics.Flush();

        Assert.Empty(game.Reports());
    }

    [Fact]
    public void Entering_more_level_scenes_leaves_one_reporter_and_each_event_is_reported_once()
    {
        var game = CoreTestScenes.Start();
        var first = AnalyticsManager.Instance;
        // Each level scene could bring a reporter of its own. A second one left listening would
        // report the event below twice.
        game.Load("Level 5");
        game.Load("Level 3");

        GameEvent.StageUp(6);

        Assert.Same(first, AnalyticsManager.Instance);
        Assert.Single(game.Runner.Scene.Roots, root => root.Name == "AnalyticsManager");
        Assert.Equal(new[] { "stage_finish stage_number=6 stage_name=\"Third\"" }, game.Reports());
    }
}
