/*
 * Carries one stage's row as plain data without checking it. LevelData builds fresh rows in
 * Catalogue, fills in the hidden flag from the store and finds a row by its Id.
 */
namespace Gloppo.Gameplay.Campaign;

/// <summary>One entry of the stage catalogue.</summary>
public sealed class Level
{
    /// <summary>
    /// Arguments go by position and neighbouring ints swap without a compile error. For stage 1,
    /// "0, 99, 5, 0, 0, 3" means Price 0, Pins 99, Item1 5 and Victory1 3.
    /// </summary>
    public Level(int id, string name, int price, int pins, int item1, int item2, int item3, int victory1,
        int victory2, int victory3, int star2, int star3, int playerStars, string playerTime, string recordTime,
        int colors, int isHidden)
    {
        Id = id;
        Name = name;
        Price = price;
        Pins = pins;
        Item1 = item1;
        Item2 = item2;
        Item3 = item3;
        Victory1 = victory1;
        Victory2 = victory2;
        Victory3 = victory3;
        Star2 = star2;
        Star3 = star3;
        PlayerStars = playerStars;
        PlayerTime = playerTime;
        RecordTime = recordTime;
        Colors = colors;
        IsHidden = isHidden;
    }

    /// <summary>
    /// Counts from 0; the win panel's title shows it plus one.
    /// </summary>
    public int Id { get; set; }
    public string Name { get; set; }

    /// <summary>0 = open from the start.</summary>
    public int Price { get; set; }

    public int Pins { get; set; }
    public int Item1 { get; set; }
    public int Item2 { get; set; }
    public int Item3 { get; set; }
    public int Victory1 { get; set; }
    public int Victory2 { get; set; }
    public int Victory3 { get; set; }
    public int Star2 { get; set; }
    public int Star3 { get; set; }
    /// <summary>
    /// LevelData.LoadLevel takes the stars from the store, not from here.
    /// </summary>
    public int PlayerStars { get; set; }
    public string PlayerTime { get; set; }
    public string RecordTime { get; set; }
    public int Colors { get; set; }

    /// <summary>1 when the player has hidden the stage's card.</summary>
    public int IsHidden { get; set; }
}
