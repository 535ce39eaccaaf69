using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Gloppo.Gameplay.Modes;

// The stored form: the seven fields in a fixed order, compact; read back leniently.
public sealed partial class Game
{
    internal static readonly JsonWriterOptions CompactWriter = new()
    {
        Indented = false,
        // Only what JSON itself requires is escaped: quotes, backslashes and control characters.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The record as it is stored: {"Type":…,"Coins":…,…,"SpellsJSON":"…"} with no whitespace.</summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var writer = new Utf8JsonWriter(buffer, CompactWriter))
        {
            writer.WriteStartObject();
            writer.WriteNumber(nameof(Type), Type);
            writer.WriteNumber(nameof(Coins), Coins);
            writer.WriteNumber(nameof(Round), Round);
            writer.WriteNumber(nameof(Colors), Colors);
            writer.WriteNumber(nameof(Level_id), Level_id);
            writer.WriteNumber(nameof(Timepast), Timepast);
            writer.WriteString(nameof(SpellsJSON), SpellsJSON);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Fills the fields from a stored text: blanks, any key order and unknown keys are accepted; a missing key
    /// takes its default, a missing "Type" the type of the key it was stored under. Returns what is wrong with a
    /// text that is not a saved game (and leaves the fields alone then), or null.
    /// </summary>
    private string? ReadFrom(string text, int keyType)
    {
        int? type = null, coins = null, round = null, colors = null, levelId = null, timepast = null;
        string? spells = null;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "it is not a JSON object";
            foreach (var property in root.EnumerateObject())
            {
                var value = property.Value;
                switch (property.Name)
                {
                    case nameof(Type): type = Integer(value, property.Name); break;
                    case nameof(Coins): coins = Integer(value, property.Name); break;
                    case nameof(Round): round = Integer(value, property.Name); break;
                    case nameof(Colors): colors = Integer(value, property.Name); break;
                    case nameof(Level_id): levelId = Integer(value, property.Name); break;
                    case nameof(Timepast): timepast = Integer(value, property.Name); break;
                    case nameof(SpellsJSON):
                        spells = value.ValueKind == JsonValueKind.String
                            ? value.GetString()
                            : throw new FormatException($"\"{property.Name}\" is not a text");
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            return "it is not valid JSON: " + e.Message;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
        {
            return e.Message;
        }

        Type = type ?? keyType;
        Coins = coins ?? DefaultCoins(Type);
        Round = round ?? DefaultRound;
        Colors = colors ?? DefaultColors;
        Level_id = levelId ?? DefaultLevelId;
        Timepast = timepast ?? 0;
        SpellsJSON = spells ?? "";
        return null;
    }

    private static int Integer(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw new FormatException($"\"{name}\" is not a whole number of 32 bits");
}
