using Mono.Unix;

namespace Gloppo.Engine.Platform;

/// <summary>Tells what a path names on disk without opening it: opening a named pipe waits for a writer.</summary>
internal static class FileProbe
{
    internal enum Kind
    {
        Missing,
        RegularFile,
        Directory,
        Other,
    }

    /// <summary>
    /// The kind of entry at <paramref name="path"/>, following symbolic links, and a few words for it in log
    /// lines ("a named pipe", "a directory"). A dangling link counts as a file, which then cannot be read.
    /// </summary>
    public static (Kind Kind, string Words) Of(string path)
    {
        if (Directory.Exists(path))
        {
            return (Kind.Directory, "a directory");
        }

        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return (Kind.Missing, "missing");
        }

        // Pipes, sockets and devices have no length, so only an empty entry needs the closer (native) look,
        // which keeps it off the launch of every ordinary store.
        if (info.Length > 0)
        {
            return (Kind.RegularFile, "a file");
        }

        return OperatingSystem.IsWindows() ? OfWindows(info) : OfUnix(path);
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
