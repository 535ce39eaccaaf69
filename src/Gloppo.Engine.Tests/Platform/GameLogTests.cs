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
    public void Unwritable_folder_never_throws()
    {
        var log = new GameLog(Path.Combine(_folder.Path, "missing", "deeper"), toConsole: false);

        log.Error("disk gone");

        Assert.Equal(["ERROR: disk gone"], log.Recent);
    }
}
