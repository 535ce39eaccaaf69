using System.Diagnostics;

namespace Gloppo.Leaderboard.Server;

/// <summary>One log line per request: method, path, status, milliseconds and client address. No field of the body is logged.</summary>
internal sealed class RequestLog(RequestDelegate next, ILogger<RequestLog> logger)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            // The path as escaped on the wire: a sent line break cannot forge a log line.
            logger.LogInformation("{Method} {Path} {Status} {Ms:0.0} ms {Client}", context.Request.Method,
                context.Request.Path.ToUriComponent(), context.Response.StatusCode, ms, context.Connection.RemoteIpAddress);
        }
    }
}
