using Gloppo.Engine;

namespace Gloppo.Gameplay.Levels;

/// <summary>A cake: caught on a table, which loses its floor and goes away with the cake.</summary>
public sealed class Cake : KindItem
{
    public const float TableRemoveDelay = 5f;
    public const string FloorName = "floor";

    protected override void StartCatch(SceneObject getterObject) => StartSequence(GetterCatchItem(getterObject.Parent, getterObject));

    /// <summary>The catch on a table; its feedback shows at the catcher, or at the cake when none is given.</summary>
    public IEnumerator<Wait> GetterCatchItem(SceneObject? tableObj, SceneObject? catcher = null)
    {
        if (!CountCatch(catcher)) yield break;
        // A table without a floor or a trigger without a table is a scene fault: the catch still stands.
        if (tableObj?.FindChild(FloorName) is { } floor) floor.Shown = false;
        Object.Remove(TableRemoveDelay);
        tableObj?.Remove(TableRemoveDelay);
    }
}
