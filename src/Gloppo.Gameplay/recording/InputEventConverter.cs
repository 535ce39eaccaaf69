/*
 * Turns one recorded input into a JSON array and back, as the converter the recordings' serializer
 * context is set up with. Write picks the third part by the input's kind, while Read picks it by
 * the token it meets. Both take step and kind first, so their order must change together. What
 * Read throws on a malformed array reaches RecordingCodec.Unpack, which then gives up the whole
 * recording as damaged.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Gloppo.Engine;

namespace Gloppo.Gameplay.Recording;

/// <summary>
/// An input as a short array: [step, kind, x, y] for presses, releases and resizes, [step, kind, "text"] for keys
/// and typed text. Thousands of taps stay small this way.
/// </summary>
internal sealed class InputEventConverter : JsonConverter<InputEvent>
{
    public override InputEvent Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("an input is an array");
        reader.Read();
        var step = reader.GetInt32();
        reader.Read();
        var kind = (InputKind)reader.GetInt32();
        // The cast accepts any integer, so an undefined kind has to be stopped here.
        if (!Enum.IsDefined(kind)) throw new JsonException("unknown input kind " + (int)kind);
        reader.Read();
        InputEvent e;
        if (reader.TokenType == JsonTokenType.String)
        {
            e = new InputEvent(step, kind, Text: reader.GetString() ?? "");
        }
        else
        {
            var x = reader.GetSingle();
            reader.Read();
            var y = reader.GetSingle();
            // A number too large for a float, such as 1e39, parses as infinity instead of failing.
            if (!float.IsFinite(x) || !float.IsFinite(y)) throw new JsonException("an input's point is not a number");
            e = new InputEvent(step, kind, x, y);
        }
        // A converter must finish on its value's closing token, so a fifth part, as in [step,
        // kind, x, y, 9], is refused here.
        reader.Read();
        if (reader.TokenType != JsonTokenType.EndArray) throw new JsonException("an input has too many parts");
        return e;
    }

    public override void Write(Utf8JsonWriter writer, InputEvent value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.Step);
        writer.WriteNumberValue((int)value.Kind);
        if (value.Kind is InputKind.Key or InputKind.Text) writer.WriteStringValue(value.Text);
        else
        {
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
        }
        writer.WriteEndArray();
    }
}
