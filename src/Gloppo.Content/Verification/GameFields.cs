/*
 * Reads a saved game's JSON into a record, whose equality by value lets RecordingVerifier compare
 * one visit's end with the next one's start.
 */
using System.Text.Json;

namespace Gloppo.Content.Verification;

/// <summary>The seven fields of a saved game read from its stored text, without a host to store it in.</summary>
public sealed record GameFields(int Type, int Coins, int Round, int Colors, int LevelId, int Timepast, string SpellsJSON)
{
    public static GameFields? Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            // A missing, non-numeric, fractional or too large value becomes int.MinValue, which
            // marks the field as unread.
            int Int(string name) => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : int.MinValue;
            var spells = root.TryGetProperty(nameof(SpellsJSON), out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() ?? "" : "";
            var fields = new GameFields(Int("Type"), Int("Coins"), Int("Round"), Int("Colors"), Int("Level_id"), Int("Timepast"), spells);
            // Only Type, Coins and Round are required; Colors, LevelId and Timepast may come back
            // as int.MinValue.
            return fields.Type == int.MinValue || fields.Coins == int.MinValue || fields.Round == int.MinValue ? null : fields;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
