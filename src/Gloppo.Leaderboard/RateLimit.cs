using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Gloppo.Leaderboard.Server;

/// <summary>
/// The limit of requests per client over a sliding window: the window moves on in twelve steps, so a burst at
/// the turn of one window still counts against the next, and no client gets twice its limit by timing. An IPv6
/// client is counted by its /64, the block one subscriber usually holds.
/// </summary>
internal static class RateLimit
{
    public const string Policy = "per-client";
    private const int Segments = 12;

    public static void Add(IServiceCollection services, int permits, TimeSpan window) =>
        services.AddRateLimiter(o =>
        {
            o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            o.OnRejected = (context, ct) =>
            {
                context.HttpContext.Response.ContentType = "text/plain; charset=utf-8";
                return new ValueTask(context.HttpContext.Response.WriteAsync("too many requests\n", ct));
            };
            o.AddPolicy(Policy, context => RateLimitPartition.GetSlidingWindowLimiter(
                ClientKey(context.Connection.RemoteIpAddress),
                _ => new SlidingWindowRateLimiterOptions
                {
                    PermitLimit = permits,
                    Window = window,
                    SegmentsPerWindow = Segments,
                    QueueLimit = 0,
                }));
        });

    /// <summary>The limiter in the pipeline, after the middleware that tells who the client is.</summary>
    public static void Use(WebApplication app) => app.UseRateLimiter();

    /// <summary>Puts these endpoints under the per-client limit.</summary>
    public static void Require(IEnumerable<IEndpointConventionBuilder> endpoints)
    {
        foreach (var endpoint in endpoints) endpoint.RequireRateLimiting(Policy);
    }

    /// <summary>What a client is counted as: its IPv4 address (also when written as IPv6), or its IPv6 /64.</summary>
    public static IPAddress ClientKey(IPAddress? address)
    {
        if (address == null) return IPAddress.None;
        if (address.IsIPv4MappedToIPv6) return address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address;
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes);
    }
}
