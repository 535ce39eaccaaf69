using Gloppo.Engine;

namespace Gloppo.Game.Level;

/// <summary>A barrel: like a coin, but its sound is cut off when it goes.</summary>
public sealed class Barrel : KindItem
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
        yield return Wait.Seconds(RemoveDelay);
        aS?.Pause();
        Object.Remove();
    }
}
