using System.Globalization;

namespace Gloppo.Engine.Platform;

/// <summary>
/// The store's files in its folder: prefs.json, {"int": {key: number}, "text": {key: string}}, and the save's
/// temporary file beside it. Reads the file at launch (what to do when it is damaged, or when something other
/// than a file stands where the store's files go) and replaces it atomically on each save.
/// </summary>
internal sealed class PrefFile
{
    /// <summary>The name of the store's file in its folder.</summary>
    public const string Name = "prefs.json";

    private readonly GameLog _log;

    public PrefFile(string folder, GameLog log)
    {
        Folder = folder;
        _log = log;
    }

    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, Name);

    private string TempPath => FilePath + ".tmp";

    // A save that was killed before its rename never replaced the real file, which stays authoritative.
    // Anything but a file at that path would fail or block every save, so it is moved out of the way.
    public void ClearTempPath()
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

    /// <summary>
    /// Reads the file into <paramref name="values"/>. Returns true when what was read must be written again
    /// as a whole file (it was damaged).
    /// </summary>
    public bool Load(Dictionary<string, PrefEntry> values)
    {
        (FileProbe.Kind kind, string words) = FileProbe.Of(FilePath);
        if (kind == FileProbe.Kind.Missing)
        {
            return false;
        }

        if (kind != FileProbe.Kind.RegularFile)
        {
            _log.Error($"Preferences file {FilePath} is {words}, not a file; {MoveAsideDamaged()}; starting with empty preferences.");
            return false;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences file {FilePath} cannot be read: {ex.Message}; {MoveAsideDamaged()}; starting with empty preferences.");
            return false;
        }

        if (PrefJsonReader.Read(bytes, values) is not { } damage)
        {
            return false;
        }

        string kept = values.Count == 0 ? "starting with empty preferences" : $"kept {values.Count} entries";
        _log.Error($"Preferences file {FilePath} {damage}; {CopyAside(bytes)}; {kept}.");
        return true;
    }

    // Write beside, force to disk, then rename over: a crash leaves either the old file or the new one.
    // The temporary file is made new each time: opening a named pipe left at its path would wait forever.
    // Returns the reason of a failure, or null.
    public string? Write(ReadOnlySpan<byte> json)
    {
        try
        {
            using (FileStream stream = CreateTemp())
            {
                stream.Write(json);
                stream.Flush(flushToDisk: true);
            }

            File.Move(TempPath, FilePath, overwrite: true);
            return null;
        }
        catch (Exception ex)
        {
            TryDelete(TempPath);
            return ex.Message;
        }
    }

    // Normally nothing is at the temporary path (the last save renamed it away), so the common case costs no
    // extra call; whatever a killed save or someone else left there is removed first.
    private FileStream CreateTemp()
    {
        try
        {
            return new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        catch (IOException) when (Path.Exists(TempPath))
        {
            TryDelete(TempPath);
            return new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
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
        string target = Path.Combine(Folder, prefix + stamp + suffix);
        for (int n = 2; Path.Exists(target); n++)
        {
            target = Path.Combine(Folder, $"{prefix}{stamp}-{n}{suffix}");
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
