using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Gloppo.Leaderboard.Server.Tests;

/// <summary>A real server on 127.0.0.1 and a free port, and a client that talks to it as the game does.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private RunningServer(LeaderboardServer server, LogLines log)
    {
        Server = server;
        Log = log;
        Client = new HttpClient { BaseAddress = new Uri(server.BaseAddress) };
    }

    public LeaderboardServer Server { get; }
    public HttpClient Client { get; }
    public LogLines Log { get; }

    public static async Task<RunningServer> Start(string storage, ServerSettings? settings = null)
    {
        var log = new LogLines();
        var s = (settings ?? new ServerSettings()) with { Port = 0, Storage = storage };
        var server = await LeaderboardServer.StartAsync(s, b => b.AddProvider(log));
        return new RunningServer(server, log);
    }

    /// <param name="chunked">Sent in chunks, with no length declared up front.</param>
    public Task<HttpResponseMessage> Post(string path, string body, string contentType = "application/x-www-form-urlencoded",
        bool chunked = false)
    {
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        var request = new HttpRequestMessage(HttpMethod.Post, path.TrimStart('/')) { Content = content };
        request.Headers.TransferEncodingChunked = chunked;
        return Client.SendAsync(request);
    }

    /// <summary>Sends a save in the game's field order; the answer must be a success.</summary>
    public async Task<string> Save(string device, string name, int type, int time, int coins)
    {
        var body = $"vexil_id={Uri.EscapeDataString(device)}&name={Uri.EscapeDataString(name)}&type={type}&time={time}&coins={coins}";
        using var answer = await Post("gloppo/addrecord.php", body);
        var text = await answer.Content.ReadAsStringAsync();
        Assert.True(answer.IsSuccessStatusCode, $"{(int)answer.StatusCode} {text}");
        return text;
    }

    public async Task<List<Row>> Read(int type, long qt = 20)
    {
        using var answer = await Post("gloppo/getresults.php", $"type={type}&qt={qt}");
        var text = await answer.Content.ReadAsStringAsync();
        Assert.True(answer.IsSuccessStatusCode, $"{(int)answer.StatusCode} {text}");
        return JsonSerializer.Deserialize<List<Row>>(text)!;
    }

    /// <summary>Sends one table read per sender, each naming it in X-Forwarded-For; gives how many were answered.</summary>
    public static async Task<int> ReadsAnsweredFor(HttpClient client, IEnumerable<string> senders)
    {
        var answered = 0;
        foreach (var sender in senders)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "gloppo/getresults.php")
            {
                Content = new StringContent("type=31&qt=20", Encoding.ASCII, "application/x-www-form-urlencoded"),
            };
            request.Headers.Add("X-Forwarded-For", sender);
            using var answer = await client.SendAsync(request);
            if (answer.IsSuccessStatusCode) answered++;
        }
        return answered;
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.StopAsync();
    }

    public sealed record Row(int id, string vexil_id, string name, int type, int time, int coins, bool verified = false);

    /// <summary>Sends the recording of a saved result, as the game does after a save; gives the status.</summary>
    public async Task<System.Net.HttpStatusCode> SendRecording(string device, int type, int time, int coins, byte[] recording)
    {
        using var content = new ByteArrayContent(recording);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        using var answer = await Client.PostAsync($"gloppo/recording?vexil_id={Uri.EscapeDataString(device)}&type={type}&time={time}&coins={coins}", content);
        return answer.StatusCode;
    }

    /// <summary>Every log line the server writes, for the tests to read.</summary>
    public sealed class LogLines : ILoggerProvider
    {
        public ConcurrentQueue<string> Lines { get; } = new();

        /// <summary>The lines written after the first <paramref name="skip"/>, once there are some (or 10 s have passed) and a moment more.</summary>
        public async Task<List<string>> After(int skip)
        {
            for (var i = 0; i < 200 && Lines.Count <= skip; i++) await Task.Delay(50);
            await Task.Delay(100);
            return Lines.Skip(skip).ToList();
        }

        public ILogger CreateLogger(string categoryName) => new Writer(this);

        public void Dispose() { }

        private sealed class Writer(LogLines owner) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
            public bool IsEnabled(LogLevel logLevel) => true;

            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
                Func<TState, Exception?, string> formatter) => owner.Lines.Enqueue(formatter(state, exception));
        }
    }
}
