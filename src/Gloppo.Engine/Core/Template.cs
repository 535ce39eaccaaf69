using System.Numerics;

namespace Gloppo.Engine;

/// <summary>
/// A recipe for an object tree. Every <see cref="Create(Scene, Vector2)"/> builds a fresh tree, components
/// and their values included; start-up hooks run once the whole tree exists.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds the tree at the scene root, at a world position.</summary>
    public SceneObject Create(Scene scene, Vector2 position = default) => Make(scene, null, position);

    /// <summary>Builds the tree as the last child of <paramref name="parent"/>, at a local position.</summary>
    public SceneObject Create(SceneObject parent, Vector2 position = default) => Make(parent.Scene, parent, position);

    private SceneObject Make(Scene scene, SceneObject? parent, Vector2 position) => scene.Build(() =>
    {
        var root = scene.Create(Name, parent);
        root.Position = position;
        _build(root);
        return root;
    });
}
