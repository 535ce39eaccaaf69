using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Leaderboard;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.Results;

/// <summary>
/// The scene "Results": the exit to the menu and the settings, the save panel of a finished challenge, the two challenge tabs, the
/// difficulty with its arrows, the table of the type on display and the local best of that type at the bottom.
/// The save panel shows only after a finished challenge; the board moves up into its place when it is hidden.
/// </summary>
public static partial class ResultsScene
{
    public const string Name = GameManager.ResultsScene;
    public const int BuildIndex = 106;

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, BuildIndex, Build);

    public static void Build(Scene scene)
    {
        var (camera, canvas) = UiKit.MenuScreen(scene);
        var ribbon = UiKit.Image(canvas, "TitleRibbon", "UI/title_ribbon", new Vector2(0.5f, 1), new Vector2(800, 180),
            new Vector2(0, -290), preserveAspect: false);
        UiKit.Text(ribbon, "Title", "RESULTS", 78, new Vector2(0.5f, 0.5f), new Vector2(720, 120), new Vector2(0, 12),
            Rgba.White, outline: true);
        var exit = UiKit.RoundButton(canvas, "ExitButton", "Icons/menu", new Vector2(0, 1), new Vector2(110, -110));
        CommonButtons.Menu(canvas, new Vector2(1, 1), new Vector2(-110, -110));

        var manager = scene.Create("ResultsManager").Add<ResultsManager>(m =>
            m.link = scene.FindComponent<LeaderboardLink>(includeHidden: true));
        BuildSavePanel(canvas, manager);
        var board = BuildBoard(canvas, manager);
        board.Add<BoardPlacement>(p => p.savePanel = manager.savePanel);
        manager.bottomBestText = UiKit.Text(canvas, "BottomBestText", "Your best: 0.00", 64, new Vector2(0.5f, 0),
            new Vector2(900, 110), new Vector2(0, 170), UiKit.Gold, outline: true);

        exit.Click.AddListener(manager.PressExitButton);
        ScreenSetup.Apply(scene, canvas, camera, UiKit.MenuBackgroundName);
        // Esc leaves through the exit button, so "LastType" is written as by a press.
        scene.FindComponent<KeyboardControls>(includeHidden: true)!.back = manager.PressExitButton;
    }

    private static void BuildSavePanel(SceneObject canvas, ResultsManager manager)
    {
        var panel = UiKit.Image(canvas, "SavePanel", "UI/panel", new Vector2(0.5f, 1), new Vector2(1000, 430),
            new Vector2(0, -620), blocksTaps: true, preserveAspect: false);
        panel.Shown = false;
        manager.savePanel = panel;
        manager.resultText = UiKit.Text(panel, "ResultText", "", 52, new Vector2(0, 1), new Vector2(560, 150),
            new Vector2(340, -120));
        manager.resultText.Align = TextAlign.Left;
        manager.resultText.Object.Add<OneLineFit>(f => f.padding = 0);
        manager.bestText = UiKit.Text(panel, "BestText", "", 44, new Vector2(1, 1), new Vector2(320, 150),
            new Vector2(-230, -120), new Rgba(150, 90, 40));

        var field = canvas.Scene.Create("NameField", panel);
        field.Add<UiRect>().Place(new Vector2(0, 0), new Vector2(540, 120), new Vector2(350, 115));
        field.Add<UiImage>(i => { i.Sprite = UiKit.Sprite(field, "UI/white"); i.Color = new Rgba(255, 250, 235); });
        manager.inputName = field.Add<UiInputField>(f =>
        {
            f.Placeholder = "Your name";
            f.FontSize = 52;
            f.TextColor = UiKit.Ink;
            f.CharacterLimit = 24;
        });
        field.Add<OneLineFit>();
        manager.inputName.Submitted += _ => manager.PressSaveButton();
        var save = UiKit.Button(panel, "SaveButton", "UI/button_green", "SAVE", new Vector2(1, 0), new Vector2(-215, 115),
            size: new Vector2(320, 120));
        save.Click.AddListener(manager.PressSaveButton);
        manager.saveButton = save;
        // In SAVE's place once the server has refused the result.
        var discard = UiKit.Button(panel, "DiscardButton", "UI/button_red", "DISCARD", new Vector2(1, 0), new Vector2(-215, 115),
            size: new Vector2(320, 120));
        discard.Click.AddListener(manager.PressDiscardButton);
        discard.Object.Shown = false;
        manager.discardButton = discard;
        manager.saveStatusText = UiKit.Text(panel, "SaveStatus", "", 38, new Vector2(0.5f, 0), new Vector2(940, 50),
            new Vector2(0, 205), new Rgba(190, 50, 40));
        manager.saveStatusText.Object.Add<OneLineFit>();
    }
}
