using System.Buffers;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.Primitives;

namespace Gloppo.Leaderboard.Server;

/// <summary>
/// The fields of one form POST, read with the limits of outside input: at most <see cref="MaxBodyBytes"/>,
/// only application/x-www-form-urlencoded, each field at most once.
/// </summary>
public sealed class FormInput
{
    public const int MaxBodyBytes = 4096;
    private const string FormMediaType = "application/x-www-form-urlencoded";
    private const string TooLarge = "body larger than 4 KiB";

    private readonly Dictionary<string, StringValues> _fields;

    private FormInput(Dictionary<string, StringValues> fields) => _fields = fields;

    /// <summary>
    /// Reads the request body; on refusal gives null and a short reason for a 400 answer. (A body whose framing is
    /// broken is also logged, in one line, by Kestrel's bad-request log.)
    /// </summary>
    public static async Task<(FormInput? Form, string? Refusal)> Read(HttpRequest request, CancellationToken ct)
    {
        if (!IsForm(request.ContentType)) return (null, "content type must be " + FormMediaType);
        if (request.ContentLength > MaxBodyBytes) return (null, TooLarge);

        var buffer = ArrayPool<byte>.Shared.Rent(MaxBodyBytes + 1);
        string text;
        try
        {
            var length = 0;
            var expected = request.ContentLength;
            int read;
            // With a declared length the body is complete once that much came; no extra read to meet its end.
            while (length <= MaxBodyBytes && length != expected &&
                   (read = await request.Body.ReadAsync(buffer.AsMemory(length, MaxBodyBytes + 1 - length), ct)) > 0)
                length += read;
            if (length > MaxBodyBytes) return (null, TooLarge);
            text = Encoding.UTF8.GetString(buffer, 0, length);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // A chunk reaching past Kestrel's own limit (twice ours) is refused there before we have read 4 KiB of it.
            return (null, TooLarge);
        }
        catch (Exception e) when (e is BadHttpRequestException or IOException && !ct.IsCancellationRequested)
        {
            // Kestrel's chunk parser throws a plain IOException on a size past 2^31 - 1.
            return (null, "unreadable body: " + e.Message);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }

        var fields = new Dictionary<string, StringValues>(StringComparer.Ordinal);
        // The reader's own limits (1,024 fields, names of 2,048 characters) would throw on a body we accept.
        var reader = new FormReader(text)
        {
            ValueCountLimit = MaxBodyBytes,
            KeyLengthLimit = MaxBodyBytes,
            ValueLengthLimit = MaxBodyBytes,
        };
        foreach (var pair in reader.ReadForm())
        {
            if (pair.Value.Count > 1) return (null, $"field '{Shorten(pair.Key)}' given more than once");
            fields[pair.Key] = pair.Value;
        }
        return (new FormInput(fields), null);
    }

    /// <summary>The text of a field, or null when it was not sent.</summary>
    public string? Text(string name) => _fields.TryGetValue(name, out var v) ? v.ToString() : null;

    /// <summary>A field that must hold a whole number in plain decimal.</summary>
    public bool TryInteger(string name, out int value, out string? refusal)
    {
        value = 0;
        refusal = null;
        var text = Text(name);
        if (text == null)
        {
            refusal = $"missing field '{name}'";
            return false;
        }
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            refusal = $"field '{name}' must be a whole number";
            return false;
        }
        return true;
    }

    /// <summary>A whole number brought into <paramref name="min"/> to <paramref name="max"/>, however many digits it has.</summary>
    public bool TryClamped(string name, int min, int max, out int value, out string? refusal)
    {
        if (!TryInteger(name, out value, out refusal))
        {
            var text = Text(name);
            if (string.IsNullOrEmpty(text) || !IsDecimal(text)) return false;
            // Too many digits for an int: still a number, on one side of the range.
            value = text[0] == '-' ? min : max;
            refusal = null;
        }
        value = Math.Clamp(value, min, max);
        return true;
    }

    private static bool IsDecimal(string text)
    {
        var digits = text.AsSpan(text[0] is '-' or '+' ? 1 : 0);
        return digits.Length > 0 && !digits.ContainsAnyExceptInRange('0', '9');
    }

    private static bool IsForm(string? contentType) =>
        MediaTypeHeaderValue.TryParse(contentType, out var parsed) &&
        string.Equals(parsed.MediaType, FormMediaType, StringComparison.OrdinalIgnoreCase);

    private static string Shorten(string name) => name.Length <= 32 ? name : name[..32] + "…";
}
