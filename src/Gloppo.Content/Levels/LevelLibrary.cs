using System.Reflection;
using System.Text.Json;

namespace Gloppo.Content.Levels;

/// <summary>Every level file shipped inside this assembly, by stage id. A new file is a new level scene.</summary>
public static class LevelLibrary
{
    private const string ResourcePrefix = "Gloppo.Content.Levels.";

    private static IReadOnlyList<LevelLayout>? _all;

    public static IReadOnlyList<LevelLayout> All => _all ??= Load();

    public static LevelLayout Get(int stage) => All.First(l => l.Stage == stage);

    public static LevelLayout Parse(string json) =>
        JsonSerializer.Deserialize(json, LevelJson.Default.LevelLayout) ?? throw new FormatException("empty level file");

    private static List<LevelLayout> Load()
    {
        var assembly = typeof(LevelLibrary).Assembly;
        var list = new List<LevelLayout>();
        foreach (var name in assembly.GetManifestResourceNames().Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream);
            list.Add(Parse(reader.ReadToEnd()));
        }
        return list.OrderBy(l => l.Stage).ToList();
    }
}
