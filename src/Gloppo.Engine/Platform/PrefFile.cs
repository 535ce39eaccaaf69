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
        FileGuard.Finding found = FileGuard.Probe(TempPath);
        if (found.Kind is not (FileGuard.Kind.Missing or FileGuard.Kind.RegularFile))
        {
            _log.Error($"Preferences save path {TempPath} is {found.Words}, which would stop every save; " +
                       MoveAside(TempPath, "prefs.blocked-", ".tmp") + ".");
        }
        else if (found.Kind == FileGuard.Kind.RegularFile || new FileInfo(TempPath).LinkTarget is not null)
        {
            TryDelete(TempPath);
        }
    }

    /// <summary>
    /// Reads the file into <paramref name="values"/>. Returns true when what was read must be written again
    /// as a whole file (it was damaged).
    /// </summary>
    public bool Load(Dictionary<string, PrefEntry> values)
    {
        FileGuard.Finding found = FileGuard.Probe(FilePath);
        if (found.Kind == FileGuard.Kind.Missing)
        {
            return false;
        }

        if (found.Kind != FileGuard.Kind.RegularFile)
        {
            _log.Error($"Preferences file {FilePath} is {found.Words}, not a file; {MoveAsideDamaged()}; starting with empty preferences.");
            return false;
        }

        byte[]? bytes;
        try
        {
            bytes = found.Length > FileGuard.LargestRead ? null : ReadAtMost(FilePath, FileGuard.LargestRead);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences file {FilePath} cannot be read: {ex.Message}; {MoveAsideDamaged()}; starting with empty preferences.");
            return false;
        }

        if (bytes is null)
        {
            _log.Error($"Preferences file {FilePath} is larger than the {FileGuard.LargestRead >> 20} MB a store may be; " +
                       $"{MoveAsideDamaged()}; starting with empty preferences.");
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
    // Through a link the file it points to is replaced and the link stays, so a store the player keeps
    // elsewhere on purpose stays there. The temporary file is made new each time: opening a named pipe left at
    // its path would wait forever. Returns the reason of a failure, or null.
    public string? Write(ReadOnlySpan<byte> json)
    {
        string path = FilePath;
        string temp = TempPath;
        try
        {
            var file = new FileInfo(path);
            if (file.LinkTarget is not null && file.ResolveLinkTarget(returnFinalTarget: true) is { } target)
            {
                path = target.FullName;
                temp = path + ".tmp";
            }

            using (FileStream stream = CreateTemp(temp))
            {
                stream.Write(json);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception ex)
        {
            TryDelete(temp);
            return ex.Message;
        }
    }

    // A file that grows while it is read (a device, another program) stops at the bound: null then.
    private static byte[]? ReadAtMost(string path, long bound)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (buffer.Length + read > bound)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    // Normally nothing is at the temporary path (the last save renamed it away), so the common case costs no
    // extra call; whatever a killed save or someone else left there (a link to nothing too) is removed first.
    private static FileStream CreateTemp(string temp)
    {
        try
        {
            return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        catch (IOException) when (Path.Exists(temp) || new FileInfo(temp).LinkTarget is not null)
        {
            TryDelete(temp);
            return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
    }

    private string MoveAsideDamaged() => MoveAside(FilePath, "prefs.damaged-", ".json");

    private string MoveAside(string path, string prefix, string suffix) =>
        FileGuard.MoveAside(path, FileGuard.AsidePath(Folder, prefix, suffix));

    private string CopyAside(byte[] bytes)
    {
        string target = FileGuard.AsidePath(Folder, "prefs.damaged-", ".json");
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
