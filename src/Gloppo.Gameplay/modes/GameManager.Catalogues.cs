using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Modes;


// The spell catalogue and the mode levels, both rebuilt at every start of the menu into the same lists.
public sealed partial class GameManager
{
    /// <summary>Empties <see cref="spells"/> and fills it with the twenty spells, each with its stored level.</summary>
    public void BuildSpells() => BuildSpells(Host);

    /// <inheritdoc cref="BuildSpells()"/>
    public static void BuildSpells(Host host)
    {
        spells.Clear();
        foreach (var entry in SpellCatalogue.Entries)
            spells.Add(new Spell(entry.Id, entry.Name, entry.Price, entry.Type, entry.About, 0,
                SpellCatalogue.PicturePath(entry.Id), host.Resources));
        foreach (var spell in spells) spell.Level = PrefKeys.SpellLevel(spell.Id).Get(host.Prefs);
    }

    /// <summary>Empties <see cref="levels"/> and fills it from the levels file; a broken file leaves it empty and is logged.</summary>
    public void LoadLevels() => LoadLevels(Host, levelsData);

    /// <summary>Empties <see cref="levels"/> and fills it from <paramref name="data"/>; a broken text leaves it empty and is logged.</summary>
    public static void LoadLevels(Host host, string data)
    {
        levels.Clear();
        try
        {
            levels.AddRange(ModeLevels.Parse(data));
        }
        catch (FormatException e)
        {
            host.Log.Error("mode levels cannot be read: " + e.Message);
        }
    }

    /// <summary>
    /// The level of <see cref="game"/>: the entry at its <see cref="Game.Level_id"/>. An id outside the list (from
    /// an old or edited save) takes the nearest entry and is corrected in memory only; null while there are none.
    /// </summary>
    private static Level? LevelOfGame(Game current)
    {
        if (levels.Count == 0) return null;
        current.Level_id = Math.Clamp(current.Level_id, 1, levels.Count);
        return levels[current.Level_id - 1];
    }
}
