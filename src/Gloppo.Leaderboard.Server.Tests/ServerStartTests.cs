/*
 * Runs the server program with arguments that keep it from starting and checks its exit code, its
 * output and what it leaves on disk. ServerProcess.RunToEnd waits for the program to end and gives
 * both streams apart: the reason belongs in the errors, the retry messages in the ordinary output.
 * Each test builds its own storage string.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Gloppo.Leaderboard.Server.Tests;

/// <summary>A server that cannot start says why in one plain line and ends with exit code 1.</summary>
public sealed class ServerStartTests
{
    [SkippableTheory]
    [InlineData("port in use", "address already in use")]
    [InlineData("folder that cannot be made", "folder cannot be made")]
    [InlineData("file that is not a database", "is not a leaderboard database")]
    [InlineData("database that does not exist", "database \"gloppo_missing\" does not exist")]
    public void What_waiting_cannot_mend_ends_the_start_at_once(string what, string reason)
    {
        // Kept listening until the test ends, so its port is still taken when the program tries
        // it.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        // Sound defaults, of which each case spoils just one, so the reason reported can only be
        // that one.
        var port = "0";
        var storage = TestDatabases.NewSqlite();
        switch (what)
        {
            case "port in use":
                port = ((IPEndPoint)taken.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture);
                break;
            case "folder that cannot be made":
                // Linux lets nobody create a folder under /proc, not even root, so this fails
                // under any account.
                storage = "Data Source=/proc/gloppo-none/leaderboard.db";
                break;
            case "file that is not a database":
                File.WriteAllText(storage["Data Source=".Length..], "scores, written by hand\n");
                break;
            default:
                // The later Database key overrides the one in the test server's string. Without a
                // PostgreSQL server configured NewPostgres skips this case, hence the skippable
                // theory.
                storage = TestDatabases.NewPostgres() + ";Database=gloppo_missing";
                break;
        }

        var (exit, output, errors) = ServerProcess.RunToEnd("--port", port, "--storage", storage, "--storage-wait", "30");

        Assert.Equal(1, exit);
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("gloppo-leaderboard: ", errors);
        Assert.Contains(reason, errors);
        Assert.DoesNotContain("leaderboard serving", output);
        // Lines of a .NET stack trace begin this way, so none may reach the operator.
        Assert.DoesNotContain("   at ", output + errors);
    }

    [Fact]
    public void An_operators_file_that_is_not_a_database_is_left_as_it_is()
    {
        var storage = TestDatabases.NewSqlite();
        var file = storage["Data Source=".Length..];
        File.WriteAllText(file, "scores, written by hand\n");

        var (exit, _, _) = ServerProcess.RunToEnd("--port", "0", "--storage", storage);

        Assert.Equal(1, exit);
        Assert.Equal("scores, written by hand\n", File.ReadAllText(file));
        // The file must also be alone in its folder, with no journal or other database file made
        // beside it.
        Assert.Equal([file], Directory.GetFiles(Path.GetDirectoryName(file)!));
    }

    [Fact]
    public void A_database_server_that_never_comes_is_waited_for_as_long_as_asked()
    {
        // Finds a free port and closes it again, so that connecting is refused at once instead of
        // hanging.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var (exit, output, errors) = ServerProcess.RunToEnd("--port", "0", "--storage-wait", "2",
            "--storage", $"Host=127.0.0.1;Port={port};Database=gloppo;Username=gloppo");

        var retries = output.Split('\n').Where(l => l.Contains("not reachable yet")).ToList();
        // A range, since the number of tries within 2 s depends on timing; at least two show that
        // it did retry.
        Assert.InRange(retries.Count, 2, 8);
        Assert.All(retries, r => Assert.Contains("Connection refused", r));
        Assert.Equal(1, exit);
        Assert.Equal($"gloppo-leaderboard: the database was not reachable within 2 s: Failed to connect to 127.0.0.1:{port}: Connection refused\n",
            errors);
        Assert.DoesNotContain("   at ", output + errors);
    }
}
