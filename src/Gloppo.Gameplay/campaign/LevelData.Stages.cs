using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Campaign;

public sealed partial class LevelData
{
    /// <summary>The id of the last built-in stage; later stages come from <see cref="laterStages"/>.</summary>
    public const int BuiltInLast = 1;

    /// <summary>Rebuilds the catalogue from the built-in stages and the campaign's later ones, opening free ones and reading hidden flags.</summary>
    public void LoadLevelsList()
    {
        levels.Clear();
        levels.AddRange(Catalogue());

        var store = Host.Prefs;
        foreach (var level in levels)
        {
            var state = PrefKeys.Stage(level.Id);
            if (level.Price == 0 && !state.Exists(store)) state.Set(store, PrefKeys.StageOpen);
            level.IsHidden = PrefKeys.Hidden(level.Id).Get(store);
        }
    }

    /// <summary>The catalogue's entries, fresh, in order, without touching the store: the two built-in stages, then the later ones.</summary>
    public IEnumerable<Level> Catalogue()
    {
        yield return new Level(0, "Tutorial", 0, 99, 1, 0, 0, 1, 0, 0, 1, 1, 0, "", "", 2, 0);
        yield return new Level(1, "Viz Ezez", 0, 99, 5, 0, 0, 3, 0, 0, 4, 5, 0, "", "", 2, 0);
        if (laterStages == null) yield break;
        foreach (var level in laterStages())
            if (level.Id > BuiltInLast) yield return level;
    }

    /// <summary>Makes the catalogue entry with that id the current stage; an unknown id changes nothing.</summary>
    public void LoadLevel(int loadedLevel)
    {
        var store = Host.Prefs;
        foreach (var level in levels)
        {
            if (level.Id != loadedLevel) continue;
            Id = level.Id;
            Name = level.Name;
            PlayerStars = PrefKeys.Stars(loadedLevel).Get(store);
            PlayerTime = PrefKeys.Record(Id).Get(store);
            IsHidden = PrefKeys.Hidden(Id).Get(store);
        }
    }

    /// <summary>Stores the result of a won play: the due stage, the stars and the time; the stage becomes completed.</summary>
    public void LevelFinish(int failsCount, string result)
    {
        if (result != "win") return;
        var store = Host.Prefs;
        PrefKeys.Level.Set(store, Id);
        PrefKeys.Stars(Id).Set(store, PlayerStars);
        PrefKeys.Record(Id).Set(store, PlayerTime);
        PrefKeys.Stage(Id).Set(store, PrefKeys.StageCompleted);
    }

    /// <summary>Stores a record time text for a stage.</summary>
    public void NewRecord(string newRecord, int levelID) => PrefKeys.Record(levelID).Set(Host.Prefs, newRecord);
}
