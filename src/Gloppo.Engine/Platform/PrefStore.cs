using System.Runtime.InteropServices;

namespace Gloppo.Engine.Platform;

/// <summary>
/// The persistent preference store: integers and texts under case-sensitive keys, one value per key.
/// Reads and writes happen in memory on the main loop and are seen at once; the host calls
/// <see cref="SaveIfChanged"/> at the end of a frame, which hands a snapshot to a background writer,
/// and <see cref="Flush"/> on exit.
/// </summary>
public sealed partial class PrefStore
{
    // One map so that a key holds one value of one kind, found with a single lookup.
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);

    private PrefStore(string? folder, GameLog log)
    {
        _folder = folder;
        _log = log;
    }

    /// <summary>True when there are changes that have not reached the disk yet (or whose write failed).</summary>
    public bool IsDirty { get; private set; }

    /// <summary>A store that lives in memory only; saving does nothing.</summary>
    public static PrefStore InMemory() => new(null, new GameLog(null, toConsole: false));

    /// <summary>True when <paramref name="key"/> holds a value of either kind.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The integer under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or text.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out Entry entry) && entry.Text is null ? entry.Number : defaultValue;

    /// <summary>The text under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or an integer.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out Entry entry) ? entry.Text ?? defaultValue : defaultValue;

    /// <summary>Stores an integer, replacing whatever the key held.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref Entry slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
        if (existed && slot.Text is null && slot.Number == value)
        {
            return;
        }

        slot = new Entry(value, null);
        IsDirty = true;
    }

    /// <summary>Stores a text, replacing whatever the key held.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        ref Entry slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
        if (existed && slot.Text == value)
        {
            return;
        }

        slot = new Entry(0, value);
        IsDirty = true;
    }

    /// <summary>Removes <paramref name="key"/>; nothing happens when it is absent.</summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_values.Count == 0)
        {
            return;
        }

        _values.Clear();
        IsDirty = true;
    }

    // A text value when Text is set, otherwise an integer.
    private readonly record struct Entry(int Number, string? Text);
}
