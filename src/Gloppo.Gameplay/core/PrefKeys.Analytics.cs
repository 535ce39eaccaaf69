namespace Gloppo.Gameplay.Core;

public static partial class PrefKeys
{
    /// <summary>Level number of the level in progress; present = the last level start has not reported its finish.</summary>
    public static readonly IntKey StatLevel = new("STAT_LEVEL", 0);

    /// <summary>Stage id of the level in progress.</summary>
    public static readonly IntKey StatStage = new("STAT_STAGE", 0);

    /// <summary>Moment at which the level in progress started.</summary>
    public static readonly MomentKey TimeLevelStart = new("TIME_LEVEL_START");

    /// <summary>Level starts reported since the store was last cleared. Reads as 0 at a level start.</summary>
    public static readonly IntKey StatLevelCount = new("STAT_LEVEL_COUNT", 0);

    /// <summary>What "STAT_LEVEL_COUNT" reads as when a level finish finds it absent.</summary>
    public const int StatLevelCountAtFinishDefault = 1;
}
