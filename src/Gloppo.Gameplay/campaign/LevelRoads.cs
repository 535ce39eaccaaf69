using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.Campaign;

/// <summary>Where the level panels lead: the next level scene, or the stage selection once every stage is cleared.</summary>
public static class LevelRoads
{
    public const float ButtonDelay = 0.3f;
    public const string StageSelection = "Start";
    public const string FirstLevel = "Level 0";

    /// <summary>The name of the level scene of a stage: "Level " + its number.</summary>
    public static string LevelScene(int stage) => LevelManager.LevelScenePrefix + stage.ToString(CultureInfo.InvariantCulture);

    /// <summary>Loads "Level " + the stored "LEVEL"; past the last level scene, the stage selection with a note.</summary>
    public static void LoadNextScene(Host host)
    {
        var due = PrefKeys.Level.Get(host.Prefs);
        var name = LevelScene(due);
        if (host.Scenes.Contains(name))
        {
            host.LoadScene(name);
            return;
        }
        StagesClearedNote.Show(host.Scene);
        if (host.Scenes.Contains(StageSelection))
        {
            host.LoadScene(StageSelection);
            return;
        }
        host.Log.Error($"no scene '{name}' and no stage selection; going back to '{FirstLevel}'");
        host.LoadScene(FirstLevel);
    }

    /// <summary>Loads the active scene again, by its build index.</summary>
    public static void ReloadScene(Host host) => host.LoadScene(host.ActiveSceneIndex);
}
