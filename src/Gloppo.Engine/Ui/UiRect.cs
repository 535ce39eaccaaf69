using System.Numerics;

namespace Gloppo.Engine;

/// <summary>
/// An interface rectangle: anchors are fractions of the parent rectangle measured from its bottom-left corner,
/// offsets are reference units added to the anchored corners. The object's position shifts it and its scale
/// scales it (and its children) about its centre.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 OffsetMin { get; set; } = new(-50, -50);
    public Vector2 OffsetMax { get; set; } = new(50, 50);

    /// <summary>Height a vertical layout gives this element; 0 keeps its own.</summary>
    public float PreferredHeight { get; set; }

    /// <summary>Stretches over the whole parent, inset by <paramref name="inset"/>.</summary>
    public UiRect Fill(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(inset, inset);
        OffsetMax = new Vector2(-inset, -inset);
        return this;
    }

    /// <summary>A fixed size whose centre sits at <paramref name="anchor"/> of the parent plus <paramref name="offset"/>.</summary>
    public UiRect Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        OffsetMin = offset - size / 2;
        OffsetMax = offset + size / 2;
        return this;
    }

    /// <summary>Stretches between two anchors with the given offsets.</summary>
    public UiRect Stretch(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin = default, Vector2 offsetMax = default)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        OffsetMin = offsetMin;
        OffsetMax = offsetMax;
        return this;
    }

    public Vector2 Size => LayoutRect.Size;

    public Canvas? Canvas => Object.GetInParents<Canvas>();

    /// <summary>The rectangle in reference units before any scaling, from the canvas's bottom-left corner.</summary>
    public RectF LayoutRect => LayoutOf(Object);

    /// <summary>Where the element shows, in reference units, with the scales of it and its parents applied.</summary>
    public RectF VisualRect => Transformed(LayoutRect, VisualTransform(Object));

    internal static RectF Transformed(RectF r, Affine2 t)
    {
        var a = t.Apply(r.Min);
        var b = t.Apply(r.Max);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Where the element shows, in window pixels from the top-left corner.</summary>
    public RectF ScreenRect => Canvas is { } canvas ? canvas.ToScreen(VisualRect) : default;

    internal static RectF LayoutOf(SceneObject o)
    {
        var rect = o.Get<UiRect>();
        var parentRect = ParentRect(o);
        return rect == null ? parentRect : LayoutUnder(rect, o, parentRect);
    }

    /// <summary>The rectangle of <paramref name="o"/>'s element inside its parent's rectangle.</summary>
    internal static RectF LayoutUnder(UiRect rect, SceneObject o, RectF parentRect)
    {
        var min = parentRect.Min + rect.AnchorMin * parentRect.Size + rect.OffsetMin + o.Position;
        var max = parentRect.Min + rect.AnchorMax * parentRect.Size + rect.OffsetMax + o.Position;
        return RectF.FromMinMax(min, Vector2.Max(min, max));
    }

    private static RectF ParentRect(SceneObject o)
    {
        var parent = o.Parent;
        if (parent == null) return o.Get<Canvas>()?.Rect ?? default;
        if (parent.Get<Canvas>() is { } canvas) return canvas.Rect;
        return LayoutOf(parent);
    }

    internal static Affine2 VisualTransform(SceneObject o)
    {
        if (o.Get<Canvas>() != null) return Affine2.Identity;
        var parent = o.Parent == null ? Affine2.Identity : VisualTransform(o.Parent);
        return o.Scale == Vector2.One ? parent : ScaledAbout(parent, o, LayoutOf(o));
    }

    /// <summary>The parent's scaling followed by <paramref name="o"/>'s own scale about the centre of its layout rectangle.</summary>
    internal static Affine2 ScaledAbout(Affine2 parent, SceneObject o, RectF layout)
    {
        if (o.Scale == Vector2.One) return parent;
        var c = layout.Center;
        return parent.Then(new Affine2(o.Scale.X, 0, 0, o.Scale.Y, c.X - o.Scale.X * c.X, c.Y - o.Scale.Y * c.Y));
    }
}
