using System.Text;
using Gloppo.Engine.Platform;

namespace Gloppo.Engine.Tests.Platform;

public sealed class PrefStoreFileTests : IDisposable
{
    private const string GoodFile = "{\"int\": {\"LEVEL\": 4}, \"text\": {\"Name\": \"Олег\"}}";

    private readonly TempFolder _folder = new();
    private readonly GameLog _log = new(null, toConsole: false);

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File(PrefStore.FileName);

    [Theory]
    [InlineData("{\"int\": {\"LEVEL\": 9}, \"text\": {}}")]
    [InlineData("{\"int\": {\"LEVEL\": 9}, \"te")]
    [InlineData("")]
    public void Leftover_temporary_file_from_a_killed_save_is_ignored(string leftover)
    {
        File.WriteAllText(PrefsPath, GoodFile);
        File.WriteAllText(PrefsPath + ".tmp", leftover);

        PrefStore store = PrefStore.Open(_folder.Path, _log);

        Assert.Equal(4, store.GetInt("LEVEL"));
        Assert.Equal("Олег", store.GetString("Name"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Empty(_log.Recent);
    }

    // What stands at the path: a directory (with a file in it, to see that it is kept whole), a named pipe, or
    // a link to one of those or to a device; a link is judged by what it points to.
    [Theory]
    [InlineData(PrefStore.FileName, "directory", "prefs.damaged-*.json")]
    [InlineData(PrefStore.FileName, "pipe", "prefs.damaged-*.json")]
    [InlineData(PrefStore.FileName, "link-to-pipe", "prefs.damaged-*.json")]
    [InlineData(PrefStore.FileName, "link-to-device", "prefs.damaged-*.json")]
    [InlineData(PrefStore.FileName, "link-to-directory", "prefs.damaged-*.json")]
    [InlineData(PrefStore.FileName, "link-loop", "prefs.damaged-*.json")]
    [InlineData(PrefStore.FileName + ".tmp", "directory", "prefs.blocked-*.tmp")]
    [InlineData(PrefStore.FileName + ".tmp", "pipe", "prefs.blocked-*.tmp")]
    [InlineData(PrefStore.FileName + ".tmp", "link-to-pipe", "prefs.blocked-*.tmp")]
    public async Task Something_other_than_a_file_is_moved_aside_and_saving_works(string name, string kind, string asidePattern)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        bool tempPath = name != PrefStore.FileName;
        if (tempPath)
        {
            File.WriteAllText(PrefsPath, GoodFile);
        }

        string path = _folder.File(name);
        SpecialFiles.Make(path, kind, _folder.File("elsewhere"));

        PrefStore store = await SpecialFiles.WithoutHanging(() => PrefStore.Open(_folder.Path, _log), path);

        Assert.Equal(tempPath ? 4 : 0, store.GetInt("LEVEL"));
        string line = Assert.Single(_log.Recent);
        Assert.Contains($" is {SpecialFiles.WordsFor(kind)}, ", line);
        string aside = Assert.Single(Directory.GetFileSystemEntries(_folder.Path, asidePattern));
        Assert.Contains(aside, line);
        if (kind == "directory")
        {
            Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        }

        store.SetInt("LEVEL", 7);
        store.SaveIfChanged();
        store.Flush();
        Assert.Equal(7, PrefStore.Open(_folder.Path, _log).GetInt("LEVEL"));
        Assert.Single(_log.Recent);
    }

    // Saving through a link writes where it points: the link stays, so a store kept elsewhere on purpose stays there.
    [Fact]
    public void A_store_behind_a_link_is_read_and_saved_where_the_link_points()
    {
        string real = Path.Combine(Directory.CreateDirectory(_folder.File("elsewhere")).FullName, "mine.json");
        File.WriteAllText(real, GoodFile);
        File.CreateSymbolicLink(PrefsPath, real);

        PrefStore store = PrefStore.Open(_folder.Path, _log);
        Assert.Equal(4, store.GetInt("LEVEL"));
        store.SetInt("LEVEL", 8);
        store.Flush();

        Assert.Equal(real, new FileInfo(PrefsPath).LinkTarget);
        Assert.Contains("\"LEVEL\": 8", File.ReadAllText(real));
        Assert.False(File.Exists(real + ".tmp"));
        Assert.Equal(8, PrefStore.Open(_folder.Path, _log).GetInt("LEVEL"));
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void A_store_larger_than_the_bound_is_kept_aside_unread()
    {
        using (var stream = new FileStream(PrefsPath, FileMode.CreateNew))
        {
            // Sparse: no disk is spent on it.
            stream.SetLength(FileGuard.LargestRead + 1);
        }

        PrefStore store = PrefStore.Open(_folder.Path, _log);

        Assert.Empty(store.Keys);
        string line = Assert.Single(_log.Recent);
        Assert.Contains("larger than the 64 MB a store may be", line);
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.damaged-*.json"));
        Assert.Contains(aside, line);
        Assert.Equal(FileGuard.LargestRead + 1, new FileInfo(aside).Length);
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public async Task A_pipe_that_appears_at_the_save_path_while_running_does_not_hang_the_save()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        PrefStore store = PrefStore.Open(_folder.Path, _log);
        string temp = PrefsPath + ".tmp";
        Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(temp, Mono.Unix.Native.FilePermissions.DEFFILEMODE));
        store.SetInt("LEVEL", 3);

        Task saving = Task.Run(store.Flush);
        try
        {
            await saving.WaitAsync(TimeSpan.FromSeconds(30));
        }
        catch (TimeoutException)
        {
            using (new FileStream(temp, FileMode.Open, FileAccess.Read))
            {
            }

            throw new InvalidOperationException("the save blocked on a named pipe");
        }

        Assert.False(store.IsDirty);
        Assert.Equal(3, PrefStore.Open(_folder.Path, _log).GetInt("LEVEL"));
        Assert.Empty(_log.Recent);
    }

    [SkippableFact]
    public void Unreadable_file_is_moved_aside_and_the_store_starts_empty()
    {
        if (OperatingSystem.IsWindows())
        {
            throw new SkipException("file modes are a Unix test");
        }

        File.WriteAllText(PrefsPath, GoodFile);
        File.SetUnixFileMode(PrefsPath, UnixFileMode.None);
        // The folder stays writable to anyone, so the file can still be moved aside by whoever opens the store.
        File.SetUnixFileMode(_folder.Path, (UnixFileMode)0b111_111_111);

        PrefStore store = AsOtherUser(() => PrefStore.Open(_folder.Path, _log));

        Assert.False(store.HasKey("LEVEL"));
        Assert.Contains("cannot be read", Assert.Single(_log.Recent));
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.damaged-*.json"));
    }

    /// <summary>
    /// Runs the work as a user the file's mode shuts out. Root reads any file, so as root the work runs on a thread
    /// of its own with another file-system user id (Linux keeps that id per thread, and changing it away from 0
    /// drops root's right to ignore file modes).
    /// </summary>
    private static T AsOtherUser<T>(Func<T> work)
    {
        if (Mono.Unix.Native.Syscall.geteuid() != 0)
        {
            return work();
        }

        T? result = default;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            const uint Nobody = 65534;
            _ = setfsuid(Nobody);
            try
            {
                Assert.Equal(Nobody, (uint)setfsuid(uint.MaxValue));
                result = work();
            }
            catch (Exception ex)
            {
                failure = ex;
            }
        });
        thread.Start();
        thread.Join();
        if (failure != null)
        {
            throw failure;
        }

        return result!;
    }

    // Sets the calling thread's file-system user id and gives the one before; an invalid id changes nothing.
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int setfsuid(uint fsuid);
}
