using System.Globalization;
using Gloppo.Gameplay.Modes;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Content.Tests.Replays;

/// <summary>
/// A play recorded input by input at 60 frames a second, played again from its recording at other frame rates,
/// must end the same: the same stored games and campaign, and every body where it was, moving as it was.
/// </summary>
public sealed class DeterminismTests
{
    private const string Trade31 =
        "{\"Type\":31,\"Coins\":40,\"Round\":6,\"Colors\":7,\"Level_id\":1,\"Timepast\":412,\"SpellsJSON\":\"{\\\"Items\\\":[{\\\"Id\\\":56,\\\"Qt\\\":1}]}\"}";

    private const string Games41 = "{\"Type\":41,\"Coins\":87,\"Round\":100,\"Colors\":7,\"Level_id\":1,\"Timepast\":0,\"SpellsJSON\":\"\"}";

    private static readonly string[] GameKeys = ["1", "2", "31", "32", "33", "41", "42", "43"];

    public static TheoryData<string, string?, string?, string?> Plays => new()
    {
        // replay, first scene (null: as at launch), saved game key and text it starts from
        { "level1_win.replay", null, null, null },
        { "play_arcade.replay", GameManager.MenuScene, null, null },
        { "play_endless.replay", GameManager.MenuScene, null, null },
        { "play_time_trade.replay", GameManager.MenuScene, "31", Trade31 },
        { "play_games_finish.replay", GameManager.MenuScene, "41", Games41 },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_recorded_play_ends_the_same_at_30_60_and_144_frames_a_second(string replay, string? scene, string? key, string? game)
    {
        ReplayOptions Options(float frameSeconds, Engine.InputRecording? inputs) => new()
        {
            Scene = scene,
            Seed = key == null ? null : prefs => prefs.SetString(key, game!),
            FrameSeconds = frameSeconds,
            Record = inputs == null,
            Inputs = inputs,
        };
        using var recorded = ReplayHarness.Run(replay, Options(ReplayHarness.Step, null));
        var inputs = recorded.Recording!;
        Assert.NotEmpty(inputs.Events);
        var expected = Outcome(recorded);

        foreach (var fps in new[] { 30, 60, 144 })
        {
            using var again = ReplayHarness.Run(replay, Options(1f / fps, inputs));
            Assert.Equal(inputs.Steps, again.Host.StepCount);
            Assert.Equal(expected, Outcome(again));
        }
    }

    [Fact]
    public void The_same_taps_a_step_later_end_elsewhere()
    {
        var options = new ReplayOptions { Scene = GameManager.MenuScene, Seed = p => p.SetString("41", Games41), Record = true };
        using var recorded = ReplayHarness.Run("play_games_finish.replay", options);
        var inputs = recorded.Recording!;
        // Both plays stop five seconds after the first tap in the glass, while its bodies still move; each tap in
        // the glass comes a step later than it was made, the menu's taps as they were.
        var end = inputs.Events[6].Step + 300;
        var asMade = inputs.Events.Where(e => e.Step < end).ToList();
        var later = asMade.Select((e, i) => i < 6 ? e : e with { Step = e.Step + 1 }).ToList();
        ReplayOptions Played(List<Engine.InputEvent> events) => new()
        {
            Scene = GameManager.MenuScene,
            Seed = p => p.SetString("41", Games41),
            Inputs = Recording(events, end),
        };
        using var same = ReplayHarness.Run("play_games_finish.replay", Played(asMade));
        using var shifted = ReplayHarness.Run("play_games_finish.replay", Played(later));
        Assert.Equal(GameManager.ChallengeScene, same.Host.ActiveSceneName);
        Assert.NotEqual(same.EndHash, shifted.EndHash);
    }

    private static Engine.InputRecording Recording(List<Engine.InputEvent> events, int steps) =>
        Engine.InputRecording.FromEvents(events, steps, 1080, 2280);

    /// <summary>What a play leaves: the scene, the stored games and campaign as a later launch reads them, the bodies' hash.</summary>
    internal static string Outcome(ReplayRun run)
    {
        var store = run.ReopenStore();
        var lines = new List<string> { "scene " + run.Host.ActiveSceneName, "bodies " + run.EndHash.ToString("x16", CultureInfo.InvariantCulture) };
        lines.AddRange(GameKeys.Select(k => k + " " + store.GetString(k)));
        lines.Add("LEVEL " + store.GetInt("LEVEL", -1));
        for (var stage = 0; stage < 4; stage++)
            lines.Add($"stage {stage}: {store.GetInt("STAGE" + stage, -1)} {store.GetInt(stage + "STARS", -1)} {store.GetString(stage + "RECORD")}");
        return string.Join("\n", lines);
    }
}
