using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Levels;

/// <summary>Tags a catcher's trigger child "Getter" + kind when the catcher's name begins with a catcher template's name.</summary>
public static class CatcherKind
{
    public static void TagGetter(SceneObject catcher, SceneObject? getter)
    {
        var data = LevelData.Instance;
        if (data == null || getter == null) return;
        var kind = KindMatch.KindOf(catcher.Name, data.Getter1?.Name, data.Getter2?.Name, data.Getter3?.Name);
        if (kind > 0) getter.Tag = "Getter" + kind;
    }
}
