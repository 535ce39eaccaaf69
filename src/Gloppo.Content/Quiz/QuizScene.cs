/*
 * Assembles the quiz scene: shared services first, then the round with its sounds, then the three
 * views that the round drives. The chooser and the round refer to each other, so the round is made
 * first, passed to the chooser's builder, and given the finished chooser afterwards. Only the
 * chooser is left showing here, as the other two views hide themselves when built. Button presses
 * go to the chooser for topics and play, and to the round for the rest of the quiz.
 */
using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Content.Levels;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Questions;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.Quiz;

/// <summary>
/// The picture quiz: a topic chooser, then rounds of ten questions with four answers each, then the score.
/// It places the question bank, the bus and the reporter like the level scenes do (copies remove themselves),
/// so the quiz works and reports however the game was started.
/// </summary>
public static partial class QuizScene
{
    public const string Name = "Quiz";
    public const int BuildIndex = 120;

    /// <summary>
    /// These faces carry meaning beyond looks: green also marks the right answer and the main
    /// buttons, red the wrong answer.
    /// </summary>
    public const string ChosenFace = "UI/button_green";
    public const string PlainFace = "UI/button_blue";
    public const string WrongFace = "UI/button_red";

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, BuildIndex, Build);

    public static void Build(Scene scene)
    {
        ServiceTemplates.GameEvent.Create(scene);
        ServiceTemplates.AnalyticsManager.Create(scene);
        QuizTemplates.Bank.Create(scene);

        var (camera, canvas) = UiKit.MenuScreen(scene);

        var quiz = scene.Create("Quiz");
        var round = quiz.Add<QuizRound>(r =>
        {
            r.cheer = Sound(quiz, "Cheer", "Sound/bonus1");
            r.miss = Sound(quiz, "Miss", "Sound/fail");
            r.finish = Sound(quiz, "Finish", "Sound/win");
        });
        var chooser = BuildChooser(canvas, round);
        BuildQuestionView(canvas, round);
        BuildScorePanel(canvas, round);
        round.chooser = chooser;

        // The top row comes last: the settings popup opens as its last child and so stands over the quiz.
        var hud = scene.Create("Hud", canvas);
        hud.Add<UiRect>().Fill();
        CommonButtons.Home(hud, new Vector2(0, 1), new Vector2(110, -110));
        CommonButtons.Menu(hud, new Vector2(1, 1), new Vector2(-110, -110));

        ScreenSetup.Apply(scene, canvas, camera, UiKit.MenuBackgroundName);
        // Set after the screen setup, and required: without a KeyboardControls in the scene this
        // line throws. The scene to go back to is read once, here, so OpenedFrom must be set
        // before the quiz is built.
        scene.FindComponent<KeyboardControls>(includeHidden: true)!.backScene = QuizRound.OpenedFrom;
    }

    private static TopicChooser BuildChooser(SceneObject canvas, QuizRound round)
    {
        var scene = canvas.Scene;
        var header = UiKit.Text(canvas, "QuizTitle", "PICTURE QUIZ", 78, new Vector2(0.5f, 1), new Vector2(560, 120),
            new Vector2(0, -110), UiKit.Gold, outline: true);
        var panel = UiKit.Panel(canvas, "CHOOSE 3 TOPICS", new Vector2(940, 1500), new Vector2(0, -40));
        panel.Name = "TopicPanel";
        // One button for each topic, in the order of QuizTopics.Names, so a button's index is also
        // its topic's index.
        var buttons = new UiButton[QuizTopics.Count];
        for (var i = 0; i < buttons.Length; i++)
        {
            // Two columns, filled row by row; the integer division gives the row. Index 3 goes
            // right, at -300 - 1 * 200 = -500. Six topics end at -700; a seventh would land at
            // -900, on the hint.
            var offset = new Vector2(i % 2 == 0 ? -205 : 205, -300 - i / 2 * 200);
            buttons[i] = UiKit.Button(panel, "Topic" + (i + 1), PlainFace, QuizTopics.Names[i], new Vector2(0.5f, 1), offset,
                size: new Vector2(380, 160));
        }
        var hint = UiKit.Text(panel, "TopicHint", "", 56, new Vector2(0.5f, 1), new Vector2(860, 100), new Vector2(0, -900));
        var best = UiKit.Text(panel, "BestRound", "", 50, new Vector2(0.5f, 1), new Vector2(860, 80), new Vector2(0, -1000));
        var play = UiKit.Button(panel, "PlayButton", ChosenFace, "PLAY", new Vector2(0.5f, 0), new Vector2(0, 365),
            "Icons/play", new Vector2(520, 170));
        var back = UiKit.Button(panel, "BackButton", PlainFace, "BACK", new Vector2(0.5f, 0), new Vector2(0, 180),
            "Icons/menu", new Vector2(420, 140));
        back.Click.AddListener(round.PressBack);

        var chooser = panel.Add<TopicChooser>(c =>
        {
            c.topicButtons = buttons;
            c.playButton = play;
            c.hintText = hint;
            c.bestText = best;
            c.chosenFace = UiKit.Sprite(panel, ChosenFace);
            c.plainFace = UiKit.Sprite(panel, PlainFace);
            c.round = round;
            // The heading sits on the canvas, outside the panel, so hiding the panel would not
            // hide it; the chooser gets it separately.
            c.title = header.Object;
        });
        for (var i = 0; i < buttons.Length; i++)
        {
            // Copied for the handler, as the loop variable has moved past the last topic by the
            // time a button is pressed.
            var topic = i;
            buttons[i].Click.AddListener(() => chooser.PressTopic(topic));
        }
        // Topics and play are wired only now because their handlers belong to the chooser, which
        // takes the finished buttons.
        play.Click.AddListener(chooser.PressPlay);
        return chooser;
    }

    /// <summary>
    /// Gives each clip a child object with its own source, so the round can hold the three sounds
    /// separately.
    /// </summary>
    private static SoundSource Sound(SceneObject parent, string name, string clip)
    {
        var o = parent.Scene.Create(name, parent);
        return o.Add<SoundSource>(s => s.Clip = parent.Scene.Host.Resources.Sound(clip));
    }
}
