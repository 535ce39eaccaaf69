using System.Diagnostics;

namespace Gloppo.Desktop.Tests;

public sealed class LeaderboardOptionTests
{
    [Theory]
    [InlineData("--leaderboard http://127.0.0.1:8080", null, "http://127.0.0.1:8080/")]
    [InlineData("--leaderboard https://scores.example.org/games/", null, "https://scores.example.org/games/")]
    [InlineData("--leaderboard https://scores.example.org/games", null, "https://scores.example.org/games/")]
    [InlineData("", "http://127.0.0.2:9000", "http://127.0.0.2:9000/")]
    [InlineData("--leaderboard http://a.example/", "not even a url", "http://a.example/")]
    [InlineData("", null, null)]
    [InlineData("", "", null)]
    public void The_option_wins_over_the_variable_and_a_missing_final_slash_is_added(string line, string? variable, string? address)
    {
        var options = LaunchOptions.Parse(Split(line), name => name == LaunchOptions.LeaderboardVariable ? variable : null);

        Assert.Equal(address, options.Leaderboard);
    }

    [Theory]
    [InlineData("--leaderboard ftp://scores.example.org/", null, "--leaderboard needs an absolute http or https address")]
    [InlineData("--leaderboard /gloppo/", null, "--leaderboard needs an absolute http or https address")]
    [InlineData("--leaderboard scores.example.org", null, "--leaderboard needs an absolute http or https address")]
    [InlineData("--leaderboard http://u:secret@scores.example.org/", null, "--leaderboard needs an absolute")]
    [InlineData("--leaderboard http://scores.example.org/?x=1", null, "--leaderboard needs an absolute")]
    [InlineData("", "file:///etc/passwd", "GLOPPO_LEADERBOARD needs an absolute http or https address")]
    public void An_address_that_is_not_absolute_http_is_refused(string line, string? variable, string reason)
    {
        var e = Assert.Throws<UsageException>(() =>
            LaunchOptions.Parse(Split(line), name => name == LaunchOptions.LeaderboardVariable ? variable : null));

        Assert.StartsWith(reason, e.Message);
    }

    [Fact]
    public void The_program_refuses_a_bad_address_at_launch_with_exit_code_2()
    {
        var game = Path.Combine(AppContext.BaseDirectory, "gloppo.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { game, "--leaderboard", "gopher://old.example/", "--headless" }) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(ExitCodes.Usage, process.ExitCode);
        Assert.Contains("--leaderboard needs an absolute http or https address", error);
    }

    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
