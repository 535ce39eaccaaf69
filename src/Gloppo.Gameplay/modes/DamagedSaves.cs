using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Gloppo.Engine;
using Gloppo.Engine.Platform;

namespace Gloppo.Gameplay.Modes;

/// <summary>
/// Where a saved game that cannot be read, or that another record is about to overwrite, goes before it is
/// replaced: one JSON line per text, with its key, the moment and the cause, appended (never rewritten) to
/// damaged-saves.jsonl in the user data folder, and one error line in the log.
/// </summary>
public static class DamagedSaves
{
    public const string FileName = "damaged-saves.jsonl";

    /// <summary>Keeps <paramref name="text"/> aside and logs it; <paramref name="field"/> names the part that is damaged, if only one.</summary>
    public static void Keep(Host host, string key, string text, string problem, string? field = null)
    {
        var what = field == null ? $"saved game \"{key}\"" : $"{field} of saved game \"{key}\"";
        var replaced = field == null ? "a new game is started in its place" : "it counts as no spells";
        host.Log.Error($"{what} cannot be read ({problem}); {Append(host, key, field, problem, text)}; {replaced}.");
    }

    /// <summary>Keeps <paramref name="text"/>, a readable record about to be overwritten for <paramref name="cause"/>, and logs it first.</summary>
    public static void KeepReplaced(Host host, string key, string text, string cause) =>
        host.Log.Error($"saved game \"{key}\" is {cause}; {Append(host, key, null, cause, text)}.");

    private static string Append(Host host, string key, string? field, string cause, string text)
    {
        var folder = host.Prefs.Folder;
        string where;
        if (folder == null)
        {
            where = "not kept aside: the store lives in memory only";
        }
        else
        {
            var file = Path.Combine(folder, FileName);
            try
            {
                if (!FileGuard.Prepare(file, host.Log, "The file of damaged saves")) throw new IOException(file + " is not a file");
                File.AppendAllText(file, Line(host.Clock.Now, key, field, cause, text) + "\n");
                where = "kept in " + file;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                where = "could not be kept aside (" + e.Message + ")";
            }
        }
        return where;
    }

    private static string Line(DateTime now, string key, string? field, string cause, string text)
    {
        // A lone surrogate cannot be written as JSON; it becomes U+FFFD and the rest is kept.
        text = Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
        var buffer = new ArrayBufferWriter<byte>(text.Length + 64);
        using (var writer = new Utf8JsonWriter(buffer, Game.CompactWriter))
        {
            writer.WriteStartObject();
            writer.WriteString("time", now.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture));
            writer.WriteString("key", key);
            if (field != null) writer.WriteString("field", field);
            writer.WriteString("cause", cause);
            writer.WriteString("text", text);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
