namespace Gloppo.Engine;

/// <summary>Interface objects in drawing order: canvases by sorting order, each tree depth-first, parents under children.</summary>
internal static class UiOrder
{
    // Sorting order, then object, then component creation: the order a stable sort of the scene's list gives.
    private static readonly Comparison<Canvas> ByDrawingOrder = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
        : a.Object.Serial != b.Object.Serial ? a.Object.Serial.CompareTo(b.Object.Serial)
        : a.Serial.CompareTo(b.Serial);

    [ThreadStatic] private static List<Canvas>? _canvases;

    /// <summary>The active canvases, lowest first. The list is reused by the next call on the same thread.</summary>
    public static List<Canvas> Canvases(Scene scene)
    {
        var list = _canvases ??= new();
        list.Clear();
        var components = scene.AllComponents;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Canvas { IsActive: true, Exists: true } canvas && canvas.Object.ShownInTree) list.Add(canvas);
        if (list.Count > 1) list.Sort(ByDrawingOrder);
        return list;
    }

    public static List<(Canvas Canvas, SceneObject Object)> Shown(Scene scene)
    {
        var list = new List<(Canvas, SceneObject)>();
        foreach (var canvas in Canvases(scene))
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
