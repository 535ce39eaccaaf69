using System.Runtime.InteropServices;

namespace Gloppo.Engine.Platform;

/// <summary>
/// The persistent preference store: integers and texts under case-sensitive keys, one value per key.
/// Reads and writes happen in memory on the main loop and are seen at once; the host calls
/// <see cref="SaveIfChanged"/> at the end of a frame, which hands a snapshot to a background writer,
/// and <see cref="Flush"/> on exit.
/// </summary>
public sealed class PrefStore
{
    /// <summary>The name of the store's file in its folder.</summary>
    public const string FileName = PrefFile.Name;

    // One map so that a key holds one value of one kind, found with a single lookup.
    private readonly Dictionary<string, PrefEntry> _values = new(StringComparer.Ordinal);
    private readonly PrefFile? _file;
    private readonly PrefWriter? _writer;

    private PrefStore(PrefFile? file, GameLog log)
    {
        _file = file;
        _writer = file is null ? null : new PrefWriter(file, log);
    }

    /// <summary>True when there are changes that have not reached the disk yet (or whose write failed).</summary>
    public bool IsDirty { get; private set; }

    /// <summary>A store that lives in memory only; saving does nothing.</summary>
    public static PrefStore InMemory() => new(null, new GameLog(null, toConsole: false));

    /// <summary>The user data folder the store is kept in; null for a store in memory only.</summary>
    public string? Folder => _file?.Folder;

    /// <summary>Every key the store holds, for tests.</summary>
    internal IEnumerable<string> Keys => _values.Keys;

    /// <summary>
    /// Opens the store kept in <paramref name="folder"/>, called once at launch. Only a regular file is read.
    /// Well-formed entries of a damaged file are kept and the bad ones dropped; the original is copied aside
    /// byte for byte and one error line names what was dropped. A file that is no JSON object, cannot be
    /// read or is no file at all (a directory, a named pipe) goes aside whole and the store starts empty.
    /// A half-written save left by a killed run is dropped.
    /// </summary>
    public static PrefStore Open(string folder, GameLog log)
    {
        var file = new PrefFile(folder, log);
        var store = new PrefStore(file, log);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences folder {folder} cannot be created: {ex.Message}");
            return store;
        }

        file.ClearTempPath();
        // The next save writes what was kept of a damaged file as a whole file again.
        store.IsDirty = file.Load(store._values);
        return store;
    }

    /// <summary>True when <paramref name="key"/> holds a value of either kind.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The integer under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or text.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out PrefEntry entry) && entry.Text is null ? entry.Number : defaultValue;

    /// <summary>The text under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or an integer.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out PrefEntry entry) ? entry.Text ?? defaultValue : defaultValue;

    /// <summary>Stores an integer, replacing whatever the key held.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref PrefEntry slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
        if (existed && slot.Text is null && slot.Number == value)
        {
            return;
        }

        slot = new PrefEntry(value, null);
        IsDirty = true;
    }

    /// <summary>Stores a text, replacing whatever the key held.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        ref PrefEntry slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
        if (existed && slot.Text == value)
        {
            return;
        }

        slot = new PrefEntry(0, value);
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

    /// <summary>
    /// Called by the host at the end of every frame. When the store changed, takes a snapshot now (a copy of
    /// the entries) and hands it to the background writer, which turns it into the file's text; returns at
    /// once. A failed write is logged here (once per run of failures), leaves the store dirty and is retried
    /// on a later call.
    /// </summary>
    public void SaveIfChanged()
    {
        if (_writer is null)
        {
            IsDirty = false;
            return;
        }

        if (_writer.TakeFailure())
        {
            IsDirty = true;
        }

        if (!IsDirty || !_writer.MayWrite)
        {
            return;
        }

        KeyValuePair<string, PrefEntry>[] snapshot = Entries();
        IsDirty = false;
        _writer.Queue(snapshot);
    }

    /// <summary>Saves any change and waits until every write has reached the disk; called on exit.</summary>
    public void Flush()
    {
        if (_writer is null)
        {
            IsDirty = false;
            return;
        }

        _writer.WaitIdle();
        if (_writer.TakeFailure())
        {
            IsDirty = true;
        }

        if (!IsDirty)
        {
            return;
        }

        IsDirty = _writer.WriteNow(Entries());
    }

    // The entries in the map's order, which is the file's order.
    private KeyValuePair<string, PrefEntry>[] Entries()
    {
        var entries = new KeyValuePair<string, PrefEntry>[_values.Count];
        ((ICollection<KeyValuePair<string, PrefEntry>>)_values).CopyTo(entries, 0);
        return entries;
    }
}
