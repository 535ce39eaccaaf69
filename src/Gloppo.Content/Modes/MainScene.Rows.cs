/*
 * Lays out the arcade row, the three challenge rows, the level row and the bottom buttons, and
 * connects them to GameManager. Controls whose text or visibility belongs to the game's state are
 * stored in the manager's fields, and the rest are only given click handlers. Presses that lose
 * saved progress go through a question first, by Asked or MenuQuestion. The scene registry decides
 * at build time whether the level button can be pressed and whether the quiz button is shown.
 */
using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Content.Modes;

// The chosen mode's part of the menu, the level row and the buttons along the bottom.
public static partial class MainScene
{
    /// <summary>
    /// The order is a rule: BuildChallengeRows uses the index here to pick the press handlers, the
    /// manager's fields and the row's height. Name goes into object names, Caption on the button
    /// and Words into the start-over question, which is why "Medium" reads NORMAL to the player.
    /// </summary>
    private static readonly (string Name, string Caption, string Face, string Words)[] Difficulties =
    [
        ("Easy", "EASY", "UI/button_green", "easy"),
        ("Medium", "NORMAL", "UI/button_yellow", "normal"),
        ("Hard", "HARD", "UI/button_red", "hard"),
    ];

    private static void BuildArcadeRow(SceneObject details, GameManager manager)
    {
        manager.infoText = UiKit.Text(details, "InfoText", "", 60, new Vector2(0.5f, 1), new Vector2(900, 110),
            new Vector2(0, -95), Rgba.White, outline: true);
        var startOver = UiKit.Button(details, "StartOverButton", "UI/button_red", "START OVER", new Vector2(0.5f, 0.5f),
            new Vector2(0, 10), "Icons/restart", new Vector2(500, 140));
        // START OVER is handed to Asked with its question, while PLAY below calls the manager
        // directly, since it loses nothing.
        Asked(startOver, "START OVER", "Start the arcade game over?\nIts coins and round are lost.", manager.PressStartOverButton);
        manager.startOverButton = startOver.Object;
        var play = UiKit.Button(details, "PlayButton", "UI/button_green", "PLAY", new Vector2(0.5f, 0), new Vector2(0, 120),
            "Icons/play", new Vector2(560, 170));
        play.Click.AddListener(manager.PressPlayButton);
        manager.playButton = play.Object;
    }

    private static void BuildChallengeRows(SceneObject details, GameManager manager)
    {
        // Both arrays must keep the order of Difficulties, or a button would start or erase
        // another difficulty's game.
        Action[] plays = [manager.PressEasyGame, manager.PressMediumGame, manager.PressHardGame];
        Action[] overs = [manager.PressStartOverEasy, manager.PressStartOverMedium, manager.PressStartOverHard];
        var infos = new UiText[3];
        var starts = new UiText[3];
        for (var i = 0; i < Difficulties.Length; i++)
        {
            var (name, caption, face, words) = Difficulties[i];
            // Rows go down by 200 from the top edge: -110, -310, -510.
            var y = -110 - i * 200;
            var button = UiKit.Button(details, name + "Button", face, caption, new Vector2(0, 1), new Vector2(200, y),
                size: new Vector2(340, 150));
            button.Click.AddListener(plays[i]);
            if (i == 0) manager.easyButton = button.Object;
            else if (i == 1) manager.mediumButton = button.Object;
            else manager.hardButton = button.Object;

            infos[i] = UiKit.Text(details, "Info" + name, "", 44, new Vector2(0, 1), new Vector2(380, 170),
                new Vector2(565, y), Rgba.White);
            // The saved game's text and its start-over control begin hidden; the difficulty button
            // itself does not.
            infos[i].Object.Shown = false;
            infos[i].Object.Add<Gameplay.Ui.OneLineFit>(f => f.padding = 0);
            starts[i] = StartOverControl(details, "Startover" + name, new Vector2(880, y));
            // Copied because the lambda runs at the click, after the loop: all lambdas share one
            // i, which is 3 by then and outside the array. The words variable is declared inside
            // the loop, so it is already one per row.
            var over = overs[i];
            starts[i].Object.Get<UiButton>()!.Click.AddListener(() => MenuQuestion.Open(details.Scene, "START OVER",
                $"Start the {words} {ChallengeWords()} over?\nIts saved game is lost.", over));
        }
        (manager.infoEasy, manager.infoMedium, manager.infoHard) = (infos[0], infos[1], infos[2]);
        (manager.startoverEasy, manager.startoverMedium, manager.startoverHard) = (starts[0], starts[1], starts[2]);
    }

    /// <summary>
    /// Read when the question opens, not when the menu is built, because the same three rows serve
    /// both challenge types. A game type other than GamesMode gives "time challenge".
    /// </summary>
    private static string ChallengeWords() => GameManager.gameType == GameManager.GamesMode ? "games challenge" : "time challenge";

    /// <summary>A small red button whose own text is the control, so that hiding the text hides the button.</summary>
    private static UiText StartOverControl(SceneObject parent, string name, Vector2 offset)
    {
        // Image, text and button share this one object, so the manager needs only the UiText to
        // show or hide the whole control.
        var o = parent.Scene.Create(name, parent);
        o.Add<UiRect>().Place(new Vector2(0, 1), new Vector2(200, 110), offset);
        o.Add<UiImage>(i => i.Sprite = UiKit.Sprite(o, "UI/button_red"));
        var text = o.Add<UiText>(t =>
        {
            t.Text = "ANEW";
            t.FontSize = 40;
            t.Color = Rgba.White;
            t.Outline = true;
        });
        o.Add<UiButton>();
        o.Shown = false;
        return text;
    }

    /// <summary>
    /// Whether GO TO LEVEL can be pressed is set from manager.LevelsScene during this call, so the
    /// manager must be able to name that scene by then.
    /// </summary>
    private static void BuildLevelRow(SceneObject canvas, GameManager manager)
    {
        var host = canvas.Scene.Host;
        var row = new Vector2(0.5f, 1);
        var minus = UiKit.RoundButton(canvas, "MinusButton", "Icons/minus", row, new Vector2(-330, -1565));
        minus.Click.AddListener(manager.MinusOneLevel);
        manager.levelText = UiKit.Text(canvas, "LevelText", "", 76, row, new Vector2(440, 130), new Vector2(0, -1565),
            UiKit.Gold, outline: true);
        var plus = UiKit.RoundButton(canvas, "PlusButton", "Icons/plus", row, new Vector2(330, -1565));
        plus.Click.AddListener(manager.PlusOneLevel);
        var levels = UiKit.Button(canvas, "LevelsButton", "UI/button_blue", "GO TO LEVEL", row, new Vector2(0, -1720),
            "Icons/play", new Vector2(560, 140));
        levels.Click.AddListener(manager.PressLevelsButton);
        // No silent dead button: while there is no level scene of that number it is shown disabled.
        levels.Interactable = host.Scenes.Contains(manager.LevelsScene);
    }

    private static void BuildBottomRows(SceneObject canvas, GameManager manager)
    {
        var host = canvas.Scene.Host;
        var bottom = new Vector2(0.5f, 0);
        var size = new Vector2(510, 140);
        // With a quiz scene, RESULTS and QUIZ stand side by side at -262 and 262, leaving 524 -
        // 510 = 14 between them. Without one, RESULTS moves to the centre and the quiz button is
        // made but hidden.
        var hasQuiz = host.Scenes.Contains(QuizScene);
        var results = UiKit.Button(canvas, "ResultsButton", "UI/button_yellow", "RESULTS", bottom,
            new Vector2(hasQuiz ? -262 : 0, 375), "Icons/trophy", size);
        results.Click.AddListener(manager.PressResultsButton);
        var quiz = UiKit.Button(canvas, "QuizButton", "UI/button_blue", "QUIZ", bottom, new Vector2(262, 375), "Icons/new", size);
        quiz.Click.AddListener(() =>
        {
            // Set before the load is requested, so the quiz round can already read which scene
            // opened it.
            Gloppo.Gameplay.Questions.QuizRound.OpenedFrom = Name;
            host.LoadScene(QuizScene);
        });
        quiz.Object.Shown = hasQuiz;

        // Read once for both the face and the caption, so the two agree when the menu is built.
        var on = EffectsOn(host);
        var effects = UiKit.Button(canvas, "EffectsButton", on ? "UI/button_green" : "UI/button_gray",
            on ? "EFFECTS ON" : "EFFECTS OFF", bottom, new Vector2(-262, 200), "Effects/star", size);
        effects.Click.AddListener(manager.PressEffectsButton);
        var reset = UiKit.Button(canvas, "ResetButton", "UI/button_red", "RESET BESTS", bottom, new Vector2(262, 200),
            "Icons/restart", size);
        // Resetting wipes the bests of all challenges, so it asks first, unlike the effects button
        // beside it.
        Asked(reset, "RESET", "Reset all challenge bests?", manager.PressResetButton);
    }
}
