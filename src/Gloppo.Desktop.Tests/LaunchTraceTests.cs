using System.Globalization;

namespace Gloppo.Desktop.Tests;

public sealed class LaunchTraceTests
{
    [WindowFact]
    public void The_trace_gives_each_step_of_the_launch_in_order_up_to_the_first_frame()
    {
        using var temp = new TempFolder();
        var trace = temp.File("trace.txt");
        var run = GameProcess.Run(["--profile", temp.File("profile"), "--exit-after-first-frame"], window: true,
            environment: new Dictionary<string, string?> { [LaunchTrace.Variable] = trace });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var firstFrame = double.Parse(run.Output.Split('\n').Single(l => l.StartsWith("first-frame-ms ", StringComparison.Ordinal))[15..],
            CultureInfo.InvariantCulture);
        var marks = File.ReadAllLines(trace).Select(l => l.Split(' ', 3)).Select(p => (Ms: double.Parse(p[0], CultureInfo.InvariantCulture), Thread: p[1], Step: p[2])).ToList();

        Assert.Equal(marks.OrderBy(m => m.Ms).Select(m => m.Step), marks.Select(m => m.Step));
        Assert.All(marks, m => Assert.Contains(m.Thread, new[] { "main", "worker" }));
        Assert.InRange(marks[0].Ms, 0.1, firstFrame);
        Assert.Equal(("main", "main reached"), (marks[0].Thread, marks[0].Step));
        Assert.Equal(("main", "first frame drawn"), (marks[^1].Thread, marks[^1].Step));
        Assert.InRange(marks[^1].Ms, marks[0].Ms, firstFrame);
        string[] windowThread = ["display found", "command line checked", "work started", "window open", "font uploaded", "window fitted"];
        Assert.Equal(windowThread.Select(s => ("main", s)), marks.Where(m => windowThread.Contains(m.Step)).Select(m => (m.Thread, m.Step)));
        // The game's own steps run beside the window's opening, not on its thread.
        Assert.Contains(marks, m => m.Step == "host and first scene built" && m.Thread != "main");
        Assert.Contains(marks, m => m.Step.StartsWith("uploaded ", StringComparison.Ordinal) && m.Thread == "main");
    }
}
