using System.Diagnostics;
using System.Net;

namespace Gloppo.Leaderboard.Server;

/// <summary>One log line per request: method, path, status, milliseconds and client address. No field of the body is logged.</summary>
internal sealed partial class RequestLog(RequestDelegate next, ILogger<RequestLog> logger)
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
            // The path as escaped on the wire: a sent line break cannot forge a log line.
            Line(logger, context.Request.Method, context.Request.Path.ToUriComponent(), context.Response.StatusCode,
                Stopwatch.GetElapsedTime(started).TotalMilliseconds, context.Connection.RemoteIpAddress);
        }
    }

    [LoggerMessage(EventId = 1, Level = LogLevel.Information, Message = "{Method} {Path} {Status} {Ms:0.0} ms {Client}")]
    private static partial void Line(ILogger logger, string method, string path, int status, double ms, IPAddress? client);
}
