using System.Globalization;
using System.Text;

namespace Gloppo.Leaderboard.Server.Web;

/// <summary>
/// The tables page at the server's root and its style sheet. "?device=ID" marks that device's rows (the id is not
/// written into the page); "?type=32" chooses the table shown when the address has no anchor. The page allows no
/// script, no frame and nothing from another address.
/// </summary>
internal sealed class PageEndpoints(PageTables tables, StorageFailures failures)
{
    public const string PagePath = "/";
    public const string StylePath = "/" + TablePage.StylePath;

    public const string Policy =
        "default-src 'none'; style-src 'self'; img-src 'self'; base-uri 'none'; form-action 'none'; frame-ancestors 'none'";

    private static readonly byte[] Style = ReadStyle();

    public IEnumerable<IEndpointConventionBuilder> Map(IEndpointRouteBuilder app) =>
    [
        app.MapGet(PagePath, Page),
        app.MapGet(StylePath, StyleSheet),
    ];

    private async Task Page(HttpContext context)
    {
        var query = context.Request.Query;
        var device = query["device"].ToString();
        if (device.Length is 0 or > SaveInput.MaxVexilIdLength) device = "";
        var shown = int.TryParse(query["type"], NumberStyles.None, CultureInfo.InvariantCulture, out var type) && ChallengeType.IsKnown(type)
            ? type
            : ChallengeType.All[0];
        IReadOnlyList<PageTable> read;
        Secure(context.Response);
        try
        {
            read = await tables.Read(device.Length > 0 ? device : null, context.RequestAborted);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            failures.Failed(e);
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            context.Response.ContentType = "text/plain; charset=utf-8";
            await context.Response.WriteAsync("The tables cannot be read just now. Please try again in a while.\n");
            return;
        }
        var html = TablePage.Render(read, PageTables.Anchor(shown));
        // The page names the player's rows: no cache between the player and us keeps it.
        context.Response.Headers.CacheControl = "private, no-cache";
        context.Response.ContentType = "text/html; charset=utf-8";
        await context.Response.WriteAsync(html, context.RequestAborted);
    }

    private static Task StyleSheet(HttpContext context)
    {
        Secure(context.Response);
        context.Response.Headers.CacheControl = "public, max-age=3600";
        context.Response.ContentType = "text/css; charset=utf-8";
        context.Response.ContentLength = Style.Length;
        return context.Response.Body.WriteAsync(Style, context.RequestAborted).AsTask();
    }

    private static void Secure(HttpResponse response)
    {
        var h = response.Headers;
        h.ContentSecurityPolicy = Policy;
        h.XContentTypeOptions = "nosniff";
        h.XFrameOptions = "DENY";
        h["Referrer-Policy"] = "no-referrer";
    }

    private static byte[] ReadStyle()
    {
        using var stream = typeof(PageEndpoints).Assembly.GetManifestResourceStream("Gloppo.Leaderboard.Server.Web.leaderboard.css")
            ?? throw new InvalidOperationException("the page's style sheet is not in the assembly");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return Encoding.UTF8.GetBytes(reader.ReadToEnd());
    }
}
