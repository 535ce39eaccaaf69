namespace Gloppo.Desktop.Tests;

public sealed class HeadlessRunTests
{
    [Fact]
    public void Replay_runs_to_its_quit_with_the_log_in_the_profile()
    {
        using var temp = new TempFolder();
        var replay = temp.File("tap.replay");
        File.WriteAllText(replay, """
            # press the sandbox button, then leave
            0.5 tap 540 2006
            0.6 key Enter
            0.7 text привет
            0.8 screenshot skipped.png
            1.0 quit
            """);
        var profile = Path.Combine(temp.Path, "profile");
        var run = GameProcess.Run(["--headless", "--fixed-step", "--scene", "Sandbox", "--profile", profile, "--replay", replay]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var log = File.ReadAllLines(Path.Combine(profile, "log.txt"));
        Assert.Contains("scene 'Sandbox' loaded", log);
        Assert.Contains(log, l => l.Contains("skipped.png") && l.Contains("skipped"));
        Assert.DoesNotContain(log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--after", "soon")]
    [InlineData("--scene", "No Such Scene")]
    [InlineData("--replay", "REPLAY_BROKEN")]
    [InlineData("--replay", "REPLAY_MISSING")]
    public void Bad_launches_end_with_the_usage_code(params string[] args)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("broken.replay"), "1 tap 540\n");
        var resolved = args.Select(a => a switch
        {
            "REPLAY_BROKEN" => temp.File("broken.replay"),
            "REPLAY_MISSING" => temp.File("missing.replay"),
            _ => a,
        });
        var run = GameProcess.Run(["--headless", "--fixed-step", "--after", "1", "--profile", temp.Path, .. resolved]);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("gloppo: ", run.Errors);
    }
}
