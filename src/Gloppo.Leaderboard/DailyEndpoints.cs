/*
 * Stores and reads daily results in the same record store as the other tables, with the date
 * turned into a row type by DailyTable.RowType, which both methods must use to meet on the same
 * rows. Save checks the query, then reads the body, writes the row and offers a recording to the
 * worker; Read checks the form and answers straight from the store. In both, a refusal is a text
 * that ends in a 400 answer.
 */
using System.Globalization;
using Gloppo.Leaderboard.Server.Storage;

namespace Gloppo.Leaderboard.Server;

/// <summary>
/// The daily challenge's two requests, beside the protocol's (whose six types and bodies stay as they are):
/// POST /gloppo/daily?vexil_id=…&amp;name=…&amp;date=yyyy-MM-dd&amp;coins=… with the recording as the body saves a
/// day's result (only for the server's UTC today or yesterday) and queues the recording for the verifier;
/// POST /gloppo/daily/read with the form date=…&amp;qt=… answers that day's table, most coins first, in the
/// protocol's row form with its "verified" key.
/// </summary>
internal sealed class DailyEndpoints(IRecordStore store, VerificationWorker worker, TimeProvider clock, ServerSettings settings)
{
    public const string SavePath = "/gloppo/daily";
    public const string ReadPath = "/gloppo/daily/read";

    private const string TextType = "text/plain; charset=utf-8";

    public async Task Save(HttpContext context)
    {
        // The limit can be changed only until reading of the body starts. The one extra byte lets
        // a body just over the maximum reach ReadBody, so that it is refused with the text below.
        if (context.Features.Get<Microsoft.AspNetCore.Http.Features.IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
            limit.MaxRequestBodySize = RecordingEndpoint.MaxBodyBytes + 1;
        var q = context.Request.Query;
        var vexil = q["vexil_id"].ToString();
        var name = q["name"].ToString();
        string? refusal = null;
        // The checks run in order and the first failure gives the answer, so a bad query is
        // refused before the body is read. The range '!' to '~' is visible ASCII without the
        // space. For coins, NumberStyles.None accepts digits alone, so "-1" and "+5" fail and zero
        // is the lowest value.
        if (vexil.Length is 0 or > SaveInput.MaxVexilIdLength || vexil.AsSpan().ContainsAnyExceptInRange('!', '~'))
            refusal = "vexil_id must be 1 to 128 printable characters";
        else if (!DailyTable.TryDate(q["date"].ToString(), out var date)) refusal = "date must be yyyy-MM-dd";
        else if (!DailyTable.Takes(date, clock.GetUtcNow())) refusal = "a daily result is taken for today or yesterday (UTC) only";
        else if (!int.TryParse(q["coins"].ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var coins) || coins > SaveInput.MaxCoins)
            refusal = "coins must be 0 to 100000";
        else
        {
            var recording = await RecordingEndpoint.ReadBody(context.Request, context.RequestAborted);
            if (recording == null) refusal = "recording larger than 1 MiB";
            else
            {
                var row = new SaveInput(vexil, PlayerName.Clean(name), DailyTable.RowType(date), 0, coins);
                // Ticks are 100 nanoseconds, so dividing by 10 gives microseconds since the Unix
                // epoch: one second is 10,000,000 ticks, or 1,000,000.
                var written = await store.Save(row, (clock.GetUtcNow().UtcTicks - DateTime.UnixEpoch.Ticks) / 10, context.RequestAborted);
                // Offered after the row is written, and also when the result did not beat the
                // stored one. The claim carries the game type and the date as text, where the row
                // has the day's own type.
                if (recording.Length > 0) worker.Offer(new RecordingClaim(vexil, DailyTable.GameType, 0, coins, recording, DailyTable.Text(date)));
                context.Response.ContentType = TextType;
                await context.Response.WriteAsync(written ? "saved\n" : "not better than the stored best\n");
                return;
            }
        }
        context.Response.StatusCode = StatusCodes.Status400BadRequest;
        context.Response.ContentType = TextType;
        await context.Response.WriteAsync(refusal + "\n");
    }

    public async Task Read(HttpContext context)
    {
        var (form, refusal) = await FormInput.Read(context.Request, context.RequestAborted);
        var date = default(DateOnly);
        var rows = 0;
        // A null form skips both checks and keeps the refusal from FormInput.Read. The empty
        // branch is intended: TryClamped has already put its reason into refusal.
        if (form != null && !DailyTable.TryDate(form.Text("date"), out date)) refusal = "date must be yyyy-MM-dd";
        else if (form != null && !form.TryClamped("qt", 1, ReadInput.MaxRows, out rows, out refusal)) { }
        if (form == null || refusal != null)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            context.Response.ContentType = TextType;
            await context.Response.WriteAsync(refusal + "\n");
            return;
        }
        var top = await store.Top(DailyTable.RowType(date), rows, settings.VerifiedOnly, context.RequestAborted);
        var answer = RecordEndpoints.Serialise(top);
        context.Response.ContentType = "application/json; charset=utf-8";
        // The answer is already serialised to bytes, so its length is the exact body size even
        // when names hold characters of several bytes.
        context.Response.ContentLength = answer.Length;
        await context.Response.Body.WriteAsync(answer, context.RequestAborted);
    }
}
