/*
 * Answers the game's save and read requests and the health probe. Both exchanges first pass their
 * form through Checked, which answers a refused one itself with 400, so the caller just returns. A
 * save then goes to the store and, when it wrote a row, invalidates the cache for its type; a read
 * gets ready-made JSON bytes from the cached tables. A storage exception on either path ends in
 * Unavailable, which reports it to the failure tracker and answers 503.
 */
using System.Text.Json;
using Gloppo.Leaderboard.Server.Storage;

namespace Gloppo.Leaderboard.Server;

/// <summary>The two exchanges of the game: a save of one best and a read of one table.</summary>
internal sealed class RecordEndpoints(IRecordStore store, TableCache cache, CachedTables tables, TimeProvider clock,
    StorageFailures failures)
{
    public const string SavePath = "/gloppo/addrecord.php";
    public const string ReadPath = "/gloppo/getresults.php";
    public const string HealthPath = "/health";

    private const string JsonType = "application/json; charset=utf-8";
    private const string TextType = "text/plain; charset=utf-8";

    public async Task Save(HttpContext context)
    {
        var input = await Checked(context, SaveInput.From);
        if (input == null) return;
        bool written;
        try
        {
            // An OperationCanceledException passes the filter below, so a client that hangs up is
            // not counted as a storage failure.
            written = await store.Save(input, SavedAtMicros(), context.RequestAborted);
            failures.Succeeded();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            await Unavailable(context, e);
            return;
        }
        // A result that was not better changed no row, so the cached answer for its type still
        // holds. Either outcome is a 200; the text alone tells them apart.
        if (written) cache.Invalidate(input.Type);
        context.Response.ContentType = TextType;
        await context.Response.WriteAsync(written ? "saved\n" : "not better than the stored best\n");
    }

    public async Task Read(HttpContext context)
    {
        var input = await Checked(context, ReadInput.From);
        if (input == null) return;
        byte[] answer;
        try
        {
            answer = await tables.Answer(input.Type, input.Rows, context.RequestAborted);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            await Unavailable(context, e);
            return;
        }
        context.Response.ContentType = JsonType;
        context.Response.ContentLength = answer.Length;
        await context.Response.Body.WriteAsync(answer, context.RequestAborted);
    }

    public static Task Health(HttpContext context)
    {
        context.Response.ContentType = TextType;
        return context.Response.WriteAsync("ok\n");
    }

    /// <summary>The answer array: "id" is the row's position, then the fields of the row.</summary>
    internal static byte[] Serialise(IReadOnlyList<StoredRecord> rows)
    {
        // A first guess at the size, 9664 bytes for 100 rows; the buffer grows when the rows need
        // more.
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(64 + rows.Count * 96);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            for (var i = 0; i < rows.Count; i++)
            {
                var row = rows[i];
                json.WriteStartObject();
                json.WriteNumber("id", i + 1);
                json.WriteString("vexil_id", row.VexilId);
                json.WriteString("name", row.Name);
                json.WriteNumber("type", row.Type);
                json.WriteNumber("time", row.Time);
                json.WriteNumber("coins", row.Coins);
                json.WriteBoolean("verified", row.Verified);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        // Read after the writer's using block, since disposing the writer flushes its last bytes
        // into the buffer.
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The checked fields of the request, or null once it has been answered with 400 and the reason.</summary>
    private static async Task<T?> Checked<T>(HttpContext context, Func<FormInput, (T?, string?)> check) where T : class
    {
        var (form, refusal) = await FormInput.Read(context.Request, context.RequestAborted);
        T? input = null;
        // Without a form the refusal from reading it stands; otherwise the check gives its own.
        if (form != null) (input, refusal) = check(form);
        if (input != null) return input;
        context.Response.StatusCode = StatusCodes.Status400BadRequest;
        context.Response.ContentType = TextType;
        await context.Response.WriteAsync(refusal + "\n");
        return null;
    }

    /// <summary>
    /// The exception goes to the failure tracker, while the client gets a fixed text without its
    /// details.
    /// </summary>
    private Task Unavailable(HttpContext context, Exception e)
    {
        failures.Failed(e);
        context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
        context.Response.ContentType = TextType;
        return context.Response.WriteAsync("storage unavailable\n");
    }

    /// <summary>
    /// A tick is 100 ns, so ten make a microsecond: one second past the epoch is 10,000,000 ticks
    /// and gives 1,000,000.
    /// </summary>
    private long SavedAtMicros() => (clock.GetUtcNow().UtcTicks - DateTime.UnixEpoch.Ticks) / 10;
}
