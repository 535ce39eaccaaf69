using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.ModePlay;

/// <summary>Which spells the end of a round offers: those that make sense to buy, picked at random.</summary>
public static class TradeOffer
{
    /// <summary>Spell ids and the colours their effect needs in play.</summary>
    private static readonly Dictionary<int, int[]> NeedsColors = new()
    {
        [SpellIds.RedToGreen] = [BallPalette.Red],
        [SpellIds.PinkToBlue] = [BallPalette.Pink],
        [SpellIds.OrangeToPurple] = [BallPalette.Orange],
        [SpellIds.GreenRain] = [BallPalette.Green],
        [SpellIds.OrangeRain] = [BallPalette.Orange],
        [SpellIds.PurpleRain] = [BallPalette.Purple],
    };

    /// <summary>Whether a spell is worth offering in a game: a standing improvement not held yet, or an effect its colours allow.</summary>
    public static bool MakesSense(GameManager.Spell spell, Game game, int colors)
    {
        if (spell.Type == SpellCatalogue.Standing) return game.GetSpell(spell.Id) <= 0;
        if (!NeedsColors.TryGetValue(spell.Id, out var needed)) return true;
        return needed.All(c => c < BallPalette.Clamp(colors));
    }

    /// <summary>Up to <paramref name="count"/> different spells, at random among those that make sense.</summary>
    public static List<GameManager.Spell> Pick(IEnumerable<GameManager.Spell> catalogue, Game game, int colors, int count, GameRandom random)
    {
        var choices = catalogue.Where(s => MakesSense(s, game, colors)).ToList();
        var picked = new List<GameManager.Spell>();
        while (picked.Count < count && choices.Count > 0)
        {
            var i = random.Range(0, choices.Count);
            picked.Add(choices[i]);
            choices.RemoveAt(i);
        }
        return picked;
    }

    /// <summary>Buys one: only with enough coins; the price leaves the coins and the spell is stored with the game.</summary>
    public static bool Buy(Game game, GameManager.Spell spell)
    {
        if (game.Coins < spell.Price) return false;
        game.Coins -= spell.Price;
        game.AddSpell(spell.Id, 1);
        return true;
    }
}
