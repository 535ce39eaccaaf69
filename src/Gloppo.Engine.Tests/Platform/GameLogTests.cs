/*
 * Checks that GameLog sends each line to its listeners, to the bounded list Recent and to log.txt,
 * and that trouble with the file never reaches the caller. When the folder cannot be written, the
 * log keeps going in memory, says so once and returns to the file when it can. When something
 * other than a file sits at the path, it is moved aside as the log is created.
 */
using Gloppo.Engine.Platform;

namespace Gloppo.Engine.Tests.Platform;

public sealed class GameLogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_go_to_the_file_and_recent_keeps_the_latest()
    {
        var log = new GameLog(_folder.Path, toConsole: false);
        var heard = new List<string>();
        log.LineWritten += heard.Add;

        for (int i = 0; i < GameLog.RecentCapacity + 5; i++)
        {
            log.Info("line " + i);
        }

        log.Error("Тип: 1");

        Assert.Equal(GameLog.RecentCapacity, log.Recent.Count);
        Assert.Equal("line 6", log.Recent[0]);
        Assert.Equal("ERROR: Тип: 1", log.Recent[^1]);
        Assert.Equal(GameLog.RecentCapacity + 6, heard.Count);
        string[] file = File.ReadAllLines(Path.Combine(_folder.Path, "log.txt"));
        Assert.Equal(["line 0", "ERROR: Тип: 1"], [file[0], file[^1]]);
    }

    [Fact]
    public void Unwritable_folder_never_throws_and_says_so_once()
    {
        string folder = Path.Combine(_folder.Path, "missing", "deeper");
        // The folder is missing along with its parent. Creating the log must neither throw nor
        // report this; the first write does.
        var log = new GameLog(folder, toConsole: false);

        log.Error("disk gone");
        log.Info("still gone");

        // Two messages and one notice. The notice follows the message whose write failed, and the
        // second failure adds none.
        Assert.Equal(3, log.Recent.Count);
        Assert.Equal("ERROR: disk gone", log.Recent[0]);
        Assert.StartsWith($"ERROR: The log file {Path.Combine(folder, GameLog.FileName)} cannot be written (", log.Recent[1]);
        Assert.EndsWith("the log goes to the console only until it can.", log.Recent[1]);
        Assert.Equal("still gone", log.Recent[2]);

        // Once it can be written again, it is.
        Directory.CreateDirectory(folder);
        log.Info("back");
        // Only the new line is there; what was logged during the outage is not written afterwards.
        Assert.Equal(["back"], File.ReadAllLines(Path.Combine(folder, GameLog.FileName)));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link-to-pipe")]
    [InlineData("link-to-device")]
    [InlineData("directory")]
    public async Task Something_other_than_a_file_at_the_log_is_moved_aside_and_the_log_goes_on(string kind)
    {
        string path = _folder.File(GameLog.FileName);
        SpecialFiles.Make(path, kind, _folder.File("elsewhere"));

        // Opening a pipe can block until its other end is opened, so the constructor runs under a
        // guard against hanging.
        GameLog log = await SpecialFiles.WithoutHanging(() => new GameLog(_folder.Path, toConsole: false), path);
        log.Info("after");

        string aside = Assert.Single(Directory.GetFileSystemEntries(_folder.Path, "log.blocked-*.txt"));
        Assert.Equal($"ERROR: The log file {path} is {SpecialFiles.WordsFor(kind)}, not a file; moved to {aside}.", log.Recent[0]);
        // The notice about the move is the first line of the new file, so the file itself tells
        // why it starts afresh.
        Assert.Equal([log.Recent[0], "after"], File.ReadAllLines(path));
    }
}
