using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;

namespace Gloppo.Content.Campaign;

/// <summary>
/// Remembers the last stage unlocked or reset, with its name, so the scene "Game" that follows can say what
/// happened. Kept for the whole run.
/// </summary>
public sealed class StageNews : Component
{
    public int StageId { get; private set; }
    public string StageName { get; private set; } = "";

    /// <summary>True after an unlock, false after a reset; null before either.</summary>
    public bool? Unlocked { get; private set; }

    public static StageNews Install(Host host)
    {
        var root = host.Scene.Create("Stage News");
        root.KeepAcrossScenes = true;
        return root.Add<StageNews>();
    }

    protected override void OnCreate()
    {
        GameEvent.onUnlockLevel.AddListener(this, id => Remember(id, unlocked: true));
        GameEvent.onRestartLevel.AddListener(this, id => Remember(id, unlocked: false));
    }

    private void Remember(int stageId, bool unlocked)
    {
        StageId = stageId;
        var data = LevelData.Instance;
        StageName = data != null && data.Id == stageId ? data.Name ?? "" : "";
        Unlocked = unlocked;
    }
}
