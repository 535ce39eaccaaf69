/*
 * Opens five questions on three kinds of screen and checks that the step behind each happens only
 * after a yes. Open builds the screen, taps its way to the question and returns the runner, the
 * question's text and a function that tells whether the step was taken. The theory reads that
 * function before and after the answer, so it works the same for a deleted key, a hidden card and
 * a requested quit.
 */
using Gloppo.Content.Campaign;
using Gloppo.Content.Common;
using Gloppo.Content.Levels;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Tests.Campaign;
using Gloppo.Gameplay.Tests.Levels;

namespace Gloppo.Gameplay.Tests.Ui;

/// <summary>Quitting from a panel, resetting all progress and hiding a stage each ask first, and only yes goes on.</summary>
public sealed class ConfirmationTests
{
    public static TheoryData<string> Questions => new() { "start exit", "win exit", "fail exit", "reset", "hide" };

    [Theory]
    [MemberData(nameof(Questions))]
    public void A_question_comes_first_no_leaves_everything_and_yes_takes_the_step(string what)
    {
        // Each answer gets a freshly opened screen, because a yes changes the saved data or asks
        // the host to quit.
        foreach (var answer in new[] { QuestionPopup.NoButtonName, QuestionPopup.YesButtonName })
        {
            var (runner, question, stepTaken) = Open(what);
            Assert.Contains(question, runner.Texts());
            Assert.False(stepTaken(), "nothing happens before the answer");

            runner.Tap(answer);
            // The question's text is looked for again only 0.6 seconds after the tap.
            runner.StepSeconds(0.6f);
            Assert.DoesNotContain(question, runner.Texts());
            Assert.Equal(answer == QuestionPopup.YesButtonName, stepTaken());
        }
    }

    // Opens the screen, presses the button that asks, and gives the question and a test of its step.
    private static (HeadlessRunner Runner, string Question, Func<bool> StepTaken) Open(string what)
    {
        switch (what)
        {
            case "reset":
                {
                    // The saved key gives the reset something to erase; its absence is then the
                    // proof that the step was taken.
                    var run = CommonTestScenes.Run("Start", CampaignRun.Returning(("LEVEL_COMPLETE0", 1)));
                    run.Step();
                    run.Tap("MenuButton");
                    run.Tap("ResetButton");
                    return (run, SettingsPopup.ResetQuestion, () => !run.Host.Prefs.HasKey("LEVEL_COMPLETE0"));
                }
            case "hide":
                {
                    var game = new CampaignRun(CampaignRun.Returning(("STAGE1", 1)));
                    game.Run.TapObject(game.Card(1).FindChild("HideButton")!);
                    // Both the saved key and the visible list must change, so a card that is only
                    // marked or only removed doesn't count.
                    return (game.Run, StageCard.HideQuestion, () => game.Prefs.HasKey("1HIDDEN") && !game.CardNames().Contains("1"));
                }
            default:
                {
                    var level = new LevelRun(0);
                    if (what != "start exit")
                    {
                        // The win and fail panels are created straight on the canvas once the
                        // level has started, with no need to play it to an end. The start panel is
                        // already there before Start.
                        level.Start();
                        (what == "win exit" ? LevelPanels.LevelUp : LevelPanels.FailLevel).Create(level.Manager.canvas!);
                        level.Runner.Step();
                    }
                    var panel = level.Scene.Find(what switch { "win exit" => "LevelUp", "fail exit" => "FailLevel", _ => "StartLevel" })!;
                    level.Runner.TapObject(panel.FindChild("Panel")!.FindChild(LevelPanels.ExitButtonName)!);
                    return (level.Runner, QuitPopup.QuestionText, () => level.Host.QuitRequested);
                }
        }
    }
}
