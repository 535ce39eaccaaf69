using Gloppo.Leaderboard.Server.Storage;
using Prometheus;

namespace Gloppo.Leaderboard.Server.Metrics;

/// <summary>
/// What a watcher asks for: <see cref="ServerMetrics.Path"/> for Prometheus, and readiness at <see cref="ReadyPath"/>
/// beside the health line: ready only while the storage answers.
/// </summary>
internal static class MetricsEndpoints
{
    public const string ReadyPath = "/ready";
    private static readonly TimeSpan ReadyTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The measuring middleware; early in the pipeline, so every request is counted.</summary>
    public static void Use(WebApplication app, ServerMetrics metrics)
    {
        app.UseHttpMetrics(o =>
        {
            o.SetMetricFactory(Prometheus.Metrics.WithCustomRegistry(metrics.Registry));
            // A path nobody mapped gets one label, not one per path a scanner tries.
            o.CaptureMetricsUrl = false;
        });
        app.Use(async (context, next) =>
        {
            await next(context);
            if (context.Response.StatusCode == StatusCodes.Status400BadRequest &&
                context.Request.Path.Equals(RecordEndpoints.SavePath, StringComparison.Ordinal))
                metrics.Saves.WithLabels("refused").Inc();
        });
    }

    public static void Map(WebApplication app, ServerMetrics metrics, IRecordStore store)
    {
        app.MapMetrics(ServerMetrics.Path, metrics.Registry);
        app.MapGet(ReadyPath, context => Ready(context, store));
    }

    private static async Task Ready(HttpContext context, IRecordStore store)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted);
        timeout.CancelAfter(ReadyTimeout);
        var ready = true;
        try
        {
            await store.Top(ChallengeType.All[0], 1, timeout.Token);
        }
        catch (Exception e) when (e is not OperationCanceledException || !context.RequestAborted.IsCancellationRequested)
        {
            ready = false;
        }
        context.Response.StatusCode = ready ? StatusCodes.Status200OK : StatusCodes.Status503ServiceUnavailable;
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(ready ? "ready\n" : "storage unreachable\n");
    }
}
