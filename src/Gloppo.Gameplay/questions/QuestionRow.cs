using Gloppo.Engine;

namespace Gloppo.Gameplay.Questions;

/// <summary>One question as the data file writes it; every question of the bank is English (language 0).</summary>
public sealed class QuestionRow
{
    public const int English = 0;

    public int Id { get; init; }
    public int Stage { get; init; }
    public string Text { get; init; } = "";
    public string Hint { get; init; } = "";
    public string Answer { get; init; } = "";
    public string[] Wrong { get; init; } = [];

    /// <summary>The picture name under "Questions/"; empty for the questions without pictures.</summary>
    public string Picture { get; init; } = "";

    /// <summary>A fresh question of the bank, with its own list of wrong answers and its picture handles.</summary>
    public Questions.Question Build(ResourceLibrary resources) =>
        new(resources, Id, English, Stage, Text, Hint, Answer, [.. Wrong], Picture);
}
