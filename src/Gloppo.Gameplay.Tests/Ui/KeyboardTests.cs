/*
 * Drives the screens of CommonTestScenes by Escape and Enter and checks which layer takes each
 * key. Escape goes to the topmost popup first; with none open it toggles the pause in a level and
 * asks about quitting elsewhere. Enter presses the main button of the topmost panel, unless a
 * focused text field takes it.
 */
using Gloppo.Engine;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Gameplay.Tests.Ui;

public sealed class KeyboardTests
{
    [Fact]
    public void Esc_in_a_level_pauses_and_then_resumes()
    {
        var run = CommonTestScenes.Run("Level 0");
        run.Step();
        run.Press(Key.Escape);
        Assert.Equal(0f, run.Host.TimeScale);
        Assert.NotNull(run.Find("PauseOverlay"));
        run.Press(Key.Escape);
        Assert.Equal(1f, run.Host.TimeScale);
        Assert.Null(run.Find("PauseOverlay"));
        Assert.Null(run.Find("QuitQuestion"));
    }

    [Fact]
    public void Esc_closes_the_topmost_popup_before_anything_else()
    {
        var run = CommonTestScenes.Run("Level 0");
        run.Step();
        run.Press(Key.Escape);
        run.Tap("MenuButton");
        Assert.NotNull(run.Find("PopupSettings"));

        run.Press(Key.Escape);
        // The popup is looked for 0.35 seconds later, although the game's time scale is still 0.
        run.StepSeconds(0.35f);
        Assert.Null(run.Find("PopupSettings"));
        // The pause must outlast the popup: one Escape closes one layer only.
        Assert.Equal(0f, run.Host.TimeScale);
    }

    [Fact]
    public void Esc_off_a_level_asks_before_quitting_and_Esc_again_cancels()
    {
        var run = CommonTestScenes.Run("Start");
        run.Step();
        run.Press(Key.Escape);
        Assert.Contains("Quit the game?", run.Texts());
        run.Press(Key.Escape);
        run.Step();
        Assert.Null(run.Find("QuitQuestion"));
        Assert.False(run.Host.QuitRequested);
    }

    [Theory]
    [InlineData("YesButton", true)]
    [InlineData("NoButton", false)]
    public void The_quit_question_answers_its_buttons(string button, bool quits)
    {
        var run = CommonTestScenes.Run("Start");
        run.Step();
        run.Press(Key.Escape);
        run.Tap(button);
        run.Step();
        Assert.Equal(quits, run.Host.QuitRequested);
        // After a yes the question is still there while the quit is requested; after a no it has
        // gone.
        Assert.Equal(quits, run.Find("QuitQuestion") != null);
    }

    [Fact]
    public void Enter_clicks_the_main_button_of_the_topmost_panel_only()
    {
        var run = CommonTestScenes.Run("Start");
        run.Step();
        // With no question open, Enter neither opens one nor quits.
        run.Press(Key.Enter);
        Assert.Null(run.Find("QuitQuestion"));

        run.Press(Key.Escape);
        run.Press(Key.Enter);
        Assert.True(run.Host.QuitRequested);
    }

    [Fact]
    public void Enter_that_submits_a_text_field_presses_nothing_else()
    {
        var run = CommonTestScenes.Run("Start");
        run.Step();
        run.Press(Key.Escape);
        var field = run.Find("QuitQuestion")!.FindChild("Panel")!;
        // Puts a focused field inside the question itself, so the field and the yes button compete
        // for the same Enter. The first press submits the field, and only the second reaches the
        // button.
        var input = field.Add<UiInputField>();
        input.Focus();
        run.Step();
        run.Press(Key.Enter);
        Assert.False(run.Host.QuitRequested);
        run.Press(Key.Enter);
        Assert.True(run.Host.QuitRequested);
    }
}
