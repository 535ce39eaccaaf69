using Gloppo.Engine;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Modes;

/// <summary>
/// The saved game of one game type, kept as compact JSON under its type number in the store. Changes to the
/// fields reach the store only through <see cref="Clear"/>, <see cref="Save"/> and <see cref="AddSpell"/>.
/// </summary>
public sealed partial class Game
{
    public const int Arcade = 1;
    public const int Endless = 2;

    public const int DefaultRound = 1;
    public const int DefaultColors = 7;
    public const int DefaultLevelId = 1;

    // Where the record is stored; not part of the record.
    private readonly Host _host;

    // The key a loaded record came from when its own "Type" names another; its first store there keeps what it replaces.
    private string? _movedFrom;

    public int Type;
    public int Coins;
    public int Round;
    public int Colors;
    public int Level_id;
    public int Timepast;
    public string SpellsJSON;

    /// <summary>A record from the seven values; reads and writes nothing.</summary>
    public Game(int type, int coins, int round, int colors, int level_id, int timepast, string spells, Host host)
    {
        _host = host;
        Type = type;
        Coins = coins;
        Round = round;
        Colors = colors;
        Level_id = level_id;
        Timepast = timepast;
        SpellsJSON = spells ?? "";
    }

    /// <summary>
    /// The saved game of <paramref name="type"/>: the stored record as it is (its own "Type" included), or the
    /// default record, stored at once, when there is none. A damaged text is kept aside first and then counts
    /// as none.
    /// </summary>
    public Game(int type, Host host)
    {
        _host = host;
        Type = type;
        SpellsJSON = "";
        var key = PrefKeys.SavedGame(type);
        var text = key.Get(host.Prefs);
        if (text.Length > 0)
        {
            var problem = ReadFrom(text, type);
            if (problem == null)
            {
                if (Type != type) _movedFrom = key.Text;
                return;
            }
            DamagedSaves.Keep(host, key.Text, text, problem);
        }
        Type = type;
        ResetValues();
        Save();
    }

    /// <summary>Coins a fresh game of the type starts with: none in the arcade and the daily, five in every other type.</summary>
    public static int DefaultCoins(int type) => type is Arcade or Daily.DailyDeal.Type ? 0 : 5;

    /// <summary>Every field but <see cref="Type"/> back to its default; the record is stored.</summary>
    public void Clear()
    {
        ResetValues();
        Save();
    }

    /// <summary>
    /// Stores the record under the key of its own <see cref="Type"/>. A record loaded from another key that finds
    /// a different record there keeps that one in the file of damaged saves before it is overwritten.
    /// </summary>
    public void Save()
    {
        var key = PrefKeys.SavedGame(Type);
        var text = ToJson();
        if (_movedFrom != null)
        {
            var there = key.Get(_host.Prefs);
            if (there.Length > 0 && there != text)
                DamagedSaves.KeepReplaced(_host, key.Text, there, $"replaced by the record stored under \"{_movedFrom}\", which names type {Type}");
            _movedFrom = null;
        }
        key.Set(_host.Prefs, text);
    }

    private void ResetValues()
    {
        Coins = DefaultCoins(Type);
        Round = DefaultRound;
        Colors = DefaultColors;
        Level_id = DefaultLevelId;
        Timepast = 0;
        SpellsJSON = "";
    }
}
