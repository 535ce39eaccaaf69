using Gloppo.Engine;

namespace Gloppo.Gameplay.Campaign;

/// <summary>
/// What the win and the fail panel share: Restart plays the scene again, Next goes on to the level that is due,
/// Stages goes back to the stage cards, Exit quits. The first press of Restart, Next or Stages is the only one that counts.
/// </summary>
public abstract class LevelPanel : Component
{
    private bool _leaving;

    public void PressRestartButton()
    {
        if (!Leave()) return;
        CallLater(ReloadScene, LevelRoads.ButtonDelay);
    }

    public void PressNextButton()
    {
        if (!Leave()) return;
        PrepareNext();
        CallLater(LoadNextScene, LevelRoads.ButtonDelay);
    }

    /// <summary>Back to the stage cards, after the same short delay as the other roads.</summary>
    public void PressStagesButton()
    {
        if (!Leave()) return;
        CallLater(LoadStageSelection, LevelRoads.ButtonDelay);
    }

    public void PressExitButton() => Host.Quit();

    public void LoadStageSelection() => Host.LoadScene(LevelRoads.StageSelection);

    public void ReloadScene() => LevelRoads.ReloadScene(Host);

    public void LoadNextScene() => LevelRoads.LoadNextScene(Host);

    /// <summary>This panel's part of Next, run at the press, before the next scene is loaded.</summary>
    protected abstract void PrepareNext();

    // One road per panel: a second press while the first one's scene change is on its way adds nothing.
    private bool Leave()
    {
        if (_leaving) return false;
        _leaving = true;
        return true;
    }
}
