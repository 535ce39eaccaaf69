using System.Numerics;

namespace Gloppo.Engine;

/// <summary>
/// A recipe for an object tree. Every <see cref="Create(Scene, Vector2)"/> builds a fresh tree, components
/// and their values included; start-up hooks run once the whole tree exists. A template made with values apart
/// from its parts is pooled: a tree of it that is removed is kept and taken again by the next Create (see
/// <see cref="ObjectPool"/>), the values set afresh on it.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;
    private readonly Action<SceneObject>? _values;
    private readonly Func<Scene, SceneObject?, SceneObject>? _makeParts;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>A pooled template: <paramref name="parts"/> adds the components with nothing set, <paramref name="values"/> sets every value, on new and reused trees alike.</summary>
    public Template(string name, Action<SceneObject> parts, Action<SceneObject> values)
    {
        Name = name;
        _build = parts;
        _values = values;
        _makeParts = (scene, parent) =>
        {
            var root = scene.Create(Name, parent);
            _build(root);
            return root;
        };
    }

    public string Name { get; }

    public bool Pooled => _values != null;

    /// <summary>Builds the tree at the scene root, at a world position.</summary>
    public SceneObject Create(Scene scene, Vector2 position = default) => Make(scene, null, position);

    /// <summary>Builds the tree as the last child of <paramref name="parent"/>, at a local position.</summary>
    public SceneObject Create(SceneObject parent, Vector2 position = default) => Make(parent.Scene, parent, position);

    private SceneObject Make(Scene scene, SceneObject? parent, Vector2 position)
    {
        if (_makeParts != null)
            return scene.PoolOf(this, _makeParts).Take(parent, position, _values!, static (root, values) => values(root));
        return scene.Build(() =>
        {
            var root = scene.Create(Name, parent);
            root.Position = position;
            _build(root);
            return root;
        });
    }
}
