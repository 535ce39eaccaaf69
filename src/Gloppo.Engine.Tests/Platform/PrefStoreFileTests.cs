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

    // What stands at the path: a directory (with a file in it, to see that it is kept whole) or a named pipe.
    [Theory]
    [InlineData(PrefStore.FileName, "directory", "prefs.damaged-*.json")]
    [InlineData(PrefStore.FileName, "pipe", "prefs.damaged-*.json")]
    [InlineData(PrefStore.FileName + ".tmp", "directory", "prefs.blocked-*.tmp")]
    [InlineData(PrefStore.FileName + ".tmp", "pipe", "prefs.blocked-*.tmp")]
    public async Task Something_other_than_a_file_is_moved_aside_and_saving_works(string name, string kind, string asidePattern)
    {
        if (kind == "pipe" && OperatingSystem.IsWindows())
        {
            return;
        }

        bool tempPath = name != PrefStore.FileName;
        if (tempPath)
        {
            File.WriteAllText(PrefsPath, GoodFile);
        }

        string path = _folder.File(name);
        if (kind == "directory")
        {
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
        }
        else
        {
            Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(path, Mono.Unix.Native.FilePermissions.DEFFILEMODE));
        }

        // Opening a pipe for reading waits for a writer; the guard turns a hang into a failure.
        Task<PrefStore> opening = Task.Run(() => PrefStore.Open(_folder.Path, _log));
        PrefStore store;
        try
        {
            store = await opening.WaitAsync(TimeSpan.FromSeconds(30));
        }
        catch (TimeoutException)
        {
            using (new FileStream(path, FileMode.Open, FileAccess.Write))
            {
            }

            throw new InvalidOperationException("opening the store blocked on a named pipe");
        }

        Assert.Equal(tempPath ? 4 : 0, store.GetInt("LEVEL"));
        string line = Assert.Single(_log.Recent);
        Assert.Contains(kind == "directory" ? "a directory" : "a named pipe", line);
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

    [Fact]
    public void Unreadable_file_is_moved_aside_and_the_store_starts_empty()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root")
        {
            return;
        }

        File.WriteAllText(PrefsPath, GoodFile);
        File.SetUnixFileMode(PrefsPath, UnixFileMode.None);

        PrefStore store = PrefStore.Open(_folder.Path, _log);

        Assert.False(store.HasKey("LEVEL"));
        Assert.Contains("cannot be read", Assert.Single(_log.Recent));
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.damaged-*.json"));
    }
}
