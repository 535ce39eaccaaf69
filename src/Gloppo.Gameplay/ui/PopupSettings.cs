using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;

namespace Gloppo.Gameplay.Ui;

/// <summary>
/// The settings popup: reset all progress, quit, close. Its delays count real time, so they run while a level is
/// paused; the popup and its buttons stay live until a delayed step runs.
/// </summary>
public sealed class PopupSettings : Component
{
    private const float Delay = 0.3f;

    /// <summary>
    /// Raised once all progress is gone from the store, before the scene changes: whatever holds progress in
    /// memory (a mode game in play) drops it, so that no road out of the scene stores it back.
    /// </summary>
    public static readonly StaticEvent onProgressReset = new();

    public void PressResetButton()
    {
        SoundSettings.DeleteAllButSwitches(Host.Prefs);
        Modes.GameManager.game = null;
        onProgressReset.Raise();
        StartSequence(After(Delay, ReloadScene));
    }

    public void PressExitButton() => Host.Quit();

    public void PressCloseButton() => StartSequence(After(Delay, DeletePanel));

    public void ReloadScene() => Host.LoadScene(LevelRoads.FirstLevel);

    public void DeletePanel() => Object.Remove();

    private static IEnumerator<Wait> After(float seconds, Action step)
    {
        yield return Wait.RealSeconds(seconds);
        step();
    }
}
