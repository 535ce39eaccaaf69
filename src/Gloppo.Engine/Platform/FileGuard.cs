using System.Globalization;
using Mono.Unix;

namespace Gloppo.Engine.Platform;

/// <summary>
/// Decides, for every file the game opens, whether it may be opened, before anything opens it: opening a
/// named pipe waits for a writer forever, and a link to <c>/dev/zero</c> reads without end. Links are judged
/// by what they finally point to. Only a regular file (or nothing yet) may be opened; call
/// <see cref="Prepare(string, GameLog, string)"/> before creating, appending to or reading any file of the data folder.
/// </summary>
public static class FileGuard
{
    /// <summary>The largest file the game reads whole (a store, a replay): 64 MiB.</summary>
    public const long LargestRead = 64L << 20;

    /// <summary>What a path names once its links are followed.</summary>
    public enum Kind
    {
        Missing,
        RegularFile,
        Directory,
        Other,
    }

    /// <summary>What stands at a path: its kind, a few words for log lines ("a named pipe", "a link to a device") and its length.</summary>
    public readonly record struct Finding(Kind Kind, string Words, long Length);

    /// <summary>
    /// What <paramref name="path"/> names, following symbolic links to the end, without opening it. A link to
    /// nothing counts as missing; a loop of links as something other than a file.
    /// </summary>
    public static Finding Probe(string path)
    {
        var entry = new FileInfo(path);
        string target = path;
        string through = "";
        if (entry.LinkTarget is not null)
        {
            through = "a link to ";
            try
            {
                target = entry.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
            }
            catch (IOException)
            {
                return new Finding(Kind.Other, "a loop of links", 0);
            }
        }

        if (Directory.Exists(target))
        {
            return new Finding(Kind.Directory, through + "a directory", 0);
        }

        var info = new FileInfo(target);
        if (!info.Exists)
        {
            return new Finding(Kind.Missing, through == "" ? "missing" : "a link to nothing", 0);
        }

        // Pipes, sockets and devices have no length, so only an empty entry needs the closer (native) look,
        // which keeps it off the launch of every ordinary file.
        if (info.Length > 0)
        {
            return new Finding(Kind.RegularFile, through + "a file", info.Length);
        }

        (Kind kind, string words) = OperatingSystem.IsWindows() ? OfWindows(info) : OfUnix(target);
        return new Finding(kind, kind == Kind.Missing ? "missing" : through + words, 0);
    }

    /// <summary>
    /// Makes <paramref name="path"/>, a file the game keeps in its data folder, safe to open: true when nothing
    /// stands there or a regular file does (also through a link). Anything else (a directory, named pipe,
    /// socket or device, or a link to one) is moved aside beside it as NAME.blocked-DATE-TIME.EXT with an error
    /// line in <paramref name="log"/> saying what it was; false only when it could not be moved, and then the
    /// file must not be opened. <paramref name="what"/> names the file in that line ("the analytics file").
    /// </summary>
    public static bool Prepare(string path, GameLog log, string what)
    {
        bool usable = Prepare(path, what, out string? line);
        if (line is not null)
        {
            log.Error(line);
        }

        return usable;
    }

    /// <summary>
    /// <see cref="Prepare(string, GameLog, string)"/> for the log itself: the line (without "ERROR: ") is
    /// handed back instead of written; null when there was nothing to say.
    /// </summary>
    public static bool Prepare(string path, string what, out string? line)
    {
        line = null;
        if (Blocked(path, what) is not { } found)
        {
            return true;
        }

        bool moved = TryMoveAside(path, AsidePath(path, "blocked"), out string words);
        line = $"{found}; {words}{(moved ? "" : "; it is not opened")}.";
        return moved;
    }

    /// <summary>
    /// For a file named on the command line, which is not the game's to move: null when it may be opened
    /// (missing or a regular file, also through a link), else the reason it must not be.
    /// </summary>
    public static string? Refusal(string path, string what) => Blocked(path, what);

    /// <summary>
    /// Where something at <paramref name="path"/> is put aside: beside it, "log.txt" becoming
    /// "log.TAG-DATE-TIME.txt" (with "-2", "-3" … when that is taken).
    /// </summary>
    public static string AsidePath(string path, string tag)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        string name = Path.GetFileName(path);
        int dot = name.IndexOf('.', 1);
        return AsidePath(folder, (dot < 0 ? name : name[..dot]) + "." + tag + "-", dot < 0 ? "" : name[dot..]);
    }

    /// <summary>A free path in <paramref name="folder"/>: PREFIX + DATE-TIME + SUFFIX, numbered when taken.</summary>
    public static string AsidePath(string folder, string prefix, string suffix)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = Path.Combine(folder, prefix + stamp + suffix);
        for (int n = 2; Path.Exists(target) || new FileInfo(target).LinkTarget is not null; n++)
        {
            target = Path.Combine(folder, $"{prefix}{stamp}-{n}{suffix}");
        }

        return target;
    }

    /// <summary>
    /// Renames what stands at <paramref name="path"/> (a link itself, not what it points to) to
    /// <paramref name="target"/>; returns words for a log line saying where it went or why it could not.
    /// </summary>
    public static string MoveAside(string path, string target)
    {
        TryMoveAside(path, target, out string words);
        return words;
    }

    private static bool TryMoveAside(string path, string target, out string words)
    {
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

            words = "moved to " + target;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            words = "could not be moved aside (" + ex.Message + ")";
            return false;
        }
    }

    private static string? Blocked(string path, string what)
    {
        Finding found = Probe(path);
        return found.Kind is Kind.Missing or Kind.RegularFile ? null : $"{what} {path} is {found.Words}, not a file";
    }

    private static (Kind Kind, string Words) OfUnix(string path)
    {
        var info = new UnixFileInfo(path);
        if (!info.Exists)
        {
            return (Kind.Missing, "missing");
        }

        return info.FileType switch
        {
            FileTypes.RegularFile => (Kind.RegularFile, "a file"),
            FileTypes.Directory => (Kind.Directory, "a directory"),
            FileTypes.Fifo => (Kind.Other, "a named pipe"),
            FileTypes.Socket => (Kind.Other, "a socket"),
            FileTypes.CharacterDevice or FileTypes.BlockDevice => (Kind.Other, "a device"),
            _ => (Kind.Other, "not a regular file"),
        };
    }

    private static (Kind Kind, string Words) OfWindows(FileInfo info) =>
        (info.Attributes & FileAttributes.Device) != 0 ? (Kind.Other, "a device") : (Kind.RegularFile, "a file");
}
