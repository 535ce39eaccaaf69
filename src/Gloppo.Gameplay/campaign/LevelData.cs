using Gloppo.Engine;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Campaign;

/// <summary>
/// The level state of the current scene: the stage catalogue and the chosen stage on the stage-selection
/// screen, the level's configuration and live counters in a level scene. One per scene; not carried over.
/// </summary>
public sealed partial class LevelData : Component
{
    /// <summary>The live level state of the current scene; a previous scene's one counts as absent.</summary>
    public static LevelData? Instance
    {
        get => Kept.Value is { Exists: true } live ? live : null;
        private set => Kept.Value = value;
    }

    // One of its world: a host on another thread has its own.
    private static readonly WorldLocal<LevelData?> Kept = new(static () => null);

    public List<Level> levels = new();

    /// <summary>The catalogue rows after the built-in stages, one per level file, in stage order; set by the scene.</summary>
    public Func<IEnumerable<Level>>? laterStages;

    // level info
    public int Id;
    public string Name = "";

    // level settings
    public int Price;
    public int Pins;
    public int Colors;
    public int IsHidden;
    public string RecordTime = "";
    public int RecordPins;

    // player stats
    public int UsedPins;
    public int PlayerStars;
    public string PlayerTime = "";

    // items of kind 1
    public SceneObject? Item1;
    public int totalItem1;
    public int winItem1;
    public int Star2Item1;
    public int Star3Item1;
    public SceneObject? Getter1;
    public int falledItem1;
    public int catchedItem1;

    // items of kind 2
    public SceneObject? Item2;
    public int totalItem2;
    public int winItem2;
    public int Star2Item2;
    public int Star3Item2;
    public SceneObject? Getter2;
    public int falledItem2;
    public int catchedItem2;

    // items of kind 3
    public SceneObject? Item3;
    public int totalItem3;
    public int winItem3;
    public int Star2Item3;
    public int Star3Item3;
    public SceneObject? Getter3;
    public int falledItem3;
    public int catchedItem3;

    protected override void OnCreate()
    {
        if (Instance != null)
        {
            Scene.RemoveNow(Object);
            return;
        }
        Instance = this;
    }

    protected override void OnFirstFrame()
    {
        if (!ReferenceEquals(Kept.Value, this)) return;
        GameEvent.onLevelFinish.AddListener(this, LevelFinish);
    }
}
