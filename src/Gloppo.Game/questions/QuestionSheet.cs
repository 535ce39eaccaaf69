using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gloppo.Game.Questions;

/// <summary>
/// The bank's question data as read from its file: the general list (every stage) and the six topic lists,
/// each under the name of the list it fills ("questions", "questions_art", ...).
/// </summary>
public sealed class QuestionSheet
{
    public static readonly QuestionSheet Empty = new();

    [JsonPropertyName("questions")]
    public IReadOnlyList<QuestionRow> General { get; init; } = [];
    [JsonPropertyName("questions_art")]
    public IReadOnlyList<QuestionRow> Art { get; init; } = [];
    [JsonPropertyName("questions_cartoons")]
    public IReadOnlyList<QuestionRow> Cartoons { get; init; } = [];
    [JsonPropertyName("questions_games")]
    public IReadOnlyList<QuestionRow> Games { get; init; } = [];
    [JsonPropertyName("questions_geo")]
    public IReadOnlyList<QuestionRow> Geo { get; init; } = [];
    [JsonPropertyName("questions_movies")]
    public IReadOnlyList<QuestionRow> Movies { get; init; } = [];
    [JsonPropertyName("questions_sport")]
    public IReadOnlyList<QuestionRow> Sport { get; init; } = [];

    /// <summary>Reads a question file; a file that is not one throws, since the bank ships with the game.</summary>
    public static QuestionSheet Parse(string json) =>
        JsonSerializer.Deserialize(json, QuestionJson.Default.QuestionSheet) ?? throw new FormatException("empty question file");
}
