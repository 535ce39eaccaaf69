using System.Globalization;
using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Game.Modes;
using Gloppo.Game.Ui;

namespace Gloppo.Content.Modes;

using Game = Gloppo.Game.Modes.Game;

/// <summary>
/// A plain screen for a scene of the game modes that is not built yet: it says which saved game it received
/// and leads back to the menu, so that no road of the menu ends in nothing.
/// </summary>
public static class SavedGameScreen
{
    public static void Build(Scene scene, string title)
    {
        var (camera, canvas) = UiKit.MenuScreen(scene);
        var panel = UiKit.Panel(canvas, title, new Vector2(900, 1200), new Vector2(0, 40));
        UiKit.Text(panel, "ReceivedText", Describe(GameManager.game), 54, new Vector2(0.5f, 0.5f), new Vector2(780, 560),
            new Vector2(0, 60));
        UiKit.Text(panel, "ComingText", "This screen is on its way.", 48, new Vector2(0.5f, 0), new Vector2(780, 90),
            new Vector2(0, 330), UiKit.Gold, outline: true);
        var back = UiKit.Button(panel, "MenuButton", "UI/button_blue", "MENU", new Vector2(0.5f, 0), new Vector2(0, 170),
            "Icons/menu", new Vector2(420, 150));
        back.Click.AddListener(() => scene.Host.LoadScene(GameManager.MenuScene));
        ScreenSetup.Apply(scene, canvas, camera, UiKit.MenuBackgroundName);
        var keys = scene.FindComponent<KeyboardControls>(includeHidden: true);
        if (keys != null) keys.backScene = GameManager.MenuScene;
    }

    /// <summary>What the screen says about the saved game it was handed.</summary>
    public static string Describe(Game? game) => game == null
        ? "No saved game was handed over."
        : string.Format(CultureInfo.InvariantCulture, "Saved game of type {0}\nCoins: {1}\nRound: {2}\nColours: {3}\nLevel: {4}",
            game.Type, game.Coins, game.Round, game.Colors, game.Level_id);
}
