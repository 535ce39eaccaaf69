/*
 * Fills the win panel from the current LevelData on its first frame, then waits for a button. Next
 * and Restart both pass through Leave before queuing a delayed scene change, so one panel starts
 * one change; Exit quits directly. Text fields left unset are skipped.
 */
using System.Globalization;
using Gloppo.Engine;
using Gloppo.Game.Core;

namespace Gloppo.Game.Campaign;

/// <summary>The win panel: this play's pins and time beside the record; Next goes on, Restart plays again.</summary>
public sealed class LevelUp : Component
{
    public const string TitleFormat = "LEVEL {0}  CLEAR";

    public UiText? playerUsedPins;
    public UiText? recordUsedPins;
    public UiText? playerTime;
    public UiText? recordTime;
    public UiText? title;

    /// <summary>
    /// Never reset, so the first press decides for the panel's whole life.
    /// </summary>
    private bool _leaving;

    protected override void OnFirstFrame()
    {
        var data = LevelData.Instance;
        if (data == null) return;
        if (playerUsedPins != null) playerUsedPins.Text = data.UsedPins.ToString(CultureInfo.InvariantCulture);
        if (recordUsedPins != null) recordUsedPins.Text = data.RecordPins.ToString(CultureInfo.InvariantCulture);
        if (playerTime != null) playerTime.Text = data.PlayerTime;
        if (recordTime != null) recordTime.Text = data.RecordTime;
        // Ids count from 0 but titles from 1: stage 0 reads "LEVEL 1  CLEAR".
        if (title != null) title.Text = string.Format(CultureInfo.InvariantCulture, TitleFormat, data.Id + 1);
        Object.GetInChildren<WinStars>(includeHidden: true)?.Reveal(data.PlayerStars);
    }

    public void PressNextButton()
    {
        if (!Leave()) return;
        // The stage after the one won is stored and announced before the delay starts, so both are
        // done when the scene change runs.
        var next = (LevelData.Instance?.Id ?? 0) + 1;
        PrefKeys.Level.Set(Host.Prefs, next);
        GameEvent.StageUp(next);
        CallLater(LoadNextScene, LevelRoads.ButtonDelay);
    }

    public void PressRestartButton()
    {
        if (!Leave()) return;
        CallLater(ReloadScene, LevelRoads.ButtonDelay);
    }

    public void PressExitButton() => Host.Quit();

    public void LoadNextScene() => LevelRoads.LoadNextScene(Host);

    public void ReloadScene() => LevelRoads.ReloadScene(Host);

    // One road per panel: a second press while the first one's scene change is on its way adds nothing.
    private bool Leave()
    {
        if (_leaving) return false;
        _leaving = true;
        return true;
    }
}
