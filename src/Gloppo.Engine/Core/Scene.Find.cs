/*
 * Looks up objects and components by walking the scene's live lists; nothing is indexed, so each
 * call costs a walk. Object searches go from the roots down, a parent before its children, through
 * FindWhere for a first match or CollectWhere for a list. Component searches scan the scene's flat
 * component list instead, so their order is that of adding, not of the tree.
 */
namespace Gloppo.Engine;

public sealed partial class Scene
{
    /// <summary>The first object with this name that is shown in the tree, searching depth-first from the roots.</summary>
    public SceneObject? Find(string name) => FindWhere(o => o.Name == name, includeHidden: false);

    /// <summary>Like <see cref="Find"/>, but also finds hidden objects.</summary>
    public SceneObject? FindAny(string name) => FindWhere(o => o.Name == name, includeHidden: true);

    public SceneObject? FindWithTag(string tag) => FindWhere(o => o.Tag == tag, includeHidden: false);

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in _roots) CollectWhere(root, o => o.Tag == tag, list, includeHidden: false);
        return list;
    }

    /// <summary>The first existing component of this type, on a shown object unless <paramref name="includeHidden"/>.</summary>
    public T? FindComponent<T>(bool includeHidden = false) where T : class
    {
        // ComponentAdded appends with a rising serial, so the first match is the oldest.
        // ShownInTree climbs the parents, which this scan has not passed through.
        foreach (var c in _components)
            if (c is T t && c.Exists && (includeHidden || c.Object.ShownInTree)) return t;
        return null;
    }

    public List<T> FindComponents<T>(bool includeHidden = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && c.Exists && (includeHidden || c.Object.ShownInTree)) list.Add(t);
        return list;
    }

    private SceneObject? FindWhere(Func<SceneObject, bool> match, bool includeHidden)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, match, includeHidden);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, Func<SceneObject, bool> match, bool includeHidden)
    {
        // A hidden object ends the search of its whole branch, so its own flag is enough here: the
        // parents were checked on the way down. With A hidden and its child B shown, Find("B")
        // gives null but FindAny("B") gives B.
        if (!includeHidden && !o.Shown) return null;
        if (match(o)) return o;
        foreach (var child in o.Children)
        {
            var found = FindIn(child, match, includeHidden);
            if (found != null) return found;
        }
        return null;
    }

    private static void CollectWhere(SceneObject o, Func<SceneObject, bool> match, List<SceneObject> into, bool includeHidden)
    {
        if (!includeHidden && !o.Shown) return;
        if (match(o)) into.Add(o);
        foreach (var child in o.Children) CollectWhere(child, match, into, includeHidden);
    }
}
