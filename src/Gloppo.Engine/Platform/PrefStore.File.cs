using System.Globalization;

namespace Gloppo.Engine.Platform;

// Opening prefs.json, {"int": {key: number}, "text": {key: string}}, and what to do when it is damaged
// or when something other than a file stands where the store's files go.
public sealed partial class PrefStore
{
    /// <summary>The name of the store's file in its folder.</summary>
    public const string FileName = "prefs.json";

    private readonly string? _folder;
    private readonly GameLog _log;

    /// <summary>The user data folder the store is kept in; null for a store in memory only.</summary>
    public string? Folder => _folder;

    private string FilePath => Path.Combine(_folder!, FileName);

    private string TempPath => FilePath + ".tmp";

    /// <summary>
    /// Opens the store kept in <paramref name="folder"/>, called once at launch. Only a regular file is read.
    /// Well-formed entries of a damaged file are kept and the bad ones dropped; the original is copied aside
    /// byte for byte and one error line names what was dropped. A file that is no JSON object, cannot be
    /// read or is no file at all (a directory, a named pipe) goes aside whole and the store starts empty.
    /// A half-written save left by a killed run is dropped.
    /// </summary>
    public static PrefStore Open(string folder, GameLog log)
    {
        var store = new PrefStore(folder, log);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences folder {folder} cannot be created: {ex.Message}");
            return store;
        }

        store.ClearTempPath();
        store.Load();
        return store;
    }

    /// <summary>Every key the store holds, for tests.</summary>
    internal IEnumerable<string> Keys => _values.Keys;

    // A save that was killed before its rename never replaced the real file, which stays authoritative.
    // Anything but a file at that path would fail or block every save, so it is moved out of the way.
    private void ClearTempPath()
    {
        (FileProbe.Kind kind, string words) = FileProbe.Of(TempPath);
        if (kind == FileProbe.Kind.RegularFile)
        {
            TryDelete(TempPath);
        }
        else if (kind != FileProbe.Kind.Missing)
        {
            _log.Error($"Preferences save path {TempPath} is {words}, which would stop every save; " +
                       MoveAside(TempPath, "prefs.blocked-", ".tmp") + ".");
        }
    }

    private void Load()
    {
        (FileProbe.Kind kind, string words) = FileProbe.Of(FilePath);
        if (kind == FileProbe.Kind.Missing)
        {
            return;
        }

        if (kind != FileProbe.Kind.RegularFile)
        {
            _log.Error($"Preferences file {FilePath} is {words}, not a file; {MoveAsideDamaged()}; starting with empty preferences.");
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences file {FilePath} cannot be read: {ex.Message}; {MoveAsideDamaged()}; starting with empty preferences.");
            return;
        }

        if (Read(bytes) is not { } damage)
        {
            return;
        }

        // The next save writes what was kept as a whole file again.
        IsDirty = true;
        string kept = _values.Count == 0 ? "starting with empty preferences" : $"kept {_values.Count} entries";
        _log.Error($"Preferences file {FilePath} {damage}; {CopyAside(bytes)}; {kept}.");
    }

    private string MoveAsideDamaged() => MoveAside(FilePath, "prefs.damaged-", ".json");

    private string MoveAside(string path, string prefix, string suffix)
    {
        string target = AsidePath(prefix, suffix);
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target);
            }

            return "moved to " + target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "could not be moved aside (" + ex.Message + ")";
        }
    }

    private string CopyAside(byte[] bytes)
    {
        string target = AsidePath("prefs.damaged-", ".json");
        try
        {
            using (var stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            return "the original is kept at " + target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "the original could not be kept aside (" + ex.Message + ")";
        }
    }

    private string AsidePath(string prefix, string suffix)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = Path.Combine(_folder!, prefix + stamp + suffix);
        for (int n = 2; Path.Exists(target); n++)
        {
            target = Path.Combine(_folder!, $"{prefix}{stamp}-{n}{suffix}");
        }

        return target;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing depends on it being gone: the next save overwrites it.
        }
    }
}
