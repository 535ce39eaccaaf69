/*
 * Builds one frame's draw commands in window pixels, in two passes that both append to the same
 * list. The world pass collects commands and sort keys in per-thread scratch lists, sorts the keys
 * and copies the commands over in that order. Vertical layouts are then arranged, and the
 * interface pass adds its commands on top, in the order UiOrder gives. World positions and sizes
 * go through the camera, interface rectangles through their canvas.
 */
using System.Numerics;

namespace Gloppo.Engine;

/// <summary>Turns the active scene into a <see cref="DrawList"/>: the world through the main camera, then the interface.</summary>
public static class SceneDrawer
{
    /// <summary>
    /// Allocates a new list for each call, so the result is not overwritten by a later build.
    /// </summary>
    public static DrawList Build(Host host) => Build(host, new DrawList());

    /// <summary>Refills <paramref name="list"/> with this frame's picture, reusing its storage; gives it back.</summary>
    public static DrawList Build(Host host, DrawList list)
    {
        var scene = host.Scene;
        var camera = Camera.Main(scene);
        // Both passes only append, so the old commands must go first.
        list.Commands.Clear();
        list.Width = host.Screen.Width;
        list.Height = host.Screen.Height;
        // Without a camera the world is skipped and the background is black, but the interface is
        // still drawn.
        list.Background = camera?.Background ?? Rgba.Black;
        if (camera != null) AddWorld(scene, camera, list);
        // Has to come before the interface pass, which reads the placements that the layouts
        // affect.
        VerticalLayout.ArrangeAll(scene);
        AddInterface(host, scene, list);
        return list;
    }

    // Reused by the next build on the same thread. The sort moves small keys; the commands stay put.
    [ThreadStatic] private static List<(int Order, long Serial, int Index)>? _worldKeys;
    /// <summary>
    /// The Index of a key is a position in this list, so the two lists must be filled and cleared
    /// together.
    /// </summary>
    [ThreadStatic] private static List<DrawCommand>? _worldCommands;

    /// <summary>
    /// Lower sorting order is drawn first, then lower object serial, then the order of collection.
    /// For example (0, 7, 2), (0, 5, 3), (-1, 9, 0) becomes (-1, 9, 0), (0, 5, 3), (0, 7, 2). The
    /// index keeps two components of one object in a steady order, since List.Sort is not stable.
    /// </summary>
    private static readonly Comparison<(int Order, long Serial, int Index)> InDrawingOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Serial != b.Serial ? a.Serial.CompareTo(b.Serial) : a.Index.CompareTo(b.Index);

    private static void AddWorld(Scene scene, Camera camera, DrawList list)
    {
        // Created here rather than in an initializer, because an initializer of a thread-static
        // field runs on one thread only.
        var keys = _worldKeys ??= new();
        var items = _worldCommands ??= new();
        // Also cleared at the start, in case an exception ended the previous build before its own
        // clearing.
        keys.Clear();
        items.Clear();
        var ppu = camera.PixelsPerUnit;
        var components = scene.AllComponents;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.ActiveState) continue;
            switch (c)
            {
                case SpriteRenderer { Visible: true } s when s.Sprite != null:
                    {
                        var (world, center, scale) = Place(c, camera);
                        // Count is read before the command is added, so it equals the index the
                        // command is about to get.
                        keys.Add((s.SortingOrder, c.Object.Serial, items.Count));
                        // Mirroring travels in FlipX, hence the absolute X scale; a mirrored
                        // object whose sprite is flipped too shows unflipped. The angle is negated
                        // because world Y points up and screen Y down: 30 degrees in the world
                        // becomes -30 here.
                        items.Add(new DrawCommand
                        {
                            Kind = DrawKind.Sprite,
                            Sprite = s.Sprite.Path,
                            Color = s.Color,
                            Fill = 1,
                            Dest = Centered(center, s.Size * new Vector2(MathF.Abs(scale.X), scale.Y) * ppu),
                            Rotation = -world.RotationDegrees,
                            FlipX = world.Mirrored ^ s.FlipX,
                        });
                        break;
                    }
                case ShapeRenderer shape:
                    {
                        var (world, center, scale) = Place(c, camera);
                        keys.Add((shape.SortingOrder, c.Object.Serial, items.Count));
                        items.Add(new DrawCommand
                        {
                            Kind = shape.Shape == ShapeKind.Circle ? DrawKind.Circle : DrawKind.Rect,
                            Color = shape.Color,
                            Dest = Centered(center, shape.Size * new Vector2(MathF.Abs(scale.X), scale.Y) * ppu),
                            Rotation = -world.RotationDegrees,
                        });
                        break;
                    }
                case TextRenderer t when t.Text.Length > 0:
                    {
                        var (_, center, scale) = Place(c, camera);
                        var height = t.Height * MathF.Abs(scale.Y) * ppu;
                        keys.Add((t.SortingOrder, c.Object.Serial, items.Count));
                        // The box is a rough guess from the character count, centred on the
                        // object. A height of 0.5 at scale 1 and 100 pixels per unit gives font
                        // size 50, and five characters get a box of 250 by 70. No rotation is
                        // passed on, so world text stays upright.
                        items.Add(new DrawCommand
                        {
                            Kind = DrawKind.Text,
                            Text = t.Text,
                            Color = t.Color,
                            FontSize = height,
                            Outline = t.Outline,
                            Dest = Centered(center, new Vector2(height * Math.Max(1, t.Text.Length), height * 1.4f)),
                            Align = TextAlign.Center,
                        });
                        break;
                    }
            }
        }
        if (!InOrder(keys)) keys.Sort(InDrawingOrder);
        // Grows the list once up front; the maximum keeps a larger capacity from being cut down
        // and allocated again.
        list.Commands.Capacity = Math.Max(list.Commands.Capacity, items.Count);
        foreach (var key in keys) list.Commands.Add(items[key.Index]);
        // Emptying the scratch lists drops their references to texts and sprite paths while
        // keeping the capacity.
        keys.Clear();
        items.Clear();
    }

    // Most frames list the world already in order; the keys are unique, so this check is exact.
    private static bool InOrder(List<(int Order, long Serial, int Index)> keys)
    {
        for (var i = 1; i < keys.Count; i++)
            if (InDrawingOrder(keys[i - 1], keys[i]) > 0) return false;
        return true;
    }

    /// <summary>
    /// The centre is already in pixels, but the scale is not: callers multiply it by pixels per
    /// unit themselves.
    /// </summary>
    private static (Affine2 World, Vector2 Center, Vector2 Scale) Place(Component c, Camera camera)
    {
        var world = c.Object.WorldTransform;
        return (world, camera.WorldToScreen(world.Translation), world.Scale);
    }

    /// <summary>
    /// Centre (100, 50) with size (40, 20) gives a rectangle starting at (80, 40).
    /// </summary>
    private static RectF Centered(Vector2 center, Vector2 size) =>
        new(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);

    /// <summary>The interface elements in <see cref="UiOrder"/>'s order, each placed as the tap router places it.</summary>
    private static void AddInterface(Host host, Scene scene, DrawList list)
    {
        foreach (var placed in UiOrder.Shown(scene))
            if (placed.Rect != null) AddDrawables(host, placed, list);
    }

    private static void AddDrawables(Host host, in UiPlacement placed, DrawList list)
    {
        var (canvas, o, visual) = (placed.Canvas, placed.Object, placed.Visual);
        var screen = canvas.ToScreen(placed.VisualRect);
        // Used for font sizes only, since the screen rectangle already has its final size; the
        // absolute value keeps them positive under a negative scale.
        var scale = canvas.ScaleFactor * MathF.Abs(visual.Scale.Y);
        var components = o.Components;
        // Components of one object are drawn in list order, so a later one covers an earlier one.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.ActiveState) continue;
            switch (c)
            {
                case UiImage image:
                    // A button on the same object tints its image; white stands for no button.
                    var tint = o.Get<UiButton>()?.Tint ?? Rgba.White;
                    // An image without a sprite becomes a plain rectangle over the whole box, and
                    // has no proportions to preserve.
                    list.Commands.Add(new DrawCommand
                    {
                        Kind = image.Sprite == null ? DrawKind.Rect : DrawKind.Sprite,
                        Sprite = image.Sprite?.Path,
                        Color = image.Color.Times(tint),
                        Dest = image.PreserveAspect && image.Sprite != null ? Fit(screen, image.Sprite) : screen,
                        Fill = Math.Clamp(image.FillAmount, 0, 1),
                        FlipX = visual.Mirrored,
                    });
                    break;
                case UiText text when text.Text.Length > 0:
                    list.Commands.Add(new DrawCommand
                    {
                        Kind = DrawKind.Text,
                        Text = text.Text,
                        Color = text.Color,
                        Dest = screen,
                        FontSize = text.FontSize * scale,
                        Align = text.Align,
                        Wrap = text.Wrap,
                        Outline = text.Outline,
                    });
                    break;
                case UiInputField field:
                    var empty = field.Text.Length == 0;
                    // The caret is shown in even half-seconds: at 3.2 seconds the value is 6 and
                    // it shows, at 3.7 it is 7 and it hides.
                    var caret = field.Focused && ((int)(host.RealTime * 2) % 2 == 0) ? "|" : "";
                    // With text "ab" and caret position 1 this shows "a|b". Insert runs even while
                    // the caret is hidden and throws for a position outside 0 to the text's
                    // length, so the field must keep Caret in that range.
                    list.Commands.Add(new DrawCommand
                    {
                        Kind = DrawKind.Text,
                        Dest = screen,
                        FontSize = field.FontSize * scale,
                        Align = TextAlign.Center,
                        // An empty field keeps its placeholder while focused, the caret before it.
                        Text = empty ? caret + field.Placeholder : field.Text.Insert(field.Caret, caret),
                        Color = empty ? field.PlaceholderColor : field.TextColor,
                    });
                    break;
            }
        }
    }

    /// <summary>
    /// Scales by the tighter side and centres the rest: a 50 by 50 sprite in a 200 by 100 box takes
    /// the factor 2, becomes 100 by 100 and moves 50 to the right.
    /// </summary>
    private static RectF Fit(RectF box, SpriteRef sprite)
    {
        // A sprite without a positive size would mean dividing by zero or a negative scale, so it
        // gets the whole box.
        if (sprite.Width <= 0 || sprite.Height <= 0) return box;
        var s = MathF.Min(box.Width / sprite.Width, box.Height / sprite.Height);
        var w = sprite.Width * s;
        var h = sprite.Height * s;
        return new RectF(box.X + (box.Width - w) / 2, box.Y + (box.Height - h) / 2, w, h);
    }
}
