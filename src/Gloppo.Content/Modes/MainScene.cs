using System.Numerics;
using Gloppo.Content.Campaign;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Game.Campaign;

namespace Gloppo.Content.Modes;

/// <summary>The game-mode menu as it stands until the modes arrive: their names, a "coming soon" and the way back.</summary>
public static class MainScene
{
    public const string Name = WinPanel.MenuScene;
    public const int BuildIndex = 102;

    private static readonly string[] Modes = { "ARCADE", "ENDLESS", "TIME CHALLENGE", "GAMES CHALLENGE" };

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, BuildIndex, Build);

    public static void Build(Scene scene)
    {
        var host = scene.Host;
        var (camera, canvas) = UiKit.MenuScreen(scene);

        var panel = UiKit.Panel(canvas, "GAME MODES", new Vector2(900, 1500), new Vector2(0, 60));
        for (var i = 0; i < Modes.Length; i++)
        {
            var mode = UiKit.Button(panel, "Mode" + i, "UI/button_gray", Modes[i], new Vector2(0.5f, 1),
                new Vector2(0, -300 - i * 200), size: new Vector2(640, 170));
            mode.Interactable = false;
        }
        UiKit.Image(panel, "Trophy", "Icons/trophy", new Vector2(0.5f, 0), new Vector2(160, 160), new Vector2(0, 420));
        UiKit.Text(panel, "ComingSoon", "Coming soon", 80, new Vector2(0.5f, 0), new Vector2(700, 110), new Vector2(0, 290),
            UiKit.Gold, outline: true);

        var back = UiKit.Button(panel, "BackButton", "UI/button_blue", "BACK", new Vector2(0.5f, 0), new Vector2(0, 130),
            "Icons/home", new Vector2(420, 150));
        back.Click.AddListener(() => host.LoadScene(StartScene.Name));

        ScreenSetup.Apply(scene, canvas, camera, UiKit.MenuBackgroundName);
    }
}
