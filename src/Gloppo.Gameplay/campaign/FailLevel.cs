using Gloppo.Engine;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Campaign;

/// <summary>The fail panel: Restart plays again; Next skips ahead, offered only for a stage won before.</summary>
public sealed class FailLevel : LevelPanel
{
    public SceneObject? nextButton;

    protected override void OnFirstFrame()
    {
        if (nextButton == null) return;
        var id = LevelData.Instance?.Id ?? 0;
        nextButton.Shown = PrefKeys.LevelComplete(id).Exists(Host.Prefs);
    }

    protected override void PrepareNext() => PrefKeys.Level.Set(Host.Prefs, (LevelData.Instance?.Id ?? 0) + 1);
}
