/*
 * Starts the server as a separate process with the framework's forwarded-headers switch on, and
 * checks that the rate limit still counts a client by its connection.
 */
namespace Gloppo.Leaderboard.Server.Tests;

/// <summary>The server program as an operator runs it, where the storage makes no difference.</summary>
public sealed class ServerProgramTests
{
    [Fact]
    public async Task The_framework_switch_for_forwarded_headers_does_not_let_any_client_name_its_address()
    {
        var environment = new Dictionary<string, string> { ["ASPNETCORE_FORWARDEDHEADERS_ENABLED"] = "true" };
        using var process = ServerProcess.Start(TestDatabases.NewSqlite(), environment, "--rate-limit", "2");
        using var client = new HttpClient { BaseAddress = new Uri(process.BaseAddress) };
        var ok = await RunningServer.ReadsAnsweredFor(client, ["203.0.113.1", "203.0.113.1", "203.0.113.2", "203.0.113.2"]);

        // Four reads from one connection address under a limit of 2; four answers would mean the
        // named addresses were believed.
        Assert.Equal(2, ok);
    }
}
