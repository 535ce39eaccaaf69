/*
 * Serves the moderation of the store over HTTP. Map registers each route through Guarded, which
 * checks the token before the handler sees the request. The two GET handlers write lists as JSON;
 * the POST routes share Act, which reads the form, validates it, calls the store method it was
 * given and answers in plain text. After a change Act also drops the cached tables it affects.
 */
using System.Globalization;
using System.Text.Json;

namespace Gloppo.Leaderboard.Server.Moderation;

/// <summary>
/// Moderation over HTTP under /admin/, each request with "Authorization: Bearer TOKEN": GET rows and audit, POST hide,
/// show, ban, unban and rename with a form body (vexil_id, type, name, reason). Mapped only when a token is set.
/// </summary>
internal sealed partial class AdminEndpoints(ModerationStore moderation, TableCache cache, AdminToken token, ILogger<AdminEndpoints> logger)
{
    public const string Root = "/admin";
    /// <summary>
    /// Shared with the command line's --rows, which refuses more than this.
    /// </summary>
    public const int MaxRows = 1000;

    private const string TextType = "text/plain; charset=utf-8";

    public void Map(IEndpointRouteBuilder app)
    {
        // The group adds only the path prefix, not the check, so a new route must be wrapped in
        // Guarded too.
        var admin = app.MapGroup(Root);
        admin.MapGet("/rows", Guarded(Rows));
        admin.MapGet("/audit", Guarded(Audit));
        admin.MapPost("/hide", Guarded(c => Act(c, "hide", needsType: true, moderation.Hide)));
        admin.MapPost("/show", Guarded(c => Act(c, "show", needsType: true, moderation.Show)));
        admin.MapPost("/ban", Guarded(c => Act(c, "ban", needsType: false, moderation.Ban)));
        admin.MapPost("/unban", Guarded(c => Act(c, "unban", needsType: false, moderation.Unban)));
        admin.MapPost("/rename", Guarded(c => Act(c, "rename", needsType: true, moderation.Rename)));
    }

    private RequestDelegate Guarded(RequestDelegate handler) => context =>
    {
        if (token.Accepts(context.Request)) return handler(context);
        // HTTP asks a 401 answer to name the scheme it expects.
        context.Response.Headers.WWWAuthenticate = "Bearer";
        return Answer(context, StatusCodes.Status401Unauthorized, "an admin token is needed");
    };

    private async Task Rows(HttpContext context)
    {
        // A missing type fails to parse and gives 400, and so does a repeated one: type=31&type=32
        // reads as "31,32".
        if (!int.TryParse(context.Request.Query["type"], NumberStyles.None, CultureInfo.InvariantCulture, out var type) ||
            !ChallengeType.IsKnown(type))
        {
            await Answer(context, StatusCodes.Status400BadRequest, "type must be 31, 32, 33, 41, 42 or 43");
            return;
        }
        var rows = await moderation.List(type, RowCount(context), context.RequestAborted);
        await context.Response.WriteAsJsonAsync(rows, AdminJson.Default.IReadOnlyListModeratedRow, cancellationToken: context.RequestAborted);
    }

    private async Task Audit(HttpContext context)
    {
        var entries = await moderation.Audit(RowCount(context), context.RequestAborted);
        await context.Response.WriteAsJsonAsync(entries.Select(e => new AuditRow(e.At, e.Actor, e.Action, e.VexilId, e.Type, e.Detail, e.Reason)),
            AdminJson.Default.IEnumerableAuditRow, cancellationToken: context.RequestAborted);
    }

    private async Task Act(HttpContext context, string action, bool needsType,
        Func<ModerationRequest, CancellationToken, Task<ModerationOutcome>> carryOut)
    {
        var (form, refusal) = await FormInput.Read(context.Request, context.RequestAborted);
        var type = 0;
        // A ban skips this, so a type sent with it is ignored and stays 0.
        if (form != null && needsType) form.TryInteger("type", out type, out refusal);
        if (form == null || refusal != null)
        {
            await Answer(context, StatusCodes.Status400BadRequest, refusal ?? "unreadable form");
            return;
        }
        // Missing fields become empty text so that Refusal can say what is wrong with them. The
        // name stays null except for a rename, because Refusal checks any name that is not null.
        var request = new ModerationRequest("http " + context.Connection.RemoteIpAddress, form.Text("vexil_id") ?? "", type,
            form.Text("reason") ?? "", action == "rename" ? form.Text("name") ?? "" : null);
        // The store makes the same check but throws ArgumentException; asking first turns a bad
        // field into a 400 answer.
        refusal = request.Refusal();
        if (refusal != null)
        {
            await Answer(context, StatusCodes.Status400BadRequest, refusal);
            return;
        }
        var outcome = await carryOut(request, context.RequestAborted);
        if (outcome == ModerationOutcome.Done)
        {
            Acted(logger, action, request.VexilId, request.Type, request.Actor);
            // Type 0 is a ban or its lifting, which can change every table the device is in; the
            // other actions touch one. An unchanged or missing row leaves the cache alone.
            if (type == 0) foreach (var t in ChallengeType.All) cache.Invalidate(t);
            else cache.Invalidate(type);
        }
        await (outcome switch
        {
            ModerationOutcome.Done => Answer(context, StatusCodes.Status200OK, "done"),
            ModerationOutcome.Unchanged => Answer(context, StatusCodes.Status200OK, "unchanged: it was so already"),
            _ => Answer(context, StatusCodes.Status404NotFound, "no such row"),
        });
    }

    /// <summary>
    /// Never fails: 0 becomes 1 and 5000 becomes 1000, while a missing, negative or overflowing
    /// number does not parse and gives 100.
    /// </summary>
    private static int RowCount(HttpContext context) =>
        int.TryParse(context.Request.Query["rows"], NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? Math.Clamp(n, 1, MaxRows)
            : 100;

    private static Task Answer(HttpContext context, int status, string text)
    {
        // Status and content type must be set before the write, which starts the response and
        // sends the headers.
        context.Response.StatusCode = status;
        context.Response.ContentType = TextType;
        return context.Response.WriteAsync(text + "\n");
    }

    /// <summary>
    /// The placeholders are matched to the parameters by name, so rename both together.
    /// </summary>
    [LoggerMessage(EventId = 20, Level = LogLevel.Information, Message = "moderation: {Action} {VexilId} type {Type} by {Actor}")]
    private static partial void Acted(ILogger logger, string action, string vexilId, int type, string actor);

    /// <summary>An audit entry as the answer shows it: its time as a date, not microseconds.</summary>
    internal sealed record AuditRow(DateTimeOffset At, string Actor, string Action, string VexilId, int Type, string Detail, string Reason);
}
