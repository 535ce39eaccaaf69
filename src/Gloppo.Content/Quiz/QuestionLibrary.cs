using Gloppo.Gameplay.Questions;

namespace Gloppo.Content.Quiz;

/// <summary>
/// The question file shipped inside this assembly (Questions/questions.json), read once on first use. A damaged
/// file gives an empty sheet and the reason, which the bank logs, so the quiz says it is unavailable.
/// </summary>
public static class QuestionLibrary
{
    private const string ResourceName = "Gloppo.Content.Questions.questions.json";

    private static readonly Lazy<(QuestionSheet Sheet, string? Problem)> _file = new(ReadShipped);

    public static QuestionSheet Sheet => _file.Value.Sheet;

    /// <summary>Why the shipped file could not be read; null when it was.</summary>
    public static string? Problem => _file.Value.Problem;

    /// <summary>Reads a question file: its sheet, or an empty one and what is wrong with the file.</summary>
    public static (QuestionSheet Sheet, string? Problem) Read(string json)
    {
        try
        {
            return (QuestionSheet.Parse(json), null);
        }
        catch (FormatException e)
        {
            return (QuestionSheet.Empty, e.Message);
        }
    }

    private static (QuestionSheet, string?) ReadShipped()
    {
        using var stream = typeof(QuestionLibrary).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null) return (QuestionSheet.Empty, "the question file is missing from the build");
        using var reader = new StreamReader(stream);
        return Read(reader.ReadToEnd());
    }
}
