using Gloppo.Engine;

namespace Gloppo.Gameplay.Levels;

/// <summary>A barrel: like a coin, but its sound is cut off when it goes.</summary>
public sealed class Barrel : KindItem
{
    protected override void StartCatch(SceneObject getterObject) => StartSequence(GetterCatchItem(getterObject));

    /// <summary>The catch; its feedback shows at the catcher, or at the item when none is given.</summary>
    public IEnumerator<Wait> GetterCatchItem(SceneObject? catcher = null)
    {
        if (!CountCatch(catcher)) yield break;
        yield return Wait.Seconds(RemoveDelay);
        aS?.Pause();
        Object.Remove();
    }
}
