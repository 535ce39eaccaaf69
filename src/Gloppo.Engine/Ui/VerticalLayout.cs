using System.Numerics;

namespace Gloppo.Engine;

/// <summary>
/// Stacks the shown children top-down at full width (cards, table rows). With <see cref="FitContent"/> the
/// object's own height grows to hold them, from its top edge down. Arranged before every draw and tap.
/// </summary>
public sealed class VerticalLayout : Component
{
    public float Spacing { get; set; } = 10;
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    public float PaddingSide { get; set; }

    /// <summary>Height for children without a preferred height.</summary>
    public float ChildHeight { get; set; } = 100;

    public bool FitContent { get; set; }

    public float ContentHeight { get; private set; }

    public void Arrange()
    {
        var y = PaddingTop;
        var first = true;
        foreach (var child in Object.Children)
        {
            if (!child.Shown) continue;
            var rect = child.Get<UiRect>();
            if (rect == null) continue;
            if (!first) y += Spacing;
            first = false;
            var h = rect.PreferredHeight > 0 ? rect.PreferredHeight : ChildHeight;
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(1, 1);
            rect.OffsetMin = new Vector2(PaddingSide, -y - h);
            rect.OffsetMax = new Vector2(-PaddingSide, -y);
            y += h;
        }
        ContentHeight = y + PaddingBottom;
        if (FitContent && Object.Get<UiRect>() is { } own)
        {
            own.AnchorMin = own.AnchorMin with { Y = own.AnchorMax.Y };
            own.OffsetMin = own.OffsetMin with { Y = own.OffsetMax.Y - ContentHeight };
        }
    }

    internal static void ArrangeAll(Scene scene)
    {
        // Arranging moves rectangles only, so the scene's list can be walked directly.
        var components = scene.AllComponents;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is VerticalLayout { Exists: true } layout && layout.Object.ShownInTree) layout.Arrange();
    }
}
