using System.Globalization;

namespace Gloppo.Gameplay.Campaign;

/// <summary>
/// The three star goals of a level in the player's words: how many items of kind 1 to catch for one, two and
/// three stars, read from the level's values the same way the stars are counted.
/// </summary>
public static class StarGoals
{
    public const string Format = "Catch {0} {1}";

    /// <summary>Catches needed for one, two and three stars; a later goal never asks for less than an earlier one.</summary>
    public static int[] Needed(LevelData data)
    {
        var one = data.winItem1;
        var two = Math.Max(one, data.Star2Item1);
        var three = Math.Max(two, data.Star3Item1);
        return [one, two, three];
    }

    /// <summary>Which of the three goals the catches so far meet.</summary>
    public static bool[] Met(LevelData data) => Needed(data).Select(n => data.catchedItem1 >= n).ToArray();

    /// <summary>"Catch 3 coins", named after the level's item of kind 1.</summary>
    public static string Words(int count, string? itemName) =>
        string.Format(CultureInfo.InvariantCulture, Format, count, ItemWord(itemName, count));

    /// <summary>"3 coins": the goal without its verb, where there is little room (under a star).</summary>
    public static string Short(int count, string? itemName) =>
        count.ToString(CultureInfo.InvariantCulture) + " " + ItemWord(itemName, count);

    /// <summary>The item's name as a player says it: "Coin" is a coin, "GoldenCoin" a golden coin, "Silver" a silver coin.</summary>
    public static string ItemWord(string? itemName, int count)
    {
        var word = itemName switch
        {
            null or "" => "item",
            "Silver" => "silver coin",
            _ => Spaced(itemName).ToLowerInvariant(),
        };
        return count == 1 ? word : word + "s";
    }

    // "GoldenCoin" → "Golden Coin"
    private static string Spaced(string name)
    {
        var chars = new List<char>();
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i])) chars.Add(' ');
            chars.Add(name[i]);
        }
        return new string(chars.ToArray());
    }
}
