using System.Text.Json;

namespace Gloppo.Engine.Platform;

// Opening prefs.json, {"int": {key: number}, "text": {key: string}}, and what to do when it is damaged.
public sealed partial class PrefStore
{
    /// <summary>The name of the store's file in its folder.</summary>
    public const string FileName = "prefs.json";

    private const string IntSection = "int";
    private const string TextSection = "text";

    private readonly string? _folder;
    private readonly GameLog _log;

    /// <summary>The user data folder the store is kept in; null for a store in memory only.</summary>
    public string? Folder => _folder;

    private string FilePath => Path.Combine(_folder!, FileName);

    private string TempPath => FilePath + ".tmp";

    /// <summary>
    /// Opens the store kept in <paramref name="folder"/>, called once at launch. A damaged file is moved
    /// aside and logged, and the store starts empty; a half-written save left by a killed run is dropped.
    /// </summary>
    public static PrefStore Open(string folder, GameLog log)
    {
        var store = new PrefStore(folder, log);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences folder {folder} cannot be created: {ex.Message}");
            return store;
        }

        // A save that was killed before its rename never replaced the real file, which stays authoritative.
        TryDelete(store.TempPath);
        store.Load();
        return store;
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        string? problem;
        try
        {
            problem = Parse(File.ReadAllBytes(FilePath));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read: " + ex.Message;
        }

        if (problem is null)
        {
            return;
        }

        _values.Clear();
        _log.Error($"Preferences file {FilePath} {problem}; {MoveAside()}; starting with empty preferences.");
    }

    // Fills the maps from the file's bytes; returns what is wrong with them, or null.
    private string? Parse(byte[] bytes)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "is not a JSON object";
            }

            foreach (JsonProperty section in root.EnumerateObject())
            {
                bool isInt = section.NameEquals(IntSection);
                if (!isInt && !section.NameEquals(TextSection))
                {
                    continue;
                }

                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    return $"has a \"{section.Name}\" section that is not an object";
                }

                foreach (JsonProperty entry in section.Value.EnumerateObject())
                {
                    if (HasKey(entry.Name))
                    {
                        return $"holds the key \"{entry.Name}\" twice";
                    }

                    if (isInt && entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int number))
                    {
                        _values[entry.Name] = new Entry(number, null);
                    }
                    else if (!isInt && entry.Value.ValueKind == JsonValueKind.String)
                    {
                        _values[entry.Name] = new Entry(0, entry.Value.GetString()!);
                    }
                    else
                    {
                        return $"holds a {entry.Value.ValueKind} under \"{section.Name}\" key \"{entry.Name}\"";
                    }
                }
            }

            return null;
        }
        catch (JsonException ex)
        {
            return "is not valid JSON (" + ex.Message + ")";
        }
    }

    private string MoveAside()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = Path.Combine(_folder!, $"prefs.damaged-{stamp}.json");
        for (int n = 2; File.Exists(target); n++)
        {
            target = Path.Combine(_folder!, $"prefs.damaged-{stamp}-{n}.json");
        }

        try
        {
            File.Move(FilePath, target);
            return "moved to " + target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "could not be moved aside (" + ex.Message + ")";
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing depends on it being gone: the next save overwrites it.
        }
    }
}
