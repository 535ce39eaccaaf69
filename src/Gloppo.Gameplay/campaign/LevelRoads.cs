using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.Campaign;

/// <summary>
/// Where the level panels lead: the next level scene; the stage cards with the unlock popup when that stage is
/// still locked; the stage cards when the campaign has no stage left after it.
/// </summary>
public static class LevelRoads
{
    public const float ButtonDelay = 0.3f;
    public const string StageSelection = "Start";
    public const string FirstLevel = "Level 0";

    /// <summary>The name of the level scene of a stage: "Level " + its number.</summary>
    public static string LevelScene(int stage) => LevelManager.LevelScenePrefix + stage.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Loads "Level " + the stored "LEVEL". A stage with a price that is not bought goes to the stage cards with its
    /// unlock popup (the player asked for it); past the last level scene, the stage cards.
    /// </summary>
    public static void LoadNextScene(Host host)
    {
        var due = PrefKeys.Level.Get(host.Prefs);
        var name = LevelScene(due);
        var hasCards = host.Scenes.Contains(StageSelection);
        if (host.Scenes.Contains(name))
        {
            if (hasCards && IsLocked(host, due))
            {
                UnlockRequest.Ask(host.Scene, due);
                host.LoadScene(StageSelection);
                return;
            }
            host.LoadScene(name);
            return;
        }
        if (hasCards)
        {
            host.LoadScene(StageSelection);
            return;
        }
        host.Log.Error($"no scene '{name}' and no stage selection; going back to '{FirstLevel}'");
        host.LoadScene(FirstLevel);
    }

    /// <summary>A stage of the catalogue with a price and no stored state: not bought yet.</summary>
    public static bool IsLocked(Host host, int stage)
    {
        if (PrefKeys.Stage(stage).Exists(host.Prefs)) return false;
        var level = LevelData.Instance?.Catalogue().FirstOrDefault(l => l.Id == stage);
        return level is { Price: > 0 };
    }

    /// <summary>Loads the active scene again, by its build index.</summary>
    public static void ReloadScene(Host host) => host.LoadScene(host.ActiveSceneIndex);
}
