using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Gloppo.Gameplay.Core;

namespace Gloppo.Services.Analytics;

/// <summary>One report as a line of JSON: {"time": local ISO-8601 with offset, "name": ..., "params": {...}}.</summary>
public static class AnalyticsLine
{
    private static readonly JsonWriterOptions _options = new()
    {
        // A plain data file, never embedded in a page: keep Cyrillic names and the offset's "+" readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Format(DateTime localTime, string eventName, AnalyticsParameters parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, _options))
        {
            json.WriteStartObject();
            json.WriteString("time", new DateTimeOffset(localTime).ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            json.WriteString("name", eventName);
            json.WriteStartObject("params");
            foreach (var (name, value) in parameters)
            {
                if (value is int number) json.WriteNumber(name, number);
                else json.WriteString(name, value as string ?? "");
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
