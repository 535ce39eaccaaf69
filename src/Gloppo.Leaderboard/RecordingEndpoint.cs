using System.Globalization;

namespace Gloppo.Leaderboard.Server;

/// <summary>
/// The game's third request, beside the protocol's two: after a save, the recording of that result.
/// POST /gloppo/recording?vexil_id=…&amp;type=…&amp;time=…&amp;coins=… with the packed recording as the body
/// (at most 1 MiB). It is queued for the verification worker and answered at once: 202 when queued, 400 with the
/// reason when refused, 503 when the queue is full.
/// </summary>
internal sealed class RecordingEndpoint(VerificationWorker worker)
{
    public const string Path = "/gloppo/recording";
    public const int MaxBodyBytes = 1 << 20;

    private const string TextType = "text/plain; charset=utf-8";

    public async Task Post(HttpContext context)
    {
        // The server's body limit suits the small forms of the protocol; a recording may be larger.
        if (context.Features.Get<Microsoft.AspNetCore.Http.Features.IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
            limit.MaxRequestBodySize = MaxBodyBytes + 1;
        var (claim, refusal) = await Read(context.Request, context.RequestAborted);
        context.Response.ContentType = TextType;
        if (claim == null)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            await context.Response.WriteAsync(refusal + "\n");
            return;
        }
        if (!worker.Offer(claim))
        {
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            await context.Response.WriteAsync("verification queue full\n");
            return;
        }
        context.Response.StatusCode = StatusCodes.Status202Accepted;
        await context.Response.WriteAsync("queued\n");
    }

    private static async Task<(RecordingClaim?, string?)> Read(HttpRequest request, CancellationToken ct)
    {
        var query = request.Query;
        var vexil = query["vexil_id"].ToString();
        if (vexil.Length is 0 or > SaveInput.MaxVexilIdLength || vexil.AsSpan().ContainsAnyExceptInRange('!', '~'))
            return (null, "vexil_id must be 1 to 128 printable characters");
        if (!Number(query["type"], out var type) || !ChallengeType.IsKnown(type)) return (null, "type must be 31, 32, 33, 41, 42 or 43");
        if (!Number(query["time"], out var time) || !Number(query["coins"], out var coins)) return (null, "time and coins must be whole numbers");
        var body = await ReadBody(request, ct);
        if (body == null) return (null, "recording larger than 1 MiB");
        if (body.Length == 0) return (null, "no recording");
        return (new RecordingClaim(vexil, type, ChallengeType.IsTimed(type) ? time : 0, ChallengeType.IsTimed(type) ? 0 : coins, body), null);
    }

    /// <summary>The request's body, or null when it is over <see cref="MaxBodyBytes"/>.</summary>
    internal static async Task<byte[]?> ReadBody(HttpRequest request, CancellationToken ct)
    {
        if (request.ContentLength > MaxBodyBytes) return null;
        using var body = new MemoryStream();
        var buffer = new byte[16384];
        int read;
        while ((read = await request.Body.ReadAsync(buffer, ct)) > 0)
        {
            body.Write(buffer, 0, read);
            if (body.Length > MaxBodyBytes) return null;
        }
        return body.ToArray();
    }

    private static bool Number(Microsoft.Extensions.Primitives.StringValues value, out int n) =>
        int.TryParse(value.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out n);
}
