/*
 * Keeps scenes in two tables, name to index and build code, and index to name, both written by
 * Register. Names must match exactly, case included.
 */
namespace Gloppo.Engine;

/// <summary>Scenes known by name and build index, each with the code that lays out its content.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, (int Index, Action<Scene> Build)> _byName = new();
    private readonly Dictionary<int, string> _byIndex = new();

    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        // Checked before anything is stored, so a refused call changes nothing. Registering the
        // same name and index again replaces the build code.
        if (_byIndex.TryGetValue(buildIndex, out var other) && other != name)
            throw new ArgumentException($"build index {buildIndex} already belongs to {other}");
        _byName[name] = (buildIndex, build);
        _byIndex[buildIndex] = name;
    }

    public bool Contains(string name) => _byName.ContainsKey(name);

    public string? NameOf(int buildIndex) => _byIndex.GetValueOrDefault(buildIndex);

    public IEnumerable<string> Names => _byName.Keys;

    internal bool TryGet(string name, out int index, out Action<Scene> build)
    {
        if (_byName.TryGetValue(name, out var entry))
        {
            index = entry.Index;
            build = entry.Build;
            return true;
        }
        // On a miss the caller gets -1 and a build that does nothing, never null.
        index = -1;
        build = _ => { };
        return false;
    }
}
