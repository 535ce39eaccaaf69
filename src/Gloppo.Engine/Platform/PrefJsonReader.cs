/*
 * Turns the bytes of the preference store into entries and a description of any damage, which
 * PrefFile.Load puts in its log line and takes as the sign to write the file anew. Strict parsing
 * comes first; if it fails, PrefSalvage supplies a repaired text to parse instead. Entries of both
 * sections are gathered in a Sections object, keys named in both are struck out, and the rest goes
 * to the caller's dictionary. That order matters, because a conflict shows only once the whole
 * document has been walked.
 */
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Gloppo.Engine.Platform;

/// <summary>Reads the store file's JSON entry by entry, so that one bad entry costs only itself.</summary>
internal static class PrefJsonReader
{
    private const string IntSection = "int";
    private const string TextSection = "text";
    private const int LongestQuotedValue = 24;
    /// <summary>
    /// With 23 problems, Listed names 20 and ends with "and 3 more".
    /// </summary>
    private const int MostNamedProblems = 20;

    /// <summary>
    /// Fills <paramref name="values"/> with every well-formed entry; returns what was wrong with the rest, or null
    /// when nothing was. Of a key given twice in a section the last well-formed value wins; a key in both
    /// sections keeps neither.
    /// </summary>
    public static string? Read(byte[] bytes, Dictionary<string, PrefEntry> values)
    {
        ReadOnlyMemory<byte> json = bytes;
        // Parsing from memory does not skip a byte order mark but rejects it as invalid JSON, so
        // it is cut off first.
        if (json.Span.StartsWith(Encoding.UTF8.Preamble))
        {
            json = json[Encoding.UTF8.Preamble.Length..];
        }

        JsonDocument document;
        string? damage = null;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException ex)
        {
            damage = "is not valid JSON (" + ex.Message + ")";
            if (PrefSalvage.Repair(json) is not { } repaired)
            {
                // Nothing could be salvaged, so the dictionary stays as the caller passed it.
                return damage;
            }

            // This parse is outside the try, so what Repair returns must be readable with the
            // Lenient options.
            document = JsonDocument.Parse(repaired, PrefSalvage.Lenient);
            damage += ", read up to the damage";
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "is not a JSON object";
            }

            var problems = new List<string>();
            var section = new Sections();
            foreach (JsonProperty part in root.EnumerateObject())
            {
                bool isInt = part.NameEquals(IntSection);
                if (!isInt && !part.NameEquals(TextSection))
                {
                    // Other top-level names are passed over and do not count as damage.
                    continue;
                }

                if (part.Value.ValueKind != JsonValueKind.Object)
                {
                    problems.Add($"the \"{part.Name}\" section ({Describe(part.Value)}, not an object)");
                    continue;
                }

                // A section that appears twice is read twice into the same Sections, so its
                // entries merge and a repeated key counts as doubled.
                foreach (JsonProperty entry in part.Value.EnumerateObject())
                {
                    section.Read(entry, isInt, problems);
                }
            }

            // Named in both sections, well-formed or not: there is no telling which kind was meant.
            foreach (string key in section.IntNames.Intersect(section.TextNames, StringComparer.Ordinal))
            {
                // The name sets also hold keys whose value was malformed: "a": 1 under "int" and
                // "a": 5 under "text" conflict, and the 1 is dropped though no text was stored.
                section.Ints.Remove(key);
                section.Texts.Remove(key);
                problems.Add($"\"{key}\" (in both sections)");
            }

            foreach ((string key, int number) in section.Ints)
            {
                // The null text is what marks the entry as an integer.
                values[key] = new PrefEntry(number, null);
            }

            foreach ((string key, string text) in section.Texts)
            {
                values[key] = new PrefEntry(0, text);
            }

            var parts = new List<string>();
            if (problems.Count > 0)
            {
                parts.Add("dropped " + Listed(problems));
            }

            if (section.Doubled.Count > 0)
            {
                parts.Add("given more than once, the last value is kept: " + Listed(section.Doubled));
            }

            string? entries = parts.Count == 0 ? null : string.Join("; ", parts);
            // Null only when the strict parse succeeded and no entry was at fault; a repaired file
            // reports its damage even if every entry read well.
            return damage is null
                ? entries is null ? null : "has damaged entries: " + entries
                : entries is null ? damage : damage + "; " + entries;
        }
    }

    // The well-formed entries of both sections, and every readable key each section names.
    private sealed class Sections
    {
        public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
        public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);
        public HashSet<string> IntNames { get; } = new(StringComparer.Ordinal);
        public HashSet<string> TextNames { get; } = new(StringComparer.Ordinal);

        // Keys given more than once whose last value was well-formed: nothing of them is lost.
        public List<string> Doubled { get; } = new();

        public void Read(JsonProperty entry, bool isInt, List<string> problems)
        {
            string key;
            try
            {
                // Decoding the name throws when it holds invalid UTF-8 or a lone surrogate; the
                // raw bytes then stand in for it in the report.
                key = entry.Name;
            }
            catch (InvalidOperationException)
            {
                string raw = Encoding.UTF8.GetString(JsonMarshal.GetRawUtf8PropertyName(entry));
                problems.Add($"\"{raw}\" (a key that is not valid text)");
                return;
            }

            string sectionName = isInt ? IntSection : TextSection;
            // The name is recorded before its value is judged, so that the check across sections
            // sees malformed entries too.
            bool again = !(isInt ? IntNames : TextNames).Add(key);
            bool hadValue = isInt ? Ints.ContainsKey(key) : Texts.ContainsKey(key);
            JsonElement value = entry.Value;
            string? problem = null;
            // TryGetInt32 refuses fractions and numbers outside the int range, so 1.5 and
            // 3000000000 are reported, not rounded or cut.
            if (isInt && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
            {
                Ints[key] = number;
            }
            else if (!isInt && value.ValueKind == JsonValueKind.String && TryGetText(value, out string? text))
            {
                Texts[key] = text;
            }
            else
            {
                problem = !isInt && value.ValueKind == JsonValueKind.String
                    ? "text that is not valid UTF-8 or holds a lone surrogate"
                    : $"{Describe(value)} under \"{sectionName}\"";
            }

            if (problem is not null)
            {
                // A bad value never erases a good one: "a": 1 followed by "a": true keeps 1 and
                // reports the second.
                problems.Add($"\"{key}\" ({problem}{(hadValue ? ", the earlier value is kept" : "")})");
            }
            else if (again)
            {
                // In the reverse order, true and then 1, the key is listed both as a problem and
                // here, and 1 is kept.
                Doubled.Add($"\"{key}\" (under \"{sectionName}\")");
            }
        }

        private static bool TryGetText(JsonElement value, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text)
        {
            try
            {
                // Not null, as the caller has checked that the value is a JSON string; undecodable
                // text throws instead.
                text = value.GetString()!;
                return true;
            }
            catch (InvalidOperationException)
            {
                text = null;
                return false;
            }
        }
    }

    // A file with thousands of bad entries still makes one readable line.
    private static string Listed(List<string> problems) =>
        problems.Count <= MostNamedProblems
            ? string.Join(", ", problems)
            : string.Join(", ", problems.Take(MostNamedProblems)) + $" and {problems.Count - MostNamedProblems} more";

    /// <summary>
    /// Texts, lists and objects are named by kind only, which keeps their content and length out of
    /// the log line.
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.Number => Shorten(value.GetRawText()),
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.String => "a text",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    /// <summary>
    /// A number of 24 characters is quoted whole; one of 25 loses its last and gains the ellipsis.
    /// </summary>
    private static string Shorten(string raw) =>
        raw.Length <= LongestQuotedValue ? raw : raw[..LongestQuotedValue] + "…";
}
