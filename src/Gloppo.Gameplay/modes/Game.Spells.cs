using System.Text.Json;

namespace Gloppo.Gameplay.Modes;

// The spell inventory held in SpellsJSON.
public sealed partial class Game
{
    // The damaged inventory text already kept aside, so that it is reported once.
    private string? _damagedSpells;

    /// <summary>
    /// Adds <paramref name="qt"/> (which may be negative) of spell <paramref name="id"/>; that spell's entry moves
    /// to the end of the inventory, its count held within 32 bits. The record is stored.
    /// </summary>
    public void AddSpell(int id, int qt)
    {
        var items = ReadSpells();
        var index = items.FindIndex(item => item.Id == id);
        if (index >= 0)
        {
            qt = Core.Counts.Add(qt, items[index].Qt);
            items.RemoveAt(index);
        }
        items.Add(new Spell_item { Id = id, Qt = qt });
        SpellsJSON = JsonHelper.ToJson(items.ToArray());
        Save();
    }

    /// <summary>The quantity of spell <paramref name="id"/> held, 0 when it has no entry.</summary>
    public int GetSpell(int id)
    {
        if (SpellsJSON.Length == 0) return 0;
        foreach (var item in ReadSpells())
            if (item.Id == id) return item.Qt;
        return 0;
    }

    private List<Spell_item> ReadSpells()
    {
        if (SpellsJSON.Length == 0) return new List<Spell_item>();
        try
        {
            var items = JsonHelper.FromJson<Spell_item?>(SpellsJSON);
            if (Array.IndexOf(items, null) < 0) return new List<Spell_item>(items!);
            KeepDamagedSpells("an entry of \"Items\" is null");
        }
        catch (JsonException e)
        {
            KeepDamagedSpells("it is not a spell list: " + e.Message);
        }
        return new List<Spell_item>();
    }

    private void KeepDamagedSpells(string problem)
    {
        if (_damagedSpells == SpellsJSON) return;
        _damagedSpells = SpellsJSON;
        DamagedSaves.Keep(_host, Core.PrefKeys.SavedGame(Type).Text, SpellsJSON, problem, nameof(SpellsJSON));
    }
}
