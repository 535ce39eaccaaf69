using Gloppo.Engine;

namespace Gloppo.Gameplay.Ui;

/// <summary>
/// A yes-or-no question asked before a step that one tap must not take alone (quitting from a panel, resetting
/// all progress, hiding a stage): yes closes the question and takes the step, no only closes it.
/// </summary>
public sealed class ConfirmQuestion : Component
{
    public UiText? titleText;
    public UiText? questionText;
    public UiButton? yesButton;

    /// <summary>The step that yes takes.</summary>
    public Action? onYes;

    private bool _answered;

    /// <summary>
    /// Sets the question and what yes does; <paramref name="yesPlaysOwnSound"/> when that step plays a click of its
    /// own, so the press is heard once.
    /// </summary>
    public void Ask(string title, string question, Action yes, bool yesPlaysOwnSound = false)
    {
        if (titleText != null) titleText.Text = title;
        if (questionText != null) questionText.Text = question;
        onYes = yes;
        if (yesButton != null) yesButton.PlaysOwnSound = yesPlaysOwnSound;
    }

    public void PressYesButton()
    {
        // Answered once: a second tap in the frame before the question goes takes the step no second time.
        if (_answered) return;
        _answered = true;
        Object.Remove();
        onYes?.Invoke();
    }

    public void PressNoButton()
    {
        _answered = true;
        Object.Remove();
    }
}
