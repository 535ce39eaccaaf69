using Gloppo.Engine;

namespace Gloppo.Game.Level;

/// <summary>A coin: counted, announced and gone a second after it lands in a catcher of its kind.</summary>
public sealed class Coin : KindItem
{
    private SceneObject? _catcher;

    protected override void StartCatch(SceneObject getterObject)
    {
        _catcher = getterObject;
        StartSequence(GetterCatchItem());
    }

    public IEnumerator<Wait> GetterCatchItem()
    {
        if (!CountCatch(_catcher)) yield break;
        Object.Remove(RemoveDelay);
    }
}
