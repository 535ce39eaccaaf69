/*
 * Checks how analytics reports travel from ReportEvent through Flush to the lines of
 * analytics.jsonl, and what happens when that file can't be written. Each test boots a game on a
 * headless runner with a fixed clock and a log kept in memory, then reports, flushes and awaits
 * WhenWritten before it reads the file. That wait matters because the writing goes on apart from
 * the flush. Errors are read from the shared log, after a frame step or a direct call to
 * ReportProblems. The folder path is private to a test, and some tests put a plain file there to
 * make writes fail.
 */
using System.Text.Json;
using Gloppo.Content.Boot;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Core;
using Gloppo.Services.Analytics;
using Gloppo.TestSupport;

namespace Gloppo.Gameplay.Tests.Services;

public sealed class AnalyticsFileTests : IDisposable
{
    /// <summary>
    /// The 900 milliseconds make the fraction visible in the written time. The value has no time
    /// zone, so DateTimeOffset reads it as local time.
    /// </summary>
    private static readonly DateTime Moment = new(2024, 5, 1, 10, 0, 0, 900);

    /// <summary>
    /// xUnit makes a new instance for each test, so the Guid gives each test its own path. Nothing
    /// is created here: a test chooses whether the path becomes a folder, a file or stays absent.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gloppo-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new(null, toConsole: false);

    /// <summary>
    /// The path may hold a folder or a plain file by the end of a test, so both are looked for.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        if (File.Exists(_folder)) File.Delete(_folder);
    }

    /// <summary>
    /// Passes _log to the runner so that errors can be read back from Recent. A null dataFolder
    /// boots the game without a place for the file.
    /// </summary>
    private (HeadlessRunner Runner, AnalyticsService Service) Boot(string? dataFolder)
    {
        var runner = new HeadlessRunner(_ => { }, null, new HeadlessOptions { Clock = new ManualClock(Moment), Log = _log });
        GameBoot.Install(runner.Host, new GameBootOptions { DataFolder = dataFolder });
        // The service's own object, as the first level scene makes it.
        AnalyticsServiceObject.Template.Create(runner.Scene);
        return (runner, (AnalyticsService)AnalyticsServices.Obtain(runner.Host));
    }

    /// <summary>
    /// The level count follows from the number: stage 1 is reported with level_count 2, stage 0
    /// with level_count 1.
    /// </summary>
    private static void Report(IAnalyticsService service, string name, int number, string text) =>
        service.ReportEvent(name, new AnalyticsParameters { { "stage_number", number }, { "stage_name", text }, { "level_count", number + 1 } });

    private string[] FileLines() => File.ReadAllLines(Path.Combine(_folder, "analytics.jsonl"));

    [Fact]
    public Task A_named_pipe_at_the_file_is_moved_aside_and_the_reports_written() => OneThread.Run(async () =>
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "analytics.jsonl");
        // mkfifo returns 0 on success, so the pipe surely stands at the file's path before the
        // service boots.
        Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(path, Mono.Unix.Native.FilePermissions.DEFFILEMODE));
        var (_, service) = Boot(_folder);

        Report(service, "stage_start", 1, "Viz Ezez");
        service.Flush();
        // Opening a pipe for writing blocks until someone reads it, so a plain await could hang
        // the test run. The race against 20 seconds turns that into a failure. The comparison
        // relies on WhenWritten giving the same task on both calls.
        if (await Task.WhenAny(service.WhenWritten(), Task.Delay(TimeSpan.FromSeconds(20))) != service.WhenWritten())
        {
            // Opening the pipe for reading lets the stuck writer go on.
            using (new FileStream(path, FileMode.Open, FileAccess.Read)) { }
            Assert.Fail("the analytics writer blocked on a named pipe");
        }
        // No frame is stepped in this test, so the problems are reported by hand before the log is
        // read.
        service.ReportProblems();

        Assert.Single(FileLines());
        // The name the pipe was moved to isn't known beforehand. It is found by pattern and then
        // used to build the expected message.
        var aside = Assert.Single(Directory.GetFileSystemEntries(_folder, "analytics.blocked-*.jsonl"));
        Assert.Equal($"ERROR: The analytics file {path} is a named pipe, not a file; moved to {aside}.", Assert.Single(_log.Recent));
    });

    [Fact]
    public Task Each_flush_appends_one_JSON_line_per_report_in_order() => OneThread.Run(async () =>
    {
        var (_, service) = Boot(_folder);

        Report(service, "stage_start", 1, "Viz Ezez");
        service.Flush();
        // The second flush carries two reports and starts without waiting for the first write, so
        // the order is tested both within a flush and across flushes.
        Report(service, "stage_finish", 2, "Виз");
        service.ReportEvent("QuestionUP", new AnalyticsParameters { { "questionId", 7 } });
        service.Flush();
        await service.WhenWritten();

        var lines = FileLines();
        Assert.Equal(new[]
        {
            "stage_start stage_number=1 stage_name=\"Viz Ezez\" level_count=2",
            "stage_finish stage_number=2 stage_name=\"Виз\" level_count=3",
            "QuestionUP questionId=7",
        }, lines.Select(Core.CoreTestScenes.Describe));
        // These look at the raw text, since a JSON parser would turn an escaped letter back into
        // the same string and hide the difference.
        Assert.Contains("\"Виз\"", lines[1]);
        Assert.DoesNotContain("\\u", string.Concat(lines));
        using var first = JsonDocument.Parse(lines[0]);
        var time = DateTimeOffset.Parse(first.RootElement.GetProperty("time").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        // DateTimeOffset equality compares only the instant, so another offset for the same moment
        // would pass here. The offset text is therefore checked separately.
        Assert.Equal(new DateTimeOffset(Moment), time);
        // The local offset is written out, so the moment reads the same on any machine ("+00:00" included).
        var offset = new DateTimeOffset(Moment).ToString("zzz", System.Globalization.CultureInfo.InvariantCulture);
        Assert.EndsWith(".900" + offset, first.RootElement.GetProperty("time").GetString());
        Assert.Equal(new[] { "time", "name", "params" }, first.RootElement.EnumerateObject().Select(p => p.Name));
    });

    [Fact]
    public Task Reports_wait_for_a_flush_and_a_quit_flushes_what_is_pending() => OneThread.Run(async () =>
    {
        var (runner, service) = Boot(_folder);
        Report(service, "RestartLevel", 1, "x");
        service.Flush();
        // Reported after the flush, so it must still be missing when the file is read the first
        // time.
        Report(service, "UnlockLevel", 2, "y");
        await service.WhenWritten();
        Assert.Single(FileLines());

        runner.Host.Quit();
        // The quit is followed by one frame and a wait for the writer before the second line is
        // expected.
        runner.Step();
        await service.WhenWritten();

        Assert.Equal(2, FileLines().Length);
    });

    [Fact]
    public Task An_unwritable_file_costs_one_error_line_and_the_game_goes_on() => OneThread.Run(async () =>
    {
        // With a plain file at the folder's path, no analytics.jsonl can be opened beneath it.
        File.WriteAllText(_folder, "a file where the data folder should be");
        var (runner, service) = Boot(_folder);

        // Three flushes fail for the same reason, yet only one error line may result.
        for (var i = 0; i < 3; i++)
        {
            Report(service, "stage_start", i, "s");
            service.Flush();
        }
        await service.WhenWritten();
        runner.Step(2);

        Assert.Single(_log.Recent, line => line.StartsWith("ERROR: ", StringComparison.Ordinal));
        Assert.Contains("analytics.jsonl", _log.Recent.Single(line => line.StartsWith("ERROR: ", StringComparison.Ordinal)));
    });

    [Fact]
    public Task A_file_that_fails_again_after_a_good_write_is_reported_again() => OneThread.Run(async () =>
    {
        // A data folder that is a file fails every write; a directory at the file itself would only be moved aside.
        File.WriteAllText(_folder, "not a folder");
        var (runner, service) = Boot(_folder);

        // Waits for the write and then steps a frame, so the outcome of one flush is settled
        // before the folder is changed for the next.
        async Task FlushOne(string name)
        {
            Report(service, name, 1, "s");
            service.Flush();
            await service.WhenWritten();
            runner.Step();
        }

        await FlushOne("first");
        File.Delete(_folder);
        // The path is empty now, so the service has to create the folder itself; the recursive
        // delete that follows would throw if it hadn't.
        await FlushOne("written");
        Directory.Delete(_folder, recursive: true);
        File.WriteAllText(_folder, "not a folder");
        await FlushOne("third");

        // The writes go fail, succeed, fail. The success in between makes the second failure count
        // as new, hence two errors and not one.
        Assert.Equal(2, _log.Recent.Count(line => line.StartsWith("ERROR: ", StringComparison.Ordinal)));
    });

    [Fact]
    public void Without_a_data_folder_flushed_reports_stay_in_memory()
    {
        var (_, service) = Boot(null);

        Report(service, "stage_start", 0, "Tutorial");
        Assert.Empty(service.FlushedLines);
        service.Flush();

        Assert.Equal(new[] { "stage_start stage_number=0 stage_name=\"Tutorial\" level_count=1" },
            service.FlushedLines.Select(Core.CoreTestScenes.Describe));
        // The service was given no folder, so nothing may appear at the path the other tests use.
        Assert.False(Directory.Exists(_folder));
    }
}
