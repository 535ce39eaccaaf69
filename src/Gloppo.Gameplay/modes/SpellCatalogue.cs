/*
 * Keeps the spells as a fixed table of rows with id, name, price, type and description, and turns
 * an id into the resource path of its picture. A row has no level and no loaded picture; Spell
 * carries those for scenes that build their own list. Ids 10 to 22 are the one-shot spells and 50
 * to 56 the standing ones, and they match the constants in SpellIds, so a row and its constant
 * have to change together.
 */
namespace Gloppo.Gameplay.Modes;

/// <summary>The twenty spells of the game modes, in catalogue order; pictures at "Spells/" + id.</summary>
public static class SpellCatalogue
{
    /// <summary>Acts once when used during play.</summary>
    public const int OneShot = 1;

    /// <summary>A standing improvement of a game.</summary>
    public const int Standing = 0;

    /// <summary>
    /// The id is joined on with no separator added, so the trailing slash has to stay: id 10 gives
    /// "Spells/10".
    /// </summary>
    public const string PicturePrefix = "Spells/";

    /// <summary>
    /// Ids jump from 22 to 50, so a position says nothing about an id: index 12 holds 22 and index
    /// 13 holds 50. Find a row by its Id. The type is written out per row, not derived from the id
    /// range.
    /// </summary>
    public static readonly IReadOnlyList<SpellEntry> Entries =
    [
        new(10, "Extra Pins", 2, OneShot, "Gives you three extra pins"),
        new(11, "Minus Color", 3, OneShot, "Removes all balls of the same random color"),
        new(12, "Rainbow Rain", 3, OneShot, "Drops several groups of balls from the sky"),
        new(13, "Stop Cart", 3, OneShot, "Allows you to stop and restart the cart anywhere"),
        new(14, "Shaker", 2, OneShot, "Shakes a glass with balls, the higher the shaking is stronger"),
        new(15, "Hammer", 3, OneShot, "Allows you to kill one ball from the bottom row once"),
        new(16, "Red-To-Green", 2, OneShot, "Repaints all red balls green"),
        new(17, "Pink-To-Blue", 2, OneShot, "Repaints all pink balls blue"),
        new(18, "Orange-To-Purple", 2, OneShot, "Repaints all orange balls purple"),
        new(19, "The Bomb", 5, OneShot, "Destroys all balls in the playing area"),
        new(20, "Green Rain", 2, OneShot, "Drops several groups of green balls from the sky"),
        new(21, "Orange Rain", 2, OneShot, "Drops several groups of orange balls from the sky"),
        new(22, "Purple Rain", 2, OneShot, "Drops several groups of purple balls from the sky"),
        new(50, "Flying Start", 15, Standing, "3 extra pins at the beginning of each round"),
        new(51, "Slow Cart", 9, Standing, "The cart moves more slowly. Its speed is halved."),
        new(52, "Extra Bounty", 14, Standing, "You get an additional profit (+1) when the coin gets inside the cart"),
        new(53, "Pin For Drop", 12, Standing, "One extra pin for each coin that falls down"),
        new(54, "Big Cart", 12, Standing, "Cart size is increased by 20%"),
        new(55, "Extra Coin", 18, Standing,
            "You get the sixth coin at the start. It doesn't count in the fall if all five others have already fallen."),
        new(56, "Extra Offer", 12, Standing, "You get one additional trade offer at the end of the round"),
    ];

    /// <summary>The resource path of a spell's picture.</summary>
    public static string PicturePath(int id) => PicturePrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
