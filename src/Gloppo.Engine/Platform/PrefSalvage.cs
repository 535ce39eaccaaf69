using System.Text;
using System.Text.Json;

namespace Gloppo.Engine.Platform;

/// <summary>
/// What can still be read of a store file that is not valid JSON: every complete entry before the damage (a cut,
/// garbage, a second object), and those after a trailing comma or a comment, which the reader steps over.
/// </summary>
internal static class PrefSalvage
{
    /// <summary>Options that read through the two slips a hand edit makes.</summary>
    public static readonly JsonDocumentOptions Lenient = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    // Root object, section object: the only depths at which a cut can end the text cleanly.
    private const int DeepestCut = 2;

    /// <summary>
    /// The text up to the end of the last complete entry, with its open objects closed, so that it reads as a
    /// store; null when the text does not even start as an object.
    /// </summary>
    public static byte[]? Repair(ReadOnlyMemory<byte> json)
    {
        // Not the final block: a number at the very end of a cut-off file might have lost digits, and the
        // reader then leaves it unread instead of taking it as complete.
        var reader = new Utf8JsonReader(json.Span, isFinalBlock: false, new JsonReaderState(new JsonReaderOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
        }));
        var closers = new Stack<byte>();
        long cutAt = -1;
        string closing = "";
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        if (closers.Count == 0 && reader.TokenType != JsonTokenType.StartObject)
                        {
                            return null;
                        }

                        closers.Push(reader.TokenType == JsonTokenType.StartObject ? (byte)'}' : (byte)']');
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        closers.Pop();
                        break;
                    case JsonTokenType.PropertyName:
                        continue;
                    default:
                        if (closers.Count == 0)
                        {
                            return null;
                        }

                        break;
                }

                if (closers.Count <= DeepestCut)
                {
                    cutAt = reader.BytesConsumed;
                    closing = Encoding.ASCII.GetString(closers.ToArray());
                }

                // The first object is the store; whatever follows it is damage.
                if (closers.Count == 0)
                {
                    break;
                }
            }
        }
        catch (JsonException)
        {
            // The damage: what came before it stands.
        }

        if (cutAt < 0)
        {
            return null;
        }

        var repaired = new byte[cutAt + closing.Length];
        json.Span[..(int)cutAt].CopyTo(repaired);
        Encoding.ASCII.GetBytes(closing, repaired.AsSpan((int)cutAt));
        return repaired;
    }
}
