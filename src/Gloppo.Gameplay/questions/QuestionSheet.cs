/*
 * Reads the question JSON in one forward pass into seven lists of rows, from which the question
 * bank builds its questions. Parse walks the outer object and its arrays, ReadRow consumes one
 * question, and Next and Expect move the reader. The reader is a struct, so it goes by ref; a copy
 * would advance alone and leave the caller at its old position. Malformed JSON and values of the
 * wrong type come out as a FormatException.
 */
using System.Text;
using System.Text.Json;

namespace Gloppo.Gameplay.Questions;

/// <summary>
/// The bank's question data as read from its file: the general list (every stage) and the six topic lists,
/// each under the name of the list it fills ("questions", "questions_art", ...).
/// </summary>
public sealed class QuestionSheet
{
    /// <summary>
    /// The bank falls back to this when it has no sheet or its data could not be read, so its build
    /// loops run over empty lists without null checks.
    /// </summary>
    public static readonly QuestionSheet Empty = new();

    public IReadOnlyList<QuestionRow> General { get; init; } = [];
    public IReadOnlyList<QuestionRow> Art { get; init; } = [];
    public IReadOnlyList<QuestionRow> Cartoons { get; init; } = [];
    public IReadOnlyList<QuestionRow> Games { get; init; } = [];
    public IReadOnlyList<QuestionRow> Geo { get; init; } = [];
    public IReadOnlyList<QuestionRow> Movies { get; init; } = [];
    public IReadOnlyList<QuestionRow> Sport { get; init; } = [];

    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Reads a question file; one that is not one throws, since the bank ships with the game. The bank is built
    /// at launch, so the file goes through the plain reader rather than the serializer, whose first use costs
    /// several milliseconds more.
    /// </summary>
    public static QuestionSheet Parse(string json)
    {
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), Options);
            var lists = new Dictionary<string, List<QuestionRow>>();
            Expect(ref reader, JsonTokenType.StartObject);
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                Expect(ref reader, JsonTokenType.StartArray);
                var rows = new List<QuestionRow>();
                while (Next(ref reader) == JsonTokenType.StartObject) rows.Add(ReadRow(ref reader));
                // Assigning by key means a repeated list name keeps its last array, and a name not
                // asked for below is read and then dropped.
                lists[name] = rows;
            }
            // A list absent from the file becomes an empty one, so a file without "questions_art"
            // still loads.
            IReadOnlyList<QuestionRow> List(string name) => lists.TryGetValue(name, out var rows) ? rows : [];
            return new QuestionSheet
            {
                General = List("questions"),
                Art = List("questions_art"),
                Cartoons = List("questions_cartoons"),
                Games = List("questions_games"),
                Geo = List("questions_geo"),
                Movies = List("questions_movies"),
                Sport = List("questions_sport"),
            };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Wraps the reader's own failures, such as a syntax error or GetInt32 on a text. The
            // FormatExceptions thrown by the helpers do not match the filter and leave with their
            // own message.
            throw new FormatException("the question file is not a question list: " + e.Message, e);
        }
    }

    /// <summary>
    /// Starts with the reader on the question's opening brace and returns after reading the token
    /// that ends its properties. Fields may come in any order; an absent one keeps its default of
    /// 0, "" or an empty list.
    /// </summary>
    private static QuestionRow ReadRow(ref Utf8JsonReader reader)
    {
        int id = 0, stage = 0;
        string text = "", hint = "", answer = "", picture = "";
        var wrong = new List<string>();
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            // Steps from the property name to its value, the token that each case below expects to
            // be on.
            Next(ref reader);
            switch (name)
            {
                case "id": id = reader.GetInt32(); break;
                case "stage": stage = reader.GetInt32(); break;
                // GetString gives null for a JSON null, which is stored as "" to keep the row's
                // texts non-null.
                case "text": text = reader.GetString() ?? ""; break;
                case "hint": hint = reader.GetString() ?? ""; break;
                case "answer": answer = reader.GetString() ?? ""; break;
                case "picture": picture = reader.GetString() ?? ""; break;
                case "wrong":
                    if (reader.TokenType != JsonTokenType.StartArray) throw new FormatException("\"wrong\" must be a list of texts");
                    while (Next(ref reader) == JsonTokenType.String) wrong.Add(reader.GetString()!);
                    // The loop stops at the first token that is not a text, so a number or null
                    // inside the list is caught here.
                    if (reader.TokenType != JsonTokenType.EndArray) throw new FormatException("\"wrong\" must be a list of texts");
                    break;
                // Skip passes over a whole nested object or array, so an unknown field of any
                // shape does not upset the loop.
                default: reader.Skip(); break;
            }
        }
        return new QuestionRow { Id = id, Stage = stage, Text = text, Hint = hint, Answer = answer, Wrong = [.. wrong], Picture = picture };
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new FormatException("the question file ends too early");

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type)
    {
        if (Next(ref reader) != type) throw new FormatException($"expected {type} but found {reader.TokenType}");
    }
}
