namespace Gloppo.Desktop.Tests;

public sealed class StartupProbeTests
{
    // Without a display the window library used to take the process down (exit 139) after two warnings.
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":97", "cannot connect to the X server at ':97'")]
    public void Without_a_display_the_game_says_so_and_ends_with_one(string? display, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        var run = GameProcess.Run(["--profile", temp.Path], environment: new Dictionary<string, string?> { ["DISPLAY"] = display });

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith($"gloppo: no display found ({reason})", run.Errors);
        Assert.Contains("xvfb-run", run.Errors);
        Assert.Contains("--headless", run.Errors);
        Assert.DoesNotContain("GLFW", run.Errors);
    }

    [WindowFact]
    public void A_missing_sound_device_takes_one_line_of_the_console()
    {
        using var temp = new TempFolder();
        var run = GameProcess.Run(["--profile", temp.Path, "--after", "1"], window: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var console = (run.Output + run.Errors).Split('\n');
        Assert.DoesNotContain(console, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.DoesNotContain(console, l => l.Contains("AUDIO:", StringComparison.Ordinal));
        // On a machine with a sound card the game plays and says nothing about it.
        Assert.True(console.Count(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase)) <= 1, run.Output + run.Errors);
    }
}
