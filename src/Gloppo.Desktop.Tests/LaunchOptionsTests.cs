using Gloppo.Engine;

namespace Gloppo.Desktop.Tests;

public sealed class LaunchOptionsTests
{
    public static TheoryData<string, LaunchOptions> Good => new()
    {
        { "", new LaunchOptions() },
        { "--profile /tmp/p --scene Sandbox", new LaunchOptions { Profile = "/tmp/p", Scene = "Sandbox" } },
        { "--screenshot out/s.png --after 3", new LaunchOptions { Screenshot = "out/s.png", After = 3 } },
        { "--after 0.5", new LaunchOptions { After = 0.5 } },
        { "--replay r.txt --headless --fixed-step", new LaunchOptions { Replay = "r.txt", Headless = true, FixedStep = true } },
        { "--safe-area 0,80,1080,2100", new LaunchOptions { SafeArea = new RectF(0, 80, 1080, 2100) } },
        { "--safe-area 1.5,2,3.25,4", new LaunchOptions { SafeArea = new RectF(1.5f, 2, 3.25f, 4) } },
        { "--adverts instant", new LaunchOptions { Adverts = "instant" } },
        { "--adverts fail --exit-after-first-frame", new LaunchOptions { Adverts = "fail", ExitAfterFirstFrame = true } },
        { "--help", new LaunchOptions { Help = true } },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Good_command_lines_are_read(string line, LaunchOptions expected) =>
        Assert.Equal(expected, LaunchOptions.Parse(Split(line)));

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("Sandbox", "unknown option 'Sandbox'")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--profile --headless", "--profile needs a value")]
    [InlineData("--screenshot s.png", "--screenshot needs --after")]
    [InlineData("--screenshot s.png --after -1", "--after needs a number")]
    [InlineData("--after NaN", "--after needs a number")]
    [InlineData("--safe-area 0,0,100", "--safe-area needs X,Y,W,H")]
    [InlineData("--safe-area 0,0,0,100", "--safe-area needs X,Y,W,H")]
    [InlineData("--safe-area a,b,c,d", "--safe-area needs X,Y,W,H")]
    [InlineData("--adverts sometimes", "--adverts is normal, instant or fail")]
    public void Bad_command_lines_say_why(string line, string reason)
    {
        var e = Assert.Throws<UsageException>(() => LaunchOptions.Parse(Split(line)));
        Assert.StartsWith(reason, e.Message);
    }

    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
