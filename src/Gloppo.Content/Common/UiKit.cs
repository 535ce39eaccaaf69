using System.Numerics;
using Gloppo.Engine;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.Common;

/// <summary>The shared look of our popups and buttons: panel sprites, ribbons, glossy buttons, outlined labels.</summary>
public static class UiKit
{
    public static readonly Rgba Ink = new(92, 58, 36);
    public static readonly Rgba Dim = new(10, 14, 30, 170);
    public static readonly Rgba Gold = new(255, 214, 74);

    /// <summary>Button faces are 400 × 140; keep that shape so the round corners stay round.</summary>
    public static readonly Vector2 ButtonSize = new(520, 182);

    public static readonly Vector2 RoundSize = new(150, 150);

    public static readonly Rgba MenuSky = new(110, 185, 240);

    /// <summary>The full-screen picture behind the menu screens, and the name of the object that shows it.</summary>
    public const string MenuBackground = "Level/background";
    public const string MenuBackgroundName = "Background";

    public static SpriteRef? Sprite(SceneObject o, string path) => o.Scene.Host.Resources.Sprite(path);

    /// <summary>A full-screen root canvas drawn over the scene's own interface.</summary>
    public static void MakeOverlayCanvas(SceneObject root, int sortingOrder)
    {
        root.Add<Canvas>(c => c.SortingOrder = sortingOrder);
    }

    /// <summary>
    /// The start of a menu screen: the camera on a sky-blue clear colour and the canvas with the full-screen
    /// background picture, which lets taps through; pass <see cref="MenuBackgroundName"/> to <see cref="ScreenSetup.Apply"/>
    /// to keep it out of the safe area.
    /// </summary>
    public static (SceneObject Camera, SceneObject Canvas) MenuScreen(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Add<Camera>(c => c.Background = MenuSky);
        var canvas = scene.Create("Canvas");
        canvas.Add<Canvas>();
        var backdrop = scene.Create(MenuBackgroundName, canvas);
        backdrop.Add<UiRect>().Fill();
        backdrop.Add<UiImage>(i => { i.Sprite = Sprite(backdrop, MenuBackground); i.BlocksTaps = false; });
        return (camera, canvas);
    }

    /// <summary>
    /// A full-size holder kept inside the safe area: refitted at every announced change when
    /// <paramref name="followChanges"/>, otherwise fitted once when it is made.
    /// </summary>
    public static SceneObject SafeArea(SceneObject parent, bool followChanges)
    {
        var safe = parent.Scene.Create(ScreenSetup.SafeAreaName, parent);
        safe.Add<UiRect>().Fill();
        if (followChanges) safe.Add<SafeAreaPanel>();
        else safe.Add<SafeAreaFitter>();
        return safe;
    }

    /// <summary>A darkened backdrop that also keeps taps from reaching what lies behind.</summary>
    public static SceneObject Backdrop(SceneObject parent)
    {
        var dim = parent.Scene.Create("Backdrop", parent);
        dim.Add<UiRect>().Fill();
        dim.Add<UiImage>(i => { i.Sprite = Sprite(dim, "UI/white"); i.Color = Dim; });
        return dim;
    }

    public static SceneObject Image(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 size,
        Vector2 offset = default, bool blocksTaps = false, bool preserveAspect = true)
    {
        var o = parent.Scene.Create(name, parent);
        o.Add<UiRect>().Place(anchor, size, offset);
        o.Add<UiImage>(i => { i.Sprite = Sprite(o, sprite); i.BlocksTaps = blocksTaps; i.PreserveAspect = preserveAspect; });
        return o;
    }

    public static UiText Text(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size,
        Vector2 offset = default, Rgba? color = null, bool outline = false)
    {
        var o = parent.Scene.Create(name, parent);
        o.Add<UiRect>().Place(anchor, size, offset);
        return o.Add<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = color ?? Ink;
            t.Outline = outline;
        });
    }

    /// <summary>A light panel with a red title ribbon across its top edge.</summary>
    public static SceneObject Panel(SceneObject parent, string title, Vector2 size, Vector2 offset = default)
    {
        var panel = parent.Scene.Create("Panel", parent);
        panel.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), size, offset);
        panel.Add<UiImage>(i => i.Sprite = Sprite(panel, "UI/panel"));
        var ribbon = Image(panel, "TitleRibbon", "UI/title_ribbon", new Vector2(0.5f, 1), new Vector2(800, 180), new Vector2(0, -10),
            preserveAspect: false);
        Text(ribbon, "Title", title, 78, new Vector2(0.5f, 0.5f), new Vector2(700, 120), new Vector2(0, 12), Rgba.White, outline: true);
        return panel;
    }

    /// <summary>A glossy button with a label and an optional icon to the left of it.</summary>
    public static UiButton Button(SceneObject parent, string name, string face, string label, Vector2 anchor,
        Vector2 offset = default, string? icon = null, Vector2? size = null)
    {
        var s = size ?? ButtonSize;
        var o = parent.Scene.Create(name, parent);
        o.Add<UiRect>().Place(anchor, s, offset);
        o.Add<UiImage>(i => i.Sprite = Sprite(o, face));
        var textOffset = Vector2.Zero;
        if (icon != null)
        {
            var glyph = s.Y * 0.62f;
            Image(o, name + "Icon", icon, new Vector2(0, 0.5f), new Vector2(glyph, glyph), new Vector2(glyph * 0.5f + 36, 6));
            textOffset = new Vector2(glyph * 0.5f, 6);
        }
        Text(o, name + "Label", label, s.Y * 0.36f, new Vector2(0.5f, 0.5f), new Vector2(s.X - 40, s.Y - 20), textOffset,
            Rgba.White, outline: true);
        return o.Add<UiButton>();
    }

    /// <summary>A round orange button carrying a white glyph.</summary>
    public static UiButton RoundButton(SceneObject parent, string name, string icon, Vector2 anchor,
        Vector2 offset = default, Vector2? size = null)
    {
        var s = size ?? RoundSize;
        var o = parent.Scene.Create(name, parent);
        o.Add<UiRect>().Place(anchor, s, offset);
        o.Add<UiImage>(i => i.Sprite = Sprite(o, "UI/button_round"));
        var glyph = Image(o, name + "Icon", icon, new Vector2(0.5f, 0.5f), s * 0.6f, new Vector2(0, 4));
        glyph.Get<UiImage>()!.BlocksTaps = false;
        return o.Add<UiButton>();
    }
}
