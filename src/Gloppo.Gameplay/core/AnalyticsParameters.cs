using System.Collections;

namespace Gloppo.Gameplay.Core;

/// <summary>The parameters of one analytics report: names with integer or text values, kept in the order added.</summary>
public sealed class AnalyticsParameters : IEnumerable<KeyValuePair<string, object>>
{
    private readonly List<KeyValuePair<string, object>> _entries = new();

    public int Count => _entries.Count;

    public void Add(string name, int value) => _entries.Add(new(name, value));

    public void Add(string name, string value) => _entries.Add(new(name, value));

    /// <summary>The value under a name (a boxed int or a string), or null when the report has none.</summary>
    public object? this[string name]
    {
        get
        {
            foreach (var entry in _entries)
                if (entry.Key == name) return entry.Value;
            return null;
        }
    }

    public IEnumerable<string> Names => _entries.Select(e => e.Key);

    public IEnumerator<KeyValuePair<string, object>> GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
