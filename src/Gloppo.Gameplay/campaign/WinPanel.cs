using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.Campaign;

/// <summary>
/// A win panel that a designer places in a scene of the game-mode road: it moves the menu's level on and goes
/// back to the menu or straight to the next level scene.
/// </summary>
public sealed class WinPanel : Component
{
    public const string TitleFormat = "Level {0} ";
    public const string MenuScene = "Main";
    public const string LevelDataName = "LevelData";

    public UiText? levelText;
    public UiImage? starsImage;
    public SceneObject? levelData;

    protected override void OnFirstFrame()
    {
        levelData = Scene.Find(LevelDataName);
        var data = levelData?.Get<LevelData>();
        if (data != null && levelText != null)
            levelText.Text = string.Format(CultureInfo.InvariantCulture, TitleFormat, data.Id);
    }

    public void PressExitButton()
    {
        // Without a "LevelData" object there is no stage to move on from; the menu still opens.
        if (levelData?.Get<LevelData>() is { } data) PrefKeys.MenuLevel.Set(Host.Prefs, data.Id + 1);
        Host.LoadScene(MenuScene);
    }

    public void PressNextButton()
    {
        if (levelData?.Get<LevelData>() is not { } data)
        {
            Host.LoadScene(MenuScene);
            return;
        }
        PrefKeys.MenuLevel.Set(Host.Prefs, data.Id + 1);
        var level = PrefKeys.MenuLevel.Get(Host.Prefs);
        Host.LoadScene(LevelRoads.LevelScene(level));
    }
}
