using System.Net;
using Gloppo.Leaderboard.Server.Moderation;
using Gloppo.Leaderboard.Server.Storage;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Gloppo.Leaderboard.Server;

/// <summary>
/// The leaderboard server: the game's two form POSTs under the root, a health line, one storage. Runs on its own
/// (<c>dotnet run</c>) or inside the game's process; <see cref="StopAsync"/> finishes the requests under way before
/// the storage closes, so no answered save is lost.
/// </summary>
public sealed class LeaderboardServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly IRecordStore _store;
    private readonly object _gate = new();
    private Task? _stopping;

    private LeaderboardServer(WebApplication app, IRecordStore store, string baseAddress)
    {
        _app = app;
        _store = store;
        BaseAddress = baseAddress;
    }

    /// <summary>The root of the two endpoints, such as http://127.0.0.1:5123/ (ends in a slash).</summary>
    public string BaseAddress { get; }

    /// <summary>The worker that plays recordings again; its counts tell a test or benchmark when it is done.</summary>
    public VerificationWorker Verifier => _app.Services.GetRequiredService<VerificationWorker>();

    /// <summary>The open connections and which of them are answering a request.</summary>
    internal IdleConnections Connections => _app.Services.GetRequiredService<IdleConnections>();

    /// <summary>Cancelled once the host has been asked to stop.</summary>
    internal CancellationToken Stopping => _app.Services.GetRequiredService<IHostApplicationLifetime>().ApplicationStopping;

    /// <summary>
    /// Opens the storage (waiting up to <see cref="ServerSettings.StorageWait"/> for a database server not up yet),
    /// creates its table and starts listening. A storage that cannot be used throws <see cref="ServerStartException"/>,
    /// a port that cannot be taken <see cref="IOException"/>; both with a message of one plain line.
    /// </summary>
    public static async Task<LeaderboardServer> StartAsync(ServerSettings settings, Action<ILoggingBuilder>? logging = null,
        CancellationToken ct = default)
    {
        var store = StorageOpening.Open(settings.Storage);
        WebApplication? app = null;
        try
        {
            app = Build(settings, store, logging);
            var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(StorageOpening).FullName!);
            await StorageOpening.Prepare(store, settings.StorageWait, log, ct);
            await app.StartAsync(ct);
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            return new LeaderboardServer(app, store,
                new Uri(address.Replace("[::]", "localhost")).GetLeftPart(UriPartial.Authority) + "/");
        }
        catch
        {
            // A port already taken fails here: nothing of the half-started server stays behind.
            if (app != null) await app.DisposeAsync();
            await store.DisposeAsync();
            throw;
        }
    }

    /// <summary>Stops taking requests, lets those under way finish, then closes the storage; every call waits for that.</summary>
    public Task StopAsync()
    {
        lock (_gate) return _stopping ??= Stop();
    }

    private async Task Stop()
    {
        try
        {
            await _app.StopAsync();
        }
        finally
        {
            await _app.DisposeAsync();
            await _store.DisposeAsync();
        }
    }

    /// <summary>Waits until the process is asked to stop (Ctrl+C, SIGTERM: with <see cref="ServerSettings.StopOnSignals"/>), then stops cleanly.</summary>
    public async Task WaitForShutdownAsync()
    {
        var lifetime = _app.Services.GetRequiredService<IHostApplicationLifetime>();
        var stopping = new TaskCompletionSource();
        using (lifetime.ApplicationStopping.Register(() => stopping.TrySetResult()))
            await stopping.Task;
        await StopAsync();
    }

    public ValueTask DisposeAsync() => new(StopAsync());

    private static WebApplication Build(ServerSettings settings, ModeratedRecordStore store, Action<ILoggingBuilder>? logging)
    {
        var builder = NewBuilder(settings);
        // The settings are the server's whole configuration: no appsettings.json from the working folder and no
        // framework variables, so a Kestrel section cannot open listeners beyond Bind and Port, and
        // ASPNETCORE_FORWARDEDHEADERS_ENABLED cannot take X-Forwarded-For (and the rate limit with it) from any sender.
        builder.Configuration.Sources.Clear();
        builder.Logging.ClearProviders();
        if (logging != null) logging(builder.Logging);
        else ConsoleLogging(builder.Logging, settings);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // A request the framework refuses as malformed gets one line; a failed start is told by the caller, once.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Server.Kestrel.BadRequests", LogLevel.Debug);
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.Critical);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = FormInput.MaxBodyBytes * 2;
            k.Limits.KeepAliveTimeout = settings.IdleTimeout;
            k.Limits.RequestHeadersTimeout = settings.IdleTimeout;
            k.Listen(settings.Bind, settings.Port, listen =>
            {
                listen.Protocols = HttpProtocols.Http1;
                listen.Use(next => listen.ApplicationServices.GetRequiredService<IdleConnections>().Guard(next));
            });
        });
        if (!settings.StopOnSignals) builder.Services.AddSingleton<IHostLifetime, HostedLifetime>();
        var cap = settings.MaxConnections ?? IdleConnections.CapFor(FileLimit.Current());
        builder.Services.AddSingleton(services => new IdleConnections(cap, services.GetRequiredService<ILogger<IdleConnections>>()));
        // Registered after Kestrel's own socket transport, so Kestrel takes this one.
        builder.Services.AddSingleton<IConnectionListenerFactory>(services => AcceptLimit.Over(services, AcceptLimit.For(cap)));
        builder.Services.AddSingleton(new TableCache(settings.CacheLifetime));
        OperatorFeatures.AddServices(builder.Services, settings, store);
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<StorageFailures>();
        builder.Services.AddSingleton<CachedTables>();
        builder.Services.AddSingleton<RecordEndpoints>();
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(services => new VerificationWorker(settings.RecordingCheck, store,
            services.GetRequiredService<TableCache>(), services.GetRequiredService<ILogger<VerificationWorker>>(), settings.VerificationQueue));
        builder.Services.AddSingleton<RecordingEndpoint>();
        builder.Services.AddSingleton<DailyEndpoints>();
        if (settings.RateLimitPerMinute > 0) RateLimit.Add(builder.Services, settings.RateLimitPerMinute, settings.RateLimitWindow);

        var app = builder.Build();
        OperatorFeatures.UseMeasuring(app);
        app.Use(app.Services.GetRequiredService<IdleConnections>().Mark);
        if (settings.TrustedProxies.Count > 0) UseForwardedHeaders(app, settings.TrustedProxies);
        if (settings.RequestLog) app.UseMiddleware<RequestLog>();
        if (settings.RateLimitPerMinute > 0) RateLimit.Use(app);

        var endpoints = app.Services.GetRequiredService<RecordEndpoints>();
        var save = app.MapPost(RecordEndpoints.SavePath, endpoints.Save);
        var read = app.MapPost(RecordEndpoints.ReadPath, endpoints.Read);
        app.MapGet(RecordEndpoints.HealthPath, RecordEndpoints.Health);
        var recording = app.MapPost(RecordingEndpoint.Path, app.Services.GetRequiredService<RecordingEndpoint>().Post);
        var daily = app.Services.GetRequiredService<DailyEndpoints>();
        var dailySave = app.MapPost(DailyEndpoints.SavePath, daily.Save);
        var dailyRead = app.MapPost(DailyEndpoints.ReadPath, daily.Read);
        var page = OperatorFeatures.Map(app);
        if (settings.RateLimitPerMinute > 0) RateLimit.Require([save, read, recording, dailySave, dailyRead, .. page]);
        return app;
    }

    // What only a server on its own uses (console lines, proxies, the rate limit) is set up in methods of its own: a
    // method's code loads every library it names when it is first compiled, and the game's own server needs none
    // of those.
    private static void ConsoleLogging(ILoggingBuilder logging, ServerSettings settings)
    {
        if (settings.JsonLog) logging.AddJsonConsole(o => { o.UseUtcTimestamp = true; o.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ"; });
        else logging.AddSimpleConsole(o => { o.SingleLine = true; o.TimestampFormat = "yyyy-MM-dd HH:mm:ss "; });
    }

    private static void UseForwardedHeaders(WebApplication app, IReadOnlyList<IPAddress> proxies)
    {
        // No limit on hops: the header is read back through trusted proxies only, to the first sender not one of them.
        var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = null };
        // The defaults trust loopback; only the configured proxies may name a client.
        forwarded.KnownIPNetworks.Clear();
        forwarded.KnownProxies.Clear();
        foreach (var proxy in proxies) forwarded.KnownProxies.Add(proxy);
        app.UseForwardedHeaders(forwarded);
    }

    private static WebApplicationBuilder NewBuilder(ServerSettings settings)
    {
        // The slim builder would watch its working folder and every folder below it for a changed appsettings.json,
        // a change event for every page a database in it writes; the sources are cleared in any case.
        var options = new WebApplicationOptions { Args = ["--hostBuilder:reloadConfigOnChange=false"] };
        if (settings.OperatorFeatures) return WebApplication.CreateSlimBuilder(options);
        // Each part of the slim host that the game's exchanges do not use is code loaded and memory held in the
        // game's process: configuration files and their watcher, host filtering, the console logger.
        var builder = WebApplication.CreateEmptyBuilder(options);
        builder.WebHost.UseKestrelCore();
        builder.Services.AddRoutingCore();
        return builder;
    }

    /// <summary>The host's lifetime inside another program: no signal handlers of its own.</summary>
    private sealed class HostedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
