namespace Gloppo.Engine;

/// <summary>Interface objects in drawing order: canvases by sorting order, each tree depth-first, parents under children.</summary>
internal static class UiOrder
{
    public static List<(Canvas Canvas, SceneObject Object)> Shown(Scene scene)
    {
        var list = new List<(Canvas, SceneObject)>();
        var canvases = scene.FindComponents<Canvas>().Where(c => c.IsActive)
            .OrderBy(c => c.SortingOrder).ThenBy(c => c.Object.Serial);
        foreach (var canvas in canvases)
            foreach (var child in canvas.Object.Children) Walk(canvas, child, list);
        return list;
    }

    private static void Walk(Canvas canvas, SceneObject o, List<(Canvas, SceneObject)> into)
    {
        if (!o.Shown || o.Get<Canvas>() != null) return;
        into.Add((canvas, o));
        foreach (var child in o.Children) Walk(canvas, child, into);
    }
}
