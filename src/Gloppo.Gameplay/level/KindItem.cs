using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Levels;

/// <summary>
/// The items that learn their kind from their name (coins, barrels, cakes): caught by a catcher of their own
/// kind, lost at the fall detector, and blind to every other contact.
/// </summary>
public abstract class KindItem : FallingItem
{
    public string GetterTagName = "Getter1";

    protected override void OnFirstFrame()
    {
        var data = LevelData.Instance;
        if (data != null)
        {
            var kind = KindMatch.KindOf(Object.Name, data.Item1?.Name, data.Item2?.Name, data.Item3?.Name);
            if (kind > 0)
            {
                Object.Tag = "Item" + kind;
                GetterTagName = "Getter" + kind;
                ItemNumber = kind;
            }
        }
        base.OnFirstFrame();
    }

    protected override void ContactWith(SceneObject other)
    {
        if (other.Tag != GetterTagName) return;
        if (firstContact) StartCatch(other);
        firstContact = false;
    }

    /// <summary>Starts this item's catch sequence for the catcher trigger it touched.</summary>
    protected abstract void StartCatch(SceneObject getterObject);
}
