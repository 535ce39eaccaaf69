using System.Numerics;

namespace Gloppo.Engine.Tests.Fixtures;

/// <summary>Builds interface fixtures in reference units.</summary>
public static class Ui
{
    public static SceneObject Canvas(this Scene scene, string name = "Canvas", int order = 0)
    {
        var canvas = scene.Create(name);
        canvas.Add<Canvas>(c => c.SortingOrder = order);
        return canvas;
    }

    public static SceneObject Element(this SceneObject parent, string name, Action<UiRect> place)
    {
        var o = parent.Scene.Create(name, parent);
        o.Add<UiRect>(place);
        return o;
    }

    /// <summary>A button of the given size centred on the parent, noting its clicks.</summary>
    public static UiButton Button(this SceneObject parent, string name, Vector2 size, List<string> journal)
    {
        var o = parent.Element(name, r => r.Place(new(0.5f, 0.5f), size));
        o.Add<UiImage>();
        var button = o.Add<UiButton>();
        button.Click.AddListener(() => journal.Add("click " + name));
        return button;
    }
}
