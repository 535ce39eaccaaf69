using System.Runtime.InteropServices;

namespace Gloppo.Leaderboard.Server;

/// <summary>How many files (sockets among them) this process may hold open, as the system says at this moment.</summary>
internal static class FileLimit
{
    /// <summary>The soft limit on open files, or null where the system has none to tell (Windows).</summary>
    public static long? Current()
    {
        var resource = OperatingSystem.IsLinux() ? 7 : OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 8 : -1;
        if (resource < 0) return null;
        try
        {
            if (getrlimit(resource, out var limit) != 0) return null;
            return limit.Current > long.MaxValue ? long.MaxValue : (long)limit.Current;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RLimit
    {
        public ulong Current;
        public ulong Maximum;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int getrlimit(int resource, out RLimit limit);
}
