using Gloppo.Engine;

namespace Gloppo.Gameplay.Ui;

/// <summary>
/// The keyboard of one scene. Esc dismisses the topmost popup or panel; with none open it goes back to the
/// scene's <see cref="backScene"/> when it has one, pauses a level, and anywhere else (or over a panel that
/// cannot be dismissed, such as a level's start, win or fail panel) it asks before quitting. Enter clicks the topmost panel's main button; Enter that submits a text field never reaches it.
/// </summary>
public sealed class KeyboardControls : Component
{
    /// <summary>The "Quit the game?" popup, built at the scene root.</summary>
    public Template? quitPopup;

    /// <summary>The scene Esc goes back to when no popup is open; null asks before quitting instead.</summary>
    public string? backScene;

    /// <summary>What Esc does when no popup is open, taken before <see cref="backScene"/> (a screen that writes something as it leaves).</summary>
    public Action? back;

    protected override void OnCreate()
    {
        // One per scene: a second would answer every key twice.
        foreach (var other in Scene.FindComponents<KeyboardControls>(includeHidden: true))
            if (other != this && other.Exists) { RemoveSelf(); return; }
    }

    protected override void OnFrame(float dt)
    {
        var input = Host.Input;
        if (input.WasPressed(Key.Escape)) Escape();
        if (input.WasPressed(Key.Enter)) PopupLayer.Topmost(Scene)?.PressMain();
    }

    private void Escape()
    {
        var top = PopupLayer.Topmost(Scene);
        if (top is { CanDismiss: true })
        {
            top.Dismiss();
            return;
        }
        if (top == null && back != null)
        {
            back();
            return;
        }
        if (top == null && backScene != null)
        {
            Host.LoadScene(backScene);
            return;
        }
        var pause = Scene.FindComponent<PauseButton>();
        if (top == null && pause is { IsActive: true, ShowsPause: true })
        {
            pause.PressButton();
            return;
        }
        quitPopup?.Create(Scene);
    }
}
