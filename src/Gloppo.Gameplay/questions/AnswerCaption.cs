/*
 * Turns raw answer keys into button captions: a table of exceptions is tried first, then a general
 * rule, and both results get a capital first letter. Captions are for display only, since
 * QuizRound scores by the raw keys.
 */
using System.Globalization;

namespace Gloppo.Gameplay.Questions;

/// <summary>Answers as players read them on the buttons: "apple_red" is "Red apple", "chess2" is "Chess".</summary>
public static class AnswerCaption
{
    // Names whose words are not simply the name with blanks for underscores.
    private static readonly Dictionary<string, string> Special = new()
    {
        ["apple_red"] = "red apple",
        ["apple_green"] = "green apple",
        ["wheel_bike"] = "bike wheel",
        ["wheel_car"] = "car wheel",
        ["t-rex"] = "T. rex",
        ["id_card"] = "ID card",
        ["regby"] = "rugby",
        ["liberty"] = "Statue of Liberty",
        ["parthenon"] = "Parthenon",
        ["pantheon"] = "Pantheon",
        ["colosseum"] = "Colosseum",
        ["colossus"] = "Colossus of Rhodes",
        ["thinker"] = "The Thinker",
        ["david"] = "David",
        ["pick"] = "pickaxe",
        ["ice"] = "ice cubes",
        ["santa_claus"] = "Santa Claus",
        ["heart_arrow"] = "heart and arrow",
        ["fire_off"] = "put-out fire",
        ["womanhead"] = "woman's head",
        ["manhead"] = "man's head",
        ["postal_horn"] = "post horn",
        ["elka"] = "fir tree",
        ["alpaka"] = "alpaca",
        ["enema"] = "rubber bulb",
    };

    public static string Of(string answer)
    {
        // The table needs an exact, case-sensitive match. Otherwise only digits at the end go, so
        // "chess2" becomes "chess".
        if (!Special.TryGetValue(answer, out var words))
            words = answer.Replace('_', ' ').TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
        // A key of digits alone trims to nothing; returning it unchanged also keeps words[0] from
        // failing.
        if (words.Length == 0) return answer;
        return char.ToUpper(words[0], CultureInfo.InvariantCulture) + words[1..];
    }
}
