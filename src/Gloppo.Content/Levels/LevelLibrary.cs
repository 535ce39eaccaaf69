using System.Globalization;
using System.Text.Json;
using Gloppo.Gameplay.Campaign;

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

    /// <summary>
    /// The stage catalogue's rows for every level file after the built-in stages, in stage order: the file is the
    /// stage's one source, so a new file is a new card.
    /// </summary>
    public static IEnumerable<Level> CatalogueRows() =>
        Stages.Where(stage => stage > LevelData.BuiltInLast).Select(stage => Row(Get(stage)));

    /// <summary>A level file as a catalogue row: its counts per kind, the star goals of kind 1, no player progress.</summary>
    public static Level Row(LevelLayout file)
    {
        int Kind(int n, Func<KindLayout, int> value) => file.Kinds.Count >= n ? value(file.Kinds[n - 1]) : 0;
        return new Level(file.Stage, file.Name, file.Price, file.Pins,
            Kind(1, k => k.Total), Kind(2, k => k.Total), Kind(3, k => k.Total),
            Kind(1, k => k.Win), Kind(2, k => k.Win), Kind(3, k => k.Win),
            Kind(1, k => k.Star2), Kind(1, k => k.Star3), 0, "", "", file.Colors, 0);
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
