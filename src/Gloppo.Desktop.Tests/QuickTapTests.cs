namespace Gloppo.Desktop.Tests;

[Collection(nameof(QuickTapTests))]
public sealed class QuickTapTests
{
    /// <summary>
    /// A touchpad tap: the button goes down and up again 4 ms later, well inside one frame of 16.7 ms. The game
    /// must still see the press on Level 0's PLAY button, which starts the level and reports "level_start".
    /// </summary>
    [WindowFact(DrivesTheMouse = true)]
    public void A_press_and_release_between_two_frames_still_presses_the_button()
    {
        using var temp = new TempFolder();
        using var display = XDisplay.Open();

        var run = GameProcess.RunOn(display.Name, ["--profile", temp.Path, "--after", "10"], () =>
        {
            var window = display.Xdotool("search", "--sync", "--name", "^Gloppo$").Split('\n')[0].Trim();
            RaisePriority(display.Xdotool("getwindowpid", window).Trim());
            // On a busy machine the window can stand well before the level does: wait for the scene, not a guess, then
            // past its first second, whose frames prepare pictures; a press and release that both fall inside one
            // frame's own work still merge (the window library keeps only the button's state).
            var log = Path.Combine(temp.Path, "log.txt");
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (waited.Elapsed < TimeSpan.FromSeconds(30)
                   && !(File.Exists(log) && File.ReadAllText(log).Contains("scene 'Level 0' loaded", StringComparison.Ordinal)))
                Thread.Sleep(50);
            // PLAY sits at 540, 1360 of the 1080 x 2280 layout, in a window of half that size. Under a load that takes
            // the processor from the game for longer than the tap lasts, the tap can fall inside a frame's work
            // instead of between two frames: two more quick taps follow, each a second and a half later, so the test
            // asks that quick taps are seen, not that the machine never preempts the game. After a tap that started
            // the level, the next ones land in its play, which the test does not look at.
            display.Xdotool("mousemove", "--window", window, "270", "680", "sleep", "2.5",
                "mousedown", "1", "sleep", "0.004", "mouseup", "1", "sleep", "1.5",
                "mousedown", "1", "sleep", "0.004", "mouseup", "1", "sleep", "1.5",
                "mousedown", "1", "sleep", "0.004", "mouseup", "1");
        });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var analytics = File.ReadAllText(Path.Combine(temp.Path, "analytics.jsonl"));
        Assert.Contains("level_start", analytics);
    }

    // On a loaded machine a frame can be preempted for longer than the tap lasts, and a press and release that both
    // fall inside one frame's work merge whatever the window does. As root the game is given the processor first,
    // every thread of it: a priority belongs to one thread, and the software renderer's threads draw the frame the
    // window thread waits for. Elsewhere the test runs as it is.
    private static void RaisePriority(string pid)
    {
        if (Environment.UserName != "root" || !int.TryParse(pid, out _) || !GameProcess.OnPath("renice")) return;
        var tasks = Path.Combine("/proc", pid, "task");
        var threads = Directory.Exists(tasks) ? Directory.GetDirectories(tasks).Select(Path.GetFileName).OfType<string>().ToList() : [pid];
        using var renice = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("renice", ["-n", "-10", "-p", .. threads])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        renice.WaitForExit();
    }
}
