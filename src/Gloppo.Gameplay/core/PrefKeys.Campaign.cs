namespace Gloppo.Gameplay.Core;

public static partial class PrefKeys
{
    /// <summary>The most stars any win of the stage has earned; stars beyond it earn gold.</summary>
    public static IntKey BestStars(int stageId) => new(Number(stageId) + "BEST_STARS", 0);

    /// <summary>1 once a win panel has pointed the player to the game modes.</summary>
    public static readonly IntKey ModesNoteShown = new("MODES_NOTE", 0);
}
