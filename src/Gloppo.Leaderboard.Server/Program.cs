/*
 * Runs either an admin command or the leaderboard server, and turns the outcome into an exit code:
 * 0 after a normal stop or the usage text, 1 when the server cannot start, 2 for bad arguments.
 * The admin branch comes before the try, so its errors do not pass through the handler here.
 */
using Gloppo.Content.Verification;
using Gloppo.Leaderboard.Server;
using Gloppo.Leaderboard.Server.Moderation;

if (args.Length > 0 && args[0] == "admin") return await AdminCommand.Run(args[1..], Console.Out, Console.Error);

try
{
    var settings = ServerCommandLine.Parse(args);
    if (settings == null)
    {
        Console.WriteLine(ServerCommandLine.Usage);
        return 0;
    }
    await using var server = await StartOrExplain(settings with { RecordingCheck = new GameRecordingCheck() });
    if (server == null) return 1;
    Console.WriteLine($"leaderboard serving {server.BaseAddress}");
    await server.WaitForShutdownAsync();
    Console.WriteLine("leaderboard stopped");
    return 0;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"gloppo-leaderboard: {e.Message}");
    Console.Error.WriteLine(ServerCommandLine.Usage);
    return 2;
}

// A server that cannot start says why in one line and ends with 1.
static async Task<LeaderboardServer?> StartOrExplain(ServerSettings settings)
{
    // Exceptions outside the filter pass on to the caller, where an ArgumentException still ends
    // with the usage text and 2.
    try
    {
        return await LeaderboardServer.StartAsync(settings);
    }
    catch (Exception e) when (e is ServerStartException or IOException)
    {
        Console.Error.WriteLine($"gloppo-leaderboard: {e.Message}");
        return null;
    }
}
