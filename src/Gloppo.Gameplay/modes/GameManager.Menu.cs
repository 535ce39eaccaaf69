using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.Modes;

// The rest of the menu: start-over of the current game, the level row, effects, bests, results and exit.
public sealed partial class GameManager
{
    /// <summary>The six best results that the reset clears, in the order they are written.</summary>
    public static readonly IReadOnlyList<IntKey> Bests =
    [
        PrefKeys.BestTime(31), PrefKeys.BestTime(32), PrefKeys.BestTime(33),
        PrefKeys.BestCoins(41), PrefKeys.BestCoins(42), PrefKeys.BestCoins(43),
    ];

    public void PressStartOverButton()
    {
        game?.Clear();
        Host.LoadScene(MenuScene);
    }

    public void PressExitButton() => Host.Quit();

    public void MinusOneLevel()
    {
        var store = Host.Prefs;
        PrefKeys.MenuLevel.Set(store, Math.Max(1, PrefKeys.MenuLevel.Get(store) - 1));
        Host.LoadScene(MenuScene);
    }

    public void PlusOneLevel()
    {
        var store = Host.Prefs;
        PrefKeys.MenuLevel.Set(store, PrefKeys.MenuLevel.Get(store) + 1);
        Host.LoadScene(MenuScene);
    }

    public void PressResetButton()
    {
        foreach (var best in Bests) best.Set(Host.Prefs, 0);
        Host.LoadScene(MenuScene);
    }

    public void PressEffectsButton()
    {
        var store = Host.Prefs;
        PrefKeys.StarEffects.Set(store, PrefKeys.StarEffects.Get(store) == 1 ? 0 : 1);
        Host.LoadScene(MenuScene);
    }

    public void PressResultsButton() => Host.LoadScene(ResultsScene);

    /// <summary>The level scene of the menu's level number; the level scenes then hand over to the due stage.</summary>
    public string LevelsScene => LevelManager.LevelScenePrefix + PrefKeys.MenuLevel.Get(Host.Prefs).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void PressLevelsButton() => Host.LoadScene(LevelsScene);
}
