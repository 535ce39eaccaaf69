using System.Globalization;
using System.Text.Json;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.ModePlay;

namespace Gloppo.Gameplay.Modes;


/// <summary>
/// The levels that the arcade and endless modes play, read from their data file: one object per level under
/// "levels", in order of rising difficulty. A level's id is its 1-based position; a round always drops five coins.
/// </summary>
public static class ModeLevels
{
    /// <summary>Coins that fall in one round of a mode level.</summary>
    public const int CoinsPerRound = ModeRules.Coins;

    private static readonly JsonDocumentOptions Lenient = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads the file; a level that breaks a rule is named in the <see cref="FormatException"/>.</summary>
    public static List<Level> Parse(string json)
    {
        var result = new List<Level>();
        try
        {
            using var document = JsonDocument.Parse(json, Lenient);
            if (document.RootElement.ValueKind != JsonValueKind.Object ||
                !document.RootElement.TryGetProperty("levels", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new FormatException("the file needs a \"levels\" list");
            foreach (var entry in list.EnumerateArray()) result.Add(Read(entry, result.Count + 1));
        }
        catch (JsonException e)
        {
            throw new FormatException("the file is not valid JSON: " + e.Message, e);
        }
        return result;
    }

    private static Level Read(JsonElement entry, int id)
    {
        var where = "level " + id.ToString(CultureInfo.InvariantCulture);
        if (entry.ValueKind != JsonValueKind.Object) throw new FormatException(where + " is not an object");
        var name = entry.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        var pins = Whole(entry, "pins", where);
        var colors = Whole(entry, "colors", where);
        var win = Whole(entry, "win", where);
        var star2 = Whole(entry, "star2", where);
        var star3 = Whole(entry, "star3", where);
        if (pins < 1) throw new FormatException(where + ": \"pins\" must be at least 1");
        if (colors < 2) throw new FormatException(where + ": \"colors\" must be at least 2");
        if (!(1 <= win && win <= star2 && star2 <= star3 && star3 <= CoinsPerRound))
            throw new FormatException($"{where}: needs 1 <= win <= star2 <= star3 <= {CoinsPerRound}");
        return new Level(id, name, 0, pins, CoinsPerRound, 0, 0, win, 0, 0, star2, star3, 0, "", "", colors, 0);
    }

    private static int Whole(JsonElement entry, string key, string where) =>
        entry.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw new FormatException($"{where}: \"{key}\" must be a whole number");
}
