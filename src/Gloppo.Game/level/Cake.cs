using Gloppo.Engine;

namespace Gloppo.Game.Level;

/// <summary>A cake: caught on a table, which loses its floor and goes away with the cake.</summary>
public sealed class Cake : KindItem
{
    public const float TableRemoveDelay = 5f;
    public const string FloorName = "floor";

    private SceneObject? _catcher;

    protected override void StartCatch(SceneObject getterObject)
    {
        _catcher = getterObject;
        StartSequence(GetterCatchItem(getterObject.Parent));
    }

    public IEnumerator<Wait> GetterCatchItem(SceneObject? tableObj)
    {
        if (!CountCatch(_catcher)) yield break;
        // A table without a floor or a trigger without a table is a scene fault: the catch still stands.
        if (tableObj?.FindChild(FloorName) is { } floor) floor.Shown = false;
        Object.Remove(TableRemoveDelay);
        tableObj?.Remove(TableRemoveDelay);
    }
}
