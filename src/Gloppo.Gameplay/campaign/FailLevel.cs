using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Campaign;

/// <summary>
/// The fail panel: the items caught out of those needed; Restart plays again; Next skips ahead, offered only for
/// a stage won before.
/// </summary>
public sealed class FailLevel : LevelPanel
{
    public SceneObject? nextButton;

    /// <summary>Items of kind 1 caught out of those needed to win, as the items counter shows them.</summary>
    public UiText? itemsCaught;

    protected override void OnFirstFrame()
    {
        var data = LevelData.Instance;
        if (itemsCaught != null && data != null)
            itemsCaught.Text = string.Format(CultureInfo.InvariantCulture, LevelUp.CaughtFormat, data.catchedItem1, data.winItem1);
        if (nextButton == null) return;
        nextButton.Shown = PrefKeys.LevelComplete(data?.Id ?? 0).Exists(Host.Prefs);
    }

    protected override void PrepareNext() => PrefKeys.Level.Set(Host.Prefs, (LevelData.Instance?.Id ?? 0) + 1);
}
