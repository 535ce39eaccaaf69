using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Gloppo.Desktop.Tests;

/// <summary>The game's own leaderboard server under connections that never send a request.</summary>
public sealed class EmbeddedServerIdleTests
{
    private const string Serving = "the game's own leaderboard server is serving ";

    [Fact]
    public async Task More_idle_connections_than_the_file_limit_allows_leave_the_game_running_and_its_table_answering()
    {
        using var temp = new TempFolder();
        var start = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Under a limit of 512 open files the game's own server keeps at most (512 - 256) / 2 connections.
        foreach (var a in new[] { "-c", "ulimit -n 512 && exec dotnet \"$@\"", "sh", Path.Combine(AppContext.BaseDirectory, "gloppo.dll"),
                     "--headless", "--scene", "Results", "--profile", Path.Combine(temp.Path, "profile"), "--after", "120" })
            start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        game.ErrorDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        try
        {
            var address = await ServerAddress(game);
            var idle = new List<Socket>();
            try
            {
                for (var i = 0; i < 700; i++)
                {
                    var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                    idle.Add(socket);
                    await socket.ConnectAsync(IPAddress.Loopback, address.Port);
                }

                // Connected is not yet taken: the server takes them from its backlog a while after, making room as it goes.
                var settling = Stopwatch.StartNew();
                while (idle.Count(s => !(s.Poll(0, SelectMode.SelectRead) && s.Available == 0)) > 128 && settling.Elapsed < TimeSpan.FromSeconds(20))
                    await Task.Delay(50);

                // Within the idle time (10 s) and a second, though every idle connection is still in time.
                using var client = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(11) };
                using var save = await client.PostAsync("gloppo/addrecord.php", Form("vexil_id=d&name=Ann&type=41&time=0&coins=5"));
                using var read = await client.PostAsync("gloppo/getresults.php", Form("type=41&qt=20"));

                Assert.Equal("saved\n", await save.Content.ReadAsStringAsync());
                Assert.Contains("\"name\":\"Ann\"", await read.Content.ReadAsStringAsync());
                Assert.True(idle[0].Poll(0, SelectMode.SelectRead) && idle[0].Available == 0, "the longest idle connection is still open");
                Assert.False(game.HasExited, "the game ended");
            }
            finally
            {
                foreach (var socket in idle) socket.Dispose();
            }
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }
    }

    /// <summary>The address the game prints once its own server serves; within a minute.</summary>
    internal static async Task<Uri> ServerAddress(Process game)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await game.StandardOutput.ReadLineAsync(limit.Token) is { } line)
        {
            if (line.StartsWith(Serving, StringComparison.Ordinal))
            {
                _ = game.StandardOutput.ReadToEndAsync(); // keeps the game's console from filling up
                return new Uri(line[Serving.Length..].Trim());
            }
        }
        throw new InvalidOperationException("the game's own server did not start");
    }

    internal static StringContent Form(string body) => new(body, Encoding.ASCII, "application/x-www-form-urlencoded");
}
