using System.Globalization;

namespace Gloppo.Gameplay.Core;

/// <summary>
/// Every key the game keeps in the preference store, each defined once with its text, kind and default.
/// Readers and writers go through these definitions; keys that carry a number are built by the functions
/// (the number in plain decimal, before or after the literal as the key has it).
/// </summary>
public static partial class PrefKeys
{
    /// <summary>Stage state: absent = locked, 0 = open, 1 = completed.</summary>
    public static IntKey Stage(int stageId) => new("STAGE" + Number(stageId), 0);

    public const int StageOpen = 0;
    public const int StageCompleted = 1;

    /// <summary>1 once the player has hidden the stage's card.</summary>
    public static IntKey Hidden(int stageId) => new(Number(stageId) + "HIDDEN", 0);

    /// <summary>Stars of the stage's most recent win.</summary>
    public static IntKey Stars(int stageId) => new(Number(stageId) + "STARS", 0);

    /// <summary>The level timer's text at the end of the stage's most recent win.</summary>
    public static TextKey Record(int stageId) => new(Number(stageId) + "RECORD", "");

    /// <summary>Present (1) once a play of the stage has been won; only presence is tested.</summary>
    public static IntKey LevelComplete(int stageId) => new("LEVEL_COMPLETE" + Number(stageId), 0);

    /// <summary>Id of the stage due to be played next.</summary>
    public static readonly IntKey Level = new("LEVEL", 0);

    /// <summary>1 once the stage-selection screen has been opened.</summary>
    public static readonly IntKey FirstRun = new("FirstRun", 0);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
