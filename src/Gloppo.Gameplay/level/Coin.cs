using Gloppo.Engine;

namespace Gloppo.Gameplay.Levels;

/// <summary>A coin: counted, announced and gone a second after it lands in a catcher of its kind.</summary>
public sealed class Coin : KindItem
{
    protected override void StartCatch(SceneObject getterObject) => StartSequence(GetterCatchItem(getterObject));

    /// <summary>The catch; its feedback shows at the catcher, or at the item when none is given.</summary>
    public IEnumerator<Wait> GetterCatchItem(SceneObject? catcher = null)
    {
        if (!CountCatch(catcher)) yield break;
        Object.Remove(RemoveDelay);
    }
}
