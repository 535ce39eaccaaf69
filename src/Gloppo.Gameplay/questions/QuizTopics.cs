namespace Gloppo.Gameplay.Questions;

/// <summary>The six question topics by their digit in "select" ("1" art to "6" sport) and the names players see.</summary>
public static class QuizTopics
{
    /// <summary>How many topics a choice holds.</summary>
    public const int PerChoice = 3;

    /// <summary>Names in digit order: index 0 is topic "1".</summary>
    public static readonly IReadOnlyList<string> Names = ["Art", "Cartoons", "Games", "Geography", "Movies", "Sport"];

    public static int Count => Names.Count;

    public static char Digit(int index) => (char)('1' + index);

    /// <summary>
    /// The topics of a stored choice as indexes, or none when it is not a full choice of three different
    /// topics; any other text (an old or hand-edited store) simply shows nothing chosen.
    /// </summary>
    public static List<int> Parse(string select)
    {
        var chosen = new List<int>();
        if (select.Length != PerChoice) return chosen;
        foreach (var ch in select)
        {
            var index = ch - '1';
            if (index < 0 || index >= Count || chosen.Contains(index)) return [];
            chosen.Add(index);
        }
        return chosen;
    }

    /// <summary>The text stored under "select": the chosen digits in topic order.</summary>
    public static string Format(IEnumerable<int> indexes) => new(indexes.Order().Select(Digit).ToArray());
}
