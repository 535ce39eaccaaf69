using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Campaign;

public sealed partial class LevelData
{
    /// <summary>Rebuilds the catalogue from the built-in stages and the campaign's later ones, opening free ones and reading hidden flags.</summary>
    public void LoadLevelsList()
    {
        levels.Clear();
        levels.Add(new Level(0, "Tutorial", 0, 99, 1, 0, 0, 1, 0, 0, 1, 1, 0, "", "", 2, 0));
        levels.Add(new Level(1, "Viz Ezez", 0, 99, 5, 0, 0, 3, 0, 0, 4, 5, 0, "", "", 2, 0));
        // The campaign goes on past the two first stages; three of them have a price, met from the starting gold.
        levels.Add(new Level(2, "Pebble Beach", 0, 99, 5, 0, 0, 3, 0, 0, 4, 5, 0, "", "", 2, 0));
        levels.Add(new Level(3, "Mountain Line", 0, 99, 5, 0, 0, 3, 0, 0, 4, 5, 0, "", "", 2, 0));
        levels.Add(new Level(4, "Tea Garden", 20, 99, 6, 0, 0, 4, 0, 0, 5, 6, 0, "", "", 2, 0));
        levels.Add(new Level(5, "Silver Mine", 0, 99, 3, 0, 0, 2, 0, 0, 3, 3, 0, "", "", 2, 0));
        levels.Add(new Level(6, "Market Square", 0, 99, 3, 2, 2, 2, 2, 2, 3, 3, 0, "", "", 2, 0));
        levels.Add(new Level(7, "Country Fair", 30, 99, 6, 0, 0, 4, 0, 0, 5, 6, 0, "", "", 2, 0));
        levels.Add(new Level(8, "Windmill Hill", 0, 99, 5, 0, 0, 4, 0, 0, 5, 5, 0, "", "", 2, 0));
        levels.Add(new Level(9, "Desert Express", 0, 99, 5, 0, 0, 4, 0, 0, 5, 5, 0, "", "", 2, 0));
        levels.Add(new Level(10, "Golden Bay", 40, 99, 3, 0, 0, 3, 0, 0, 3, 3, 0, "", "", 2, 0));
        levels.Add(new Level(11, "Starlight Castle", 0, 99, 6, 0, 0, 5, 0, 0, 6, 6, 0, "", "", 2, 0));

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
