using Gloppo.Game.Core;

namespace Gloppo.Game.Campaign;

public sealed partial class LevelData
{
    /// <summary>Rebuilds the catalogue from the built-in stages, opening free ones and reading hidden flags.</summary>
    public void LoadLevelsList()
    {
        levels.Clear();
        levels.Add(new Level(0, "Tutorial", 0, 99, 1, 0, 0, 1, 0, 0, 1, 1, 0, "", "", 2, 0));
        levels.Add(new Level(1, "Viz Ezez", 0, 99, 5, 0, 0, 3, 0, 0, 4, 5, 0, "", "", 2, 0));

        var store = Host.Prefs;
        foreach (var level in levels)
        {
            var state = PrefKeys.Stage(level.Id);
            if (level.Price == 0 && !state.Exists(store)) state.Set(store, PrefKeys.StageOpen);
            level.IsHidden = PrefKeys.Hidden(level.Id).Get(store);
        }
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
