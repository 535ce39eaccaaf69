namespace Gloppo.Engine;

/// <summary>One shown interface object, with its layout rectangle and the scaling of it and its parents.</summary>
internal readonly record struct UiPlacement(Canvas Canvas, SceneObject Object, UiRect? Rect, RectF Layout, Affine2 Visual)
{
    /// <summary>Where the object shows, in reference units: what <see cref="UiRect.VisualRect"/> gives.</summary>
    public RectF VisualRect => UiRect.Transformed(Layout, Visual);
}

/// <summary>Interface objects in drawing order: canvases by sorting order, each tree depth-first, parents under children.</summary>
internal static class UiOrder
{
    // Sorting order, then object, then component creation: the order a stable sort of the scene's list gives.
    private static readonly Comparison<Canvas> ByDrawingOrder = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
        : a.Object.Serial != b.Object.Serial ? a.Object.Serial.CompareTo(b.Object.Serial)
        : a.Serial.CompareTo(b.Serial);

    [ThreadStatic] private static List<Canvas>? _canvases;
    [ThreadStatic] private static List<UiPlacement>? _shown;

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

    /// <summary>
    /// The shown interface objects in drawing order, placed on one walk down each tree: the parent's layout
    /// rectangle and scaling come down to its children. The list is reused by the next call on the same thread.
    /// </summary>
    public static List<UiPlacement> Shown(Scene scene)
    {
        var list = _shown ??= new();
        list.Clear();
        foreach (var canvas in Canvases(scene))
        {
            var rect = canvas.Rect;
            var children = canvas.Object.Children;
            for (var i = 0; i < children.Count; i++) Walk(canvas, children[i], rect, Affine2.Identity, list);
        }
        return list;
    }

    private static void Walk(Canvas canvas, SceneObject o, RectF parentRect, Affine2 parentVisual, List<UiPlacement> into)
    {
        if (!o.Shown || o.Get<Canvas>() != null) return;
        var rect = o.Get<UiRect>();
        var layout = rect == null ? parentRect : UiRect.LayoutUnder(rect, o, parentRect);
        var visual = UiRect.ScaledAbout(parentVisual, o, layout);
        into.Add(new UiPlacement(canvas, o, rect, layout, visual));
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Walk(canvas, children[i], layout, visual, into);
    }
}
