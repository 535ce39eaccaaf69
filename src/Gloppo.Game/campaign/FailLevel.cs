/*
 * Runs the panel of a lost play: Restart and Next each claim the panel through Leave, then queue
 * their scene change after a short delay, while Exit quits at once.
 */
using System.Globalization;
using Gloppo.Engine;
using Gloppo.Game.Core;

namespace Gloppo.Game.Campaign;

/// <summary>The fail panel: Restart plays again; Next skips ahead, offered only for a stage won before.</summary>
public sealed class FailLevel : Component
{
    public SceneObject? nextButton;

    private bool _leaving;

    protected override void OnFirstFrame()
    {
        if (nextButton == null) return;
        var id = LevelData.Instance?.Id ?? 0;
        // The key's presence alone decides, whatever value it holds.
        nextButton.Shown = PrefKeys.LevelComplete(id).Exists(Host.Prefs);
    }

    public void PressRestartButton()
    {
        if (!Leave()) return;
        CallLater(ReloadScene, LevelRoads.ButtonDelay);
    }

    public void PressNextButton()
    {
        if (!Leave()) return;
        // Stored at once, before the delayed load: losing stage 3 stores 4, and without level data
        // 1 is stored.
        PrefKeys.Level.Set(Host.Prefs, (LevelData.Instance?.Id ?? 0) + 1);
        CallLater(LoadNextScene, LevelRoads.ButtonDelay);
    }

    public void PressExitButton() => Host.Quit();

    public void ReloadScene() => LevelRoads.ReloadScene(Host);

    public void LoadNextScene() => LevelRoads.LoadNextScene(Host);

    private bool Leave()
    {
        if (_leaving) return false;
        _leaving = true;
        return true;
    }
}
