using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Gloppo.Gameplay.Tests.Leaderboard;

/// <summary>
/// A leaderboard stand-in on 127.0.0.1 that keeps every request as it came over the wire and answers as the test
/// says, when the test says: for the exact bytes the game sends and answers the real server never gives.
/// </summary>
public sealed class ScriptedServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private ScriptedServer(WebApplication app) => _app = app;

    public string BaseAddress { get; private set; } = "";

    public ConcurrentQueue<Request> Requests { get; } = new();

    /// <summary>How each request is answered: status and body, when the task completes.</summary>
    public Func<Request, Task<(int Status, string Body)>> Answer { get; set; } = _ => Task.FromResult((200, "[]"));

    public static async Task<ScriptedServer> Start()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        var server = new ScriptedServer(app);
        app.MapPost("/gloppo/{name}", async (HttpContext context, string name) =>
        {
            using var reader = new StreamReader(context.Request.Body);
            var request = new Request(name, context.Request.ContentType ?? "", await reader.ReadToEndAsync());
            server.Requests.Enqueue(request);
            var (status, body) = await server.Answer(request);
            context.Response.StatusCode = status;
            await context.Response.WriteAsync(body);
        });
        await app.StartAsync();
        server.BaseAddress = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First() + "/";
        return server;
    }

    public List<string> Bodies(string endpoint) => Requests.Where(r => r.Endpoint == endpoint).Select(r => r.Body).ToList();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    public sealed record Request(string Endpoint, string ContentType, string Body);
}
