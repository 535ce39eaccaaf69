/*
 * Builds the JSON text of one saved game, with the held spells nested as a second JSON text inside
 * its SpellsJSON string, and stores it under the game type's number.
 */
using System.Globalization;
using Gloppo.Engine.Platform;

namespace Gloppo.Gameplay.Tests.ModePlay;

/// <summary>Writes a saved game holding spells, as a game that bought them would have stored it.</summary>
public static class SpellSeed
{
    /// <summary>
    /// Type 1 is seeded with 0 coins and other types with 5.
    /// </summary>
    public static void Give(PrefStore prefs, int type, params (int Id, int Qt)[] spells) =>
        Store(prefs, type, coins: type == 1 ? 0 : 5, round: 1, spells: spells);

    public static void Store(PrefStore prefs, int type, int coins, int round, int timepast = 0, int levelId = 1,
        params (int Id, int Qt)[] spells)
    {
        // Escaped quotes stay escaped in the stored text, so spell 10 held twice is written
        // {\"Id\":10,\"Qt\":2}.
        var items = string.Join(",", spells.Select(s => string.Format(CultureInfo.InvariantCulture, "{{\\\"Id\\\":{0},\\\"Qt\\\":{1}}}", s.Id, s.Qt)));
        var inventory = spells.Length == 0 ? "" : "{\\\"Items\\\":[" + items + "]}";
        prefs.SetString(type.ToString(CultureInfo.InvariantCulture), string.Format(CultureInfo.InvariantCulture,
            "{{\"Type\":{0},\"Coins\":{1},\"Round\":{2},\"Colors\":7,\"Level_id\":{3},\"Timepast\":{4},\"SpellsJSON\":\"{5}\"}}",
            type, coins, round, levelId, timepast, inventory));
    }
}
