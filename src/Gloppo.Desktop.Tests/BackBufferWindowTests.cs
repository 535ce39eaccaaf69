using StbImageSharp;

namespace Gloppo.Desktop.Tests;

public sealed class BackBufferWindowTests
{
    // Blending into the window's buffer rounds a little unlike blending into a texture, on anti-aliased edges only.
    private const int Rounding = 8;
    private const double EdgeShare = 0.01;

    private const string Seen = """{"int":{"FirstRun":1,"STAGE0":1,"STAGE1":0,"LEVEL":1,"ModeIntro0":1,"ModeIntro1":1,"ModeIntro2":1,"ModeIntro3":1},"text":{}}""";

    /// <summary>
    /// The same fixed-step play drawn in changed parts straight into the window's back buffer and through the
    /// column's canvas gives the same picture: a part the back buffer kept from an earlier frame would show a body
    /// where it no longer is (a trail of the moving cart, a ball that fell), far beyond rounding.
    /// </summary>
    [WindowTheory]
    [InlineData("Preview Mode 1", "")]
    [InlineData("Level 0", "0.5 tap 540 1360\n")]
    public void A_moving_screen_drawn_into_the_back_buffer_shows_what_the_canvas_shows(string scene, string steps)
    {
        var straight = Shot(scene, steps, canvas: false);
        var canvas = Shot(scene, steps, canvas: true);

        Assert.Equal((canvas.Width, canvas.Height), (straight.Width, straight.Height));
        var (differ, most) = (0, 0);
        for (var i = 0; i < canvas.Data.Length; i++)
        {
            var d = Math.Abs(canvas.Data[i] - straight.Data[i]);
            if (d > 0) differ++;
            most = Math.Max(most, d);
        }
        Assert.True(most <= Rounding, $"{scene}: a channel differs by {most}");
        Assert.True(differ <= EdgeShare * canvas.Data.Length, $"{scene}: {differ} channels differ");
    }

    /// <summary>
    /// The back buffer keeps its old size until a swap: a window resized while its picture moves must get a picture
    /// of its new size (with bars beside the column), not a copy of parts past the old buffer's edge.
    /// </summary>
    [WindowFact(DrivesTheMouse = true)]
    public void A_window_resized_while_its_picture_moves_goes_on_at_its_new_size()
    {
        using var temp = new TempFolder();
        using var display = XDisplay.Open();
        var profile = temp.File("profile");
        Directory.CreateDirectory(profile);
        File.WriteAllText(Path.Combine(profile, "prefs.json"), Seen);
        var shot = temp.File("shot.png");
        var replay = temp.File("play.replay");
        File.WriteAllText(replay, $"6.0 screenshot {shot}\n6.3 quit\n");

        var run = GameProcess.RunOn(display.Name, ["--scene", "Preview Mode 1", "--profile", profile, "--fixed-step", "--replay", replay], () =>
        {
            var window = display.Xdotool("search", "--sync", "--name", "^Gloppo$").Split('\n')[0].Trim();
            display.Xdotool("sleep", "2", "windowsize", window, "900", "800");
        });

        Assert.True(run.ExitCode == 0 && File.Exists(shot), $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((900, 800), (image.Width, image.Height));
        var barColor = FramePainter.BarColor;
        Assert.Equal((barColor.R, barColor.G, barColor.B), At(image, 10, 400));
        Assert.NotEqual((barColor.R, barColor.G, barColor.B), At(image, 450, 400));
    }

    private static (byte, byte, byte) At(ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static ImageResult Shot(string scene, string steps, bool canvas)
    {
        using var temp = new TempFolder();
        var profile = temp.File("profile");
        Directory.CreateDirectory(profile);
        File.WriteAllText(Path.Combine(profile, "prefs.json"), Seen);
        var shot = temp.File("shot.png");
        var replay = temp.File("play.replay");
        // By 4 s the cart has crossed much of its lane and the balls have fallen and bounced.
        File.WriteAllText(replay, steps + $"4.0 screenshot {shot}\n4.2 quit\n");
        var run = GameProcess.Run(["--scene", scene, "--profile", profile, "--fixed-step", "--replay", replay], window: true,
            environment: new Dictionary<string, string?> { [FramePainter.CanvasVariable] = canvas ? "1" : null });
        Assert.True(run.ExitCode == 0 && File.Exists(shot), $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
    }
}
