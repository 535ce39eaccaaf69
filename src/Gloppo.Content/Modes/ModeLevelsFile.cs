namespace Gloppo.Content.Modes;

/// <summary>The data file of the arcade and endless levels, Levels/modes.json, shipped inside this assembly.</summary>
public static class ModeLevelsFile
{
    private const string ResourceName = "Gloppo.Content.Levels.modes.json";

    private static string? _text;

    /// <summary>The file's text, read once.</summary>
    public static string Text => _text ??= Read();

    private static string Read()
    {
        using var stream = typeof(ModeLevelsFile).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException(ResourceName + " is not built into the content assembly");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
