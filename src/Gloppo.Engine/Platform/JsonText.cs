using System.Text.Encodings.Web;
using System.Text.Json;

namespace Gloppo.Engine.Platform;

/// <summary>
/// JSON of records: public fields and properties under their declared names, in declaration order,
/// compact, with non-ASCII text kept as it is.
/// </summary>
public static class JsonText
{
    private static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions Indented = CreateOptions(indented: true);

    /// <summary>Writes <paramref name="value"/> as JSON; <paramref name="indented"/> spreads it over lines.</summary>
    public static string ToJson<T>(T value, bool indented = false) =>
        JsonSerializer.Serialize(value, indented ? Indented : Compact);

    /// <summary>Reads a <typeparamref name="T"/> from <paramref name="json"/>; default when the text is not one.</summary>
    public static T? FromJson<T>(string? json) => TryFromJson(json, out T? value) ? value : default;

    /// <summary>Reads a <typeparamref name="T"/>; false (and default) when the text is not valid for it. Never throws.</summary>
    public static bool TryFromJson<T>(string? json, out T? value)
    {
        value = default;
        if (string.IsNullOrEmpty(json))
        {
            return false;
        }

        try
        {
            value = JsonSerializer.Deserialize<T>(json, Compact);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static JsonSerializerOptions CreateOptions(bool indented) => new()
    {
        IncludeFields = true,
        WriteIndented = indented,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
