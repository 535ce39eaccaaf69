/*
 * Runs the game as a separate process in a real window and judges it by what it leaves behind:
 * exit code, error output, screenshot and saved preferences. Each test uses its own temporary
 * profile, so no earlier run's settings leak in. Pixels reads the decoded screenshot, and the
 * checks count matching colours within regions, with wide margins, instead of comparing whole
 * images.
 */
using System.Text.Json;
using StbImageSharp;

namespace Gloppo.Desktop.Tests;

public sealed class WindowSmokeTests
{
    [WindowFact]
    public void Sandbox_screenshot_shows_the_fallen_ball_the_text_and_the_button()
    {
        using var temp = new TempFolder();
        var shot = temp.File("shots/s.png");
        var run = GameProcess.Run(["--scene", "Sandbox", "--profile", temp.Path, "--screenshot", shot, "--after", "3"], window: true);

        // Checked before the files, so that a failed start reports the game's own output and not
        // just a missing picture.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot written");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        // The profile is new and stores no size, so the window opens at its default one, which the
        // coordinates below rely on.
        Assert.Equal((540, 1140), (image.Width, image.Height));

        var pixels = new Pixels(image);
        Assert.True(pixels.Distinct(0, 0, 540, 1140) > 200, "the picture is (nearly) one colour");
        // The sky colour of the scene fills the empty middle.
        Assert.Equal((110, 185, 240), pixels.At(270, 450));
        // The ball has fallen onto the floor: red near the table, none where it started.
        Assert.True(pixels.Count(220, 780, 100, 100, IsRed) > 1500, "no ball near the floor");
        // The same 100 by 100 square higher up must hold no red at all, which shows that the ball
        // moved.
        Assert.Equal(0, pixels.Count(220, 200, 100, 100, IsRed));
        // The outlined caption: light letters and dark outline in the text band at the top.
        Assert.True(pixels.Count(60, 140, 420, 70, c => c.R > 230 && c.G > 230 && c.B > 230) > 300, "no light text at the top");
        Assert.True(pixels.Count(60, 140, 420, 70, c => c.R < 70 && c.G < 70 && c.B < 80) > 300, "no text outline at the top");
        // The green button at the bottom.
        Assert.True(pixels.Count(170, 970, 200, 60, c => c.G > 150 && c.R < 140 && c.B < 120) > 3000, "no green button");

        // Closing saved the store with the window size in it.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(temp.Path, "prefs.json")));
        Assert.Equal(540, prefs.RootElement.GetProperty("int").GetProperty("desktop.window.w").GetInt32());
    }

    [WindowFact]
    public void A_screenshot_path_that_is_a_named_pipe_is_refused_instead_of_hanging()
    {
        using var temp = new TempFolder();
        var shot = temp.File("s.png");
        // Zero means the pipe was made. Nobody reads from it, so opening it for writing would
        // block, which is the hang this test guards against.
        Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(shot, Mono.Unix.Native.FilePermissions.DEFFILEMODE));

        var run = GameProcess.Run(["--scene", "Sandbox", "--profile", temp.File("profile"), "--screenshot", shot, "--after", "0.5"], window: true);

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains($"ERROR: The screenshot {shot} is a named pipe, not a file; it is not written", run.Errors);
    }

    private static bool IsRed((int R, int G, int B) c) => c.R > 150 && c.G < 90 && c.B < 100;

    private sealed class Pixels(ImageResult image)
    {
        public (int R, int G, int B) At(int x, int y)
        {
            // Rows run from the top with three bytes a pixel, as RedGreenBlue was asked for: (270,
            // 450) in a 540 wide image starts at byte 729810.
            var i = (y * image.Width + x) * 3;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }

        public int Count(int x0, int y0, int w, int h, Func<(int R, int G, int B), bool> match)
        {
            var n = 0;
            for (var y = y0; y < y0 + h; y++)
                for (var x = x0; x < x0 + w; x++)
                    if (match(At(x, y))) n++;
            return n;
        }

        /// <summary>
        /// Counts exact colours, so a blank or single-colour frame gives a number near one.
        /// </summary>
        public int Distinct(int x0, int y0, int w, int h)
        {
            var seen = new HashSet<(int, int, int)>();
            for (var y = y0; y < y0 + h; y++)
                for (var x = x0; x < x0 + w; x++) seen.Add(At(x, y));
            return seen.Count;
        }
    }
}
