using System.Buffers;
using System.Globalization;
using System.Text;

namespace Gloppo.Engine.Platform;

/// <summary>
/// Writes the store file's JSON. The shape is fixed and small, so it is written straight into one buffer
/// sized up front, several times faster than a general JSON writer. Reading is <see cref="PrefJsonReader"/>'s.
/// One instance belongs to one writing thread at a time: the result lives in its buffer.
/// </summary>
internal sealed class PrefJsonWriter
{
    // A character takes at most 3 bytes in UTF-8, or 6 when written as an escape (\u00XX).
    private const int Utf8BytesPerChar = 3;
    private const int EscapedBytesPerChar = 6;

    private static readonly SearchValues<char> NeedsEscape = SearchValues.Create(
        "\"\\\u0000\u0001\u0002\u0003\u0004\u0005\u0006\u0007\u0008\u0009\u000a\u000b\u000c\u000d\u000e\u000f" +
        "\u0010\u0011\u0012\u0013\u0014\u0015\u0016\u0017\u0018\u0019\u001a\u001b\u001c\u001d\u001e\u001f");

    private byte[] _json = [];

    // Works on a copy of the entries, so the writer thread never sees the map. The result stays valid
    // until the next call.
    public ReadOnlySpan<byte> Serialize(KeyValuePair<string, PrefEntry>[] entries)
    {
        int bound = 64;
        foreach (KeyValuePair<string, PrefEntry> pair in entries)
        {
            bound += 16 + Bound(pair.Key) + (pair.Value.Text is { } text ? Bound(text) : 11);
        }

        if (_json.Length < bound)
        {
            _json = new byte[Math.Max(bound, _json.Length * 2)];
        }

        Span<byte> json = _json;
        int at = 0;
        Put(json, ref at, "{\n  \"int\": {"u8);
        bool first = true;
        foreach (KeyValuePair<string, PrefEntry> pair in entries)
        {
            if (pair.Value.Text is null)
            {
                PutKey(json, ref at, pair.Key, ref first);
                pair.Value.Number.TryFormat(json[at..], out int written, default, CultureInfo.InvariantCulture);
                at += written;
            }
        }

        Put(json, ref at, first ? "},\n  \"text\": {"u8 : "\n  },\n  \"text\": {"u8);
        first = true;
        foreach (KeyValuePair<string, PrefEntry> pair in entries)
        {
            if (pair.Value.Text is { } text)
            {
                PutKey(json, ref at, pair.Key, ref first);
                PutString(json, ref at, text);
            }
        }

        Put(json, ref at, first ? "}\n}\n"u8 : "\n  }\n}\n"u8);
        return json[..at];
    }

    private static int Bound(string text) =>
        2 + (text.Length * (text.AsSpan().ContainsAny(NeedsEscape) ? EscapedBytesPerChar : Utf8BytesPerChar));

    private static void Put(Span<byte> json, ref int at, ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(json[at..]);
        at += bytes.Length;
    }

    private static void PutKey(Span<byte> json, ref int at, string key, ref bool first)
    {
        Put(json, ref at, first ? "\n    "u8 : ",\n    "u8);
        first = false;
        PutString(json, ref at, key);
        Put(json, ref at, ": "u8);
    }

    // Quotes, backslashes and control characters are escaped; everything else is written as UTF-8,
    // which also turns a lone surrogate (a cut-off emoji from a text field) into U+FFFD.
    private static void PutString(Span<byte> json, ref int at, string text)
    {
        json[at++] = (byte)'"';
        ReadOnlySpan<char> rest = text;
        int stop;
        while ((stop = rest.IndexOfAny(NeedsEscape)) >= 0)
        {
            at += Encoding.UTF8.GetBytes(rest[..stop], json[at..]);
            PutEscape(json, ref at, rest[stop]);
            rest = rest[(stop + 1)..];
        }

        at += Encoding.UTF8.GetBytes(rest, json[at..]);
        json[at++] = (byte)'"';
    }

    private static void PutEscape(Span<byte> json, ref int at, char c)
    {
        ReadOnlySpan<byte> hex = "0123456789abcdef"u8;
        ReadOnlySpan<byte> escape = c switch
        {
            '"' => "\\\""u8,
            '\\' => "\\\\"u8,
            '\n' => "\\n"u8,
            '\r' => "\\r"u8,
            '\t' => "\\t"u8,
            '\b' => "\\b"u8,
            '\f' => "\\f"u8,
            _ => [(byte)'\\', (byte)'u', (byte)'0', (byte)'0', hex[c >> 4], hex[c & 0xF]],
        };
        Put(json, ref at, escape);
    }
}
