using Gloppo.Gameplay.Questions;

namespace Gloppo.Content.Quiz;

/// <summary>The question file shipped inside this assembly (Questions/questions.json), read once on first use.</summary>
public static class QuestionLibrary
{
    private const string ResourceName = "Gloppo.Content.Questions.questions.json";

    private static readonly Lazy<QuestionSheet> _sheet = new(Read);

    public static QuestionSheet Sheet => _sheet.Value;

    private static QuestionSheet Read()
    {
        using var stream = typeof(QuestionLibrary).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("the question file is missing from the build");
        using var reader = new StreamReader(stream);
        return QuestionSheet.Parse(reader.ReadToEnd());
    }
}
