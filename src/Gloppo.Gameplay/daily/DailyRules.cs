using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Daily;

/// <summary>
/// How the daily challenge plays: ten rounds of eight colours with the pins of a normal challenge, two spells
/// dealt from the date to start with, no coins to start with and no trade offers, so its score is the coins
/// caught and nothing else.
/// </summary>
public static class DailyRules
{
    public const int Colors = GameManager.MediumColors;
    public const int Pins = 28;
    public const int StartingSpellCount = 2;

    /// <summary>Spells that help in any glass, from which the day's two are dealt.</summary>
    private static readonly int[] Dealt =
        [SpellIds.ExtraPins, SpellIds.MinusColor, SpellIds.RainbowRain, SpellIds.StopCart, SpellIds.Shaker, SpellIds.Hammer, SpellIds.Bomb];

    /// <summary>The rule line of the menu's info box.</summary>
    public const string InfoText =
        "Daily: the same ten rounds for everyone,\ndealt fresh each UTC day. Catch all the coins\nyou can: one try a day, no trade offers.";

    /// <summary>The day's starting spells in the saved game's form: one each of two spells dealt from the date.</summary>
    public static string StartingSpells(string date)
    {
        if (date.Length == 0) return "";
        var random = new Random(DailyDeal.DealSeed(date));
        var pool = Dealt.ToList();
        var items = new List<Game.Spell_item>();
        for (var i = 0; i < StartingSpellCount; i++)
        {
            var at = random.Next(pool.Count);
            items.Add(new Game.Spell_item { Id = pool[at], Qt = 1 });
            pool.RemoveAt(at);
        }
        return Game.JsonHelper.ToJson(items.ToArray());
    }
}
