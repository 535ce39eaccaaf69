using Mono.Unix.Native;

namespace Gloppo.Engine.Tests.Platform;

/// <summary>
/// What a data folder can hold besides files, made at a path for a test, and a guard that turns a hang on a
/// named pipe into a failure (by opening the pipe's other end, which lets the stuck open go on).
/// </summary>
internal static class SpecialFiles
{
    // Each kind as the guard words it in its log lines.
    public static readonly (string Kind, string Words)[] Kinds =
    [
        ("directory", "a directory"),
        ("pipe", "a named pipe"),
        ("link-to-pipe", "a link to a named pipe"),
        ("link-to-device", "a link to a device"),
        ("link-to-directory", "a link to a directory"),
        ("link-loop", "a loop of links"),
    ];

    public static string WordsFor(string kind) => Kinds.Single(k => k.Kind == kind).Words;

    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/>; whatever it points to goes in <paramref name="scratch"/>.</summary>
    public static void Make(string path, string kind, string scratch)
    {
        Directory.CreateDirectory(scratch);
        switch (kind)
        {
            case "directory":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                break;
            case "pipe":
                Fifo(path);
                break;
            case "link-to-pipe":
                string pipe = Path.Combine(scratch, "pipe-" + Guid.NewGuid().ToString("N"));
                Fifo(pipe);
                File.CreateSymbolicLink(path, pipe);
                break;
            case "link-to-device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link-to-directory":
                Directory.CreateSymbolicLink(path, Directory.CreateDirectory(Path.Combine(scratch, "dir-" + Guid.NewGuid().ToString("N"))).FullName);
                break;
            case "link-loop":
                string other = Path.Combine(scratch, "loop-" + Guid.NewGuid().ToString("N"));
                File.CreateSymbolicLink(path, other);
                File.CreateSymbolicLink(other, path);
                break;
            default:
                throw new ArgumentException("no such kind: " + kind);
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> on the pool and fails, rather than hangs, when it is stuck opening a named
    /// pipe at <paramref name="path"/> (for reading or for writing).
    /// </summary>
    public static async Task<T> WithoutHanging<T>(Func<T> work, string path)
    {
        Task<T> running = Task.Run(work);
        try
        {
            return await running.WaitAsync(TimeSpan.FromSeconds(20));
        }
        catch (TimeoutException)
        {
            // Either end lets the other open go on; non-blocking so that this never waits itself.
            int fd = Syscall.open(path, OpenFlags.O_RDWR | OpenFlags.O_NONBLOCK);
            if (fd >= 0)
            {
                _ = Syscall.close(fd);
            }

            throw new InvalidOperationException($"the work blocked on {path}");
        }
    }

    private static void Fifo(string path) => Assert.Equal(0, Syscall.mkfifo(path, FilePermissions.DEFFILEMODE));
}
