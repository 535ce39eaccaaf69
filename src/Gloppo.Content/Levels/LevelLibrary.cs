using System.Globalization;
using System.Text.Json;

namespace Gloppo.Content.Levels;

/// <summary>
/// Every level file shipped inside this assembly, by stage id: "levelN.json" is the level of stage N, so a new
/// file is a new level scene. Files are read when their level is first built, not at launch.
/// </summary>
public static class LevelLibrary
{
    private const string ResourcePrefix = "Gloppo.Content.Levels.level";
    private const string ResourceSuffix = ".json";

    private static IReadOnlyList<int>? _stages;
    private static readonly Dictionary<int, LevelLayout> Loaded = new();

    /// <summary>The stage ids that have a level file, in order; read from the file names alone.</summary>
    public static IReadOnlyList<int> Stages => _stages ??= FindStages();

    /// <summary>The layout of a stage's level, read on first use; its file must name the same stage.</summary>
    public static LevelLayout Get(int stage)
    {
        lock (Loaded)
        {
            if (Loaded.TryGetValue(stage, out var layout)) return layout;
            var name = ResourcePrefix + stage.ToString(CultureInfo.InvariantCulture) + ResourceSuffix;
            using var stream = typeof(LevelLibrary).Assembly.GetManifestResourceStream(name)
                ?? throw new ArgumentException($"no level file for stage {stage}");
            using var reader = new StreamReader(stream);
            var file = $"level{stage}.json";
            try
            {
                layout = Parse(reader.ReadToEnd());
            }
            catch (JsonException e)
            {
                throw new FormatException($"{file}: {e.Message}", e);
            }
            LevelFileCheck.Check(layout, file);
            if (layout.Stage != stage)
                throw new FormatException($"level{stage}.json describes stage {layout.Stage}; the file name and the stage must agree");
            Loaded[stage] = layout;
            return layout;
        }
    }

    public static LevelLayout Parse(string json) =>
        JsonSerializer.Deserialize(json, LevelJson.Default.LevelLayout) ?? throw new FormatException("empty level file");

    private static List<int> FindStages()
    {
        var stages = new List<int>();
        foreach (var name in typeof(LevelLibrary).Assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith(ResourcePrefix, StringComparison.Ordinal) || !name.EndsWith(ResourceSuffix, StringComparison.Ordinal)) continue;
            var number = name[ResourcePrefix.Length..^ResourceSuffix.Length];
            if (int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var stage)) stages.Add(stage);
        }
        stages.Sort();
        return stages;
    }
}
