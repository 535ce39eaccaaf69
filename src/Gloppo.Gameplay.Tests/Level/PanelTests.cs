/*
 * Checks the start, win and fail panels: their texts, where their buttons lead and how they answer
 * the keyboard. Most tests open a stage through LevelRun, end the play with the Win or Lose
 * helper, press something and then compare the "LEVEL" preference, the stage-up events and the
 * active scene. Presses write the preference at once but change the scene only after a delay, so
 * the order of the checks matters.
 */
using System.Globalization;
using Gloppo.Content.Levels;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Tests.Levels;

public sealed class PanelTests
{
    [Theory]
    [InlineData(0, "LEVEL 1", "Tutorial", "1", "LEVEL 1  CLEAR")]
    [InlineData(1, "LEVEL 2", "Viz Ezez", "3", "LEVEL 2  CLEAR")]
    public void Panels_name_the_level_one_above_its_stage(int stage, string title, string name, string toCatch, string clear)
    {
        var run = new LevelRun(stage);
        var start = run.Scene.FindComponent<StartLevel>()!;
        // The start panel is read before Start is called, because starting lets it go.
        Assert.Equal((title, name, toCatch), (start.title!.Text, start.levelName!.Text, start.item1text!.Text));
        Assert.Equal("Items/coin", start.item1image!.Sprite!.Path);

        run.Start();
        Win(run);
        var win = run.Scene.FindComponent<LevelUp>()!;
        Assert.Equal(clear, win.title!.Text);
        Assert.Equal(run.Data.PlayerTime, win.playerTime!.Text);
        Assert.Equal(run.Data.RecordTime, win.recordTime!.Text);
        // The win is made by writing counters, with no ball tapped, so no pins have been used.
        Assert.Equal("0", win.playerUsedPins!.Text);
    }

    [Fact]
    public void The_win_panel_shows_the_items_caught_beside_the_stars_and_calls_the_designers_figures_the_target()
    {
        var run = new LevelRun(1).Start();
        run.Data.catchedItem1 = 4;
        run.Data.falledItem1 = 5;
        run.Data.PlayerStars = 2;
        // All five coins are down and four are caught where three are needed, so this fall ends
        // the play as a win.
        GameEvent.ItemFall(1);
        run.Runner.StepSeconds(2.1f);

        var win = run.Scene.FindComponent<LevelUp>()!;
        // Caught out of needed, as the items counter says it.
        Assert.Equal("4 / 3", win.itemsCaught!.Text);
        Assert.Equal("Items/coin", win.itemsImage!.Sprite!.Path);
        var texts = run.Runner.Texts();
        Assert.Contains(LevelPanels.TargetLabel, texts);
        Assert.DoesNotContain("BEST", texts);
        Assert.Equal(run.Data.RecordPins.ToString(CultureInfo.InvariantCulture), win.recordUsedPins!.Text);
    }

    public static TheoryData<int, bool, bool, string, int, string[], string> Roads => new()
    {
        // stage, won this play, won before, button, "LEVEL" after, stage-up events, scene 0.3 s later
        { 0, true, false, LevelPanels.NextButtonName, 1, ["stageUp1"], "Level 1" },
        { 0, true, false, LevelPanels.RestartButtonName, 0, [], "Level 0" },
        { 1, true, false, LevelPanels.NextButtonName, 2, ["stageUp2"], "Level 2" },
        { 11, true, false, LevelPanels.NextButtonName, 12, ["stageUp12"], "Start" },
        { 1, false, false, LevelPanels.RestartButtonName, 1, [], "Level 1" },
        { 0, false, true, LevelPanels.NextButtonName, 1, [], "Level 1" },
        { 11, false, true, LevelPanels.NextButtonName, 12, [], "Start" },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void Panel_buttons_lead_on_three_tenths_of_a_second_after_the_press(int stage, bool won, bool wonBefore,
        string button, int level, string[] stageUps, string nextScene)
    {
        // The seed runs before the scene is opened, so the level already finds this progress when
        // it builds its panels.
        var run = new LevelRun(stage, seed: p =>
        {
            // The stage screen has been seen before, so it shows its cards rather than the first-run road.
            p.SetInt("FirstRun", 1);
            if (wonBefore) p.SetInt("LEVEL_COMPLETE" + stage, 1);
        }).Start();
        if (won) Win(run);
        else Lose(run);
        var scene = run.Host.ActiveSceneName;

        run.Runner.Tap(button);
        // Checked before any time passes: the new level is stored at the press, while the old
        // scene is still active.
        Assert.Equal(level, run.Prefs.GetInt("LEVEL"));
        // Moving on does not by itself raise the event. The rows that lose a stage won before go
        // from 0 to 1 or from 11 to 12 with no stage-up.
        Assert.Equal(stageUps, run.Probe.Heard.Where(h => h.StartsWith("stageUp", StringComparison.Ordinal)));
        // 0.25 s is short of the 0.3 s delay and the further 0.1 s passes it.
        run.Runner.StepSeconds(0.25f);
        Assert.Equal(scene, run.Host.ActiveSceneName);
        run.Runner.StepSeconds(0.1f);
        Assert.Equal(nextScene, run.Host.ActiveSceneName);
        // Past the last stage with stages still to win (the tutorial among them): no "ALL STAGES CLEARED!", the
        // first unfinished stage marked and due instead.
        if (nextScene != "Start") return;
        Assert.Null(run.Runner.Find(StagesClearedNote.Name));
        // The press stored 12, which has no level scene; the start scene has turned that back to
        // stage 0, the first one not yet won.
        Assert.Equal(0, run.Runner.Component<StartManager>()!.MarkedStage);
        Assert.Equal(0, run.Prefs.GetInt("LEVEL"));
    }

    [Fact]
    public void Next_pressed_twice_within_the_delay_goes_on_once()
    {
        var run = new LevelRun(0).Start();
        Win(run);
        run.Runner.Tap(LevelPanels.NextButtonName);
        run.Runner.StepSeconds(0.1f);
        // Calls the handler directly, 0.1 s after the first press and inside its delay. A second
        // effect would raise stageUp twice or lead beyond Level 1.
        run.Scene.FindComponent<LevelUp>()!.PressNextButton();
        run.Runner.StepSeconds(0.25f);

        Assert.Equal(["stageUp1"], run.Probe.Heard.Where(h => h.StartsWith("stageUp", StringComparison.Ordinal)));
        Assert.Equal("Level 1", run.Host.ActiveSceneName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fail_panel_offers_next_only_for_a_stage_won_before(bool wonBefore)
    {
        var run = new LevelRun(1, seed: p => { if (wonBefore) p.SetInt("LEVEL_COMPLETE1", 1); }).Start();
        Lose(run);
        Assert.Equal(wonBefore, run.Runner.Find(LevelPanels.NextButtonName) != null);
    }

    [Theory]
    [InlineData("start", "Level 0")]
    [InlineData("win", "Level 1")]
    [InlineData("fail", "Level 0")]
    public void Enter_presses_a_panels_main_button_and_Esc_over_it_asks_before_quitting(string panel, string after)
    {
        var run = new LevelRun(0);
        if (panel != "start") run.Start();
        if (panel == "win") Win(run);
        if (panel == "fail") Lose(run);

        run.Runner.Press(Key.Escape);
        Assert.Contains("Quit the game?", run.Runner.Texts());
        // The question does not stop the clock of the game; the time scale stays at one.
        Assert.Equal(1f, run.Host.TimeScale);
        run.Runner.Press(Key.Escape);
        run.Runner.Step();
        Assert.DoesNotContain("Quit the game?", run.Runner.Texts());

        // The question has to be closed by now, so that Enter reaches the button of the panel
        // below it.
        run.Runner.Press(Key.Enter);
        run.Runner.StepSeconds(0.35f);
        // The start row stays in Level 0 whether or not Enter worked, so the running timer is what
        // proves the press.
        if (panel == "start") Assert.True(run.Manager.timerRunning);
        Assert.Equal(after, run.Host.ActiveSceneName);
    }

    /// <summary>
    /// Wins a started play by filling kind one to its target and raising the catch. Fallen is set
    /// to the same number because a caught item counts as fallen too. The 2.1 s step passes the
    /// two-second wait, and the assert stops a test whose stage is not won this way.
    /// </summary>
    private static void Win(LevelRun run)
    {
        run.Data.catchedItem1 = run.Data.winItem1;
        run.Data.falledItem1 = run.Data.winItem1;
        GameEvent.ItemCatch(1);
        run.Runner.StepSeconds(2.1f);
        Assert.NotNull(run.Runner.Find("LevelUp"));
    }

    /// <summary>
    /// Loses a started play: every item of kind one is down and the caught count is left as it was,
    /// so it must still be below the target.
    /// </summary>
    private static void Lose(LevelRun run)
    {
        run.Data.falledItem1 = run.Data.totalItem1;
        GameEvent.ItemFall(1);
        run.Runner.StepSeconds(2.1f);
        Assert.NotNull(run.Runner.Find("FailLevel"));
    }
}
