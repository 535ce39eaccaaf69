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
        // The best of the type on display, with its label: after a finished game it is the best now.
        manager.bottomBestText = UiKit.Text(canvas, "BottomBestText", "Your best: 0.00", 64, new Vector2(0.5f, 0),
            new Vector2(700, 110), new Vector2(-80, 170), UiKit.Gold, outline: true);
        manager.bottomBestText.Align = TextAlign.Right;
        Label(canvas, NowLabelName, NowLabel, new Vector2(0.5f, 0), new Vector2(360, 175));

        exit.Click.AddListener(manager.PressExitButton);
        ScreenSetup.Apply(scene, canvas, camera, UiKit.MenuBackgroundName);
        // Esc leaves through the exit button, so "LastType" is written as by a press.
        scene.FindComponent<KeyboardControls>(includeHidden: true)!.back = manager.PressExitButton;
    }

    private static void BuildSavePanel(SceneObject canvas, ResultsManager manager)
    {
        var panel = UiKit.Image(canvas, "SavePanel", "UI/panel", new Vector2(0.5f, 1), new Vector2(1000, 480),
            new Vector2(0, -645), blocksTaps: true, preserveAspect: false);
        panel.Shown = false;
        manager.savePanel = panel;
        // The texts keep a frame's width (about 60 units) clear of the panel's edge.
        manager.resultText = UiKit.Text(panel, "ResultText", "", 48, new Vector2(0, 1), new Vector2(500, 150),
            new Vector2(Inset + 250, -125));
        manager.resultText.Align = TextAlign.Left;
        manager.resultText.Object.Add<OneLineFit>(f => f.padding = 0);
        manager.bestText = UiKit.Text(panel, "BestText", "", 44, new Vector2(1, 1), new Vector2(300, 110),
            new Vector2(-Inset - 150, -105), new Rgba(150, 90, 40));
        Label(panel, BeforeLabelName, BeforeLabel, new Vector2(1, 1), new Vector2(-Inset - 150, -192));

        var field = canvas.Scene.Create("NameField", panel);
        field.Add<UiRect>().Place(new Vector2(0, 0), new Vector2(520, 120), new Vector2(Inset + 260, 115));
        field.Add<UiImage>(i => { i.Sprite = UiKit.Sprite(field, "UI/white"); i.Color = new Rgba(255, 250, 235); });
        manager.inputName = field.Add<UiInputField>(f =>
        {
            f.Placeholder = "Your name";
            f.FontSize = 52;
            f.TextColor = UiKit.Ink;
            f.CharacterLimit = 24;
        });
        field.Add<OneLineFit>();
        field.Add<FocusOnShow>();
        manager.inputName.Submitted += _ => manager.PressSaveButton();
        var save = UiKit.Button(panel, "SaveButton", "UI/button_green", "SAVE", new Vector2(1, 0), new Vector2(-Inset - 150, 115),
            size: new Vector2(300, 120));
        save.Click.AddListener(manager.PressSaveButton);
        manager.saveButton = save;
        // In SAVE's place once the server has refused the result.
        var discard = UiKit.Button(panel, "DiscardButton", "UI/button_red", "DISCARD", new Vector2(1, 0), new Vector2(-Inset - 150, 115),
            size: new Vector2(300, 120));
        discard.Click.AddListener(manager.PressDiscardButton);
        discard.Object.Shown = false;
        manager.discardButton = discard;
        manager.saveStatusText = UiKit.Text(panel, "SaveStatus", "", 38, new Vector2(0.5f, 0), new Vector2(1000 - 2 * Inset, 50),
            new Vector2(0, 210), new Rgba(190, 50, 40));
        manager.saveStatusText.Object.Add<OneLineFit>(f => f.smallest = 36);

        var dailyNote = UiKit.Text(panel, "DailyNote", "", 44, new Vector2(0.5f, 0), new Vector2(1000 - 2 * Inset, 110), new Vector2(0, 115),
            new Rgba(150, 90, 40));
        dailyNote.Object.Shown = false;
        manager.Object.Add<Gameplay.Daily.DailyResults>(d =>
        {
            d.results = manager;
            d.nameField = field;
            d.saveButton = save.Object;
            d.noteText = dailyNote;
        });
    }

    public const string BeforeLabel = "before", NowLabel = "now";
    public const string BeforeLabelName = "BeforeLabel", NowLabelName = "NowLabel";

    /// <summary>Room kept between the save panel's frame and its texts.</summary>
    private const float Inset = 64;

    /// <summary>A small tag that says which best a line is.</summary>
    private static void Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset)
    {
        var tag = UiKit.Image(parent, name, "UI/counter_bg", anchor, new Vector2(150, 56), offset, preserveAspect: false);
        UiKit.Text(tag, name + "Text", text, 36, new Vector2(0.5f, 0.5f), new Vector2(150, 56), new Vector2(0, 2), Rgba.White);
    }
}
