/*
 * Builds the two later views of the quiz, the question view and the score panel, and hides both
 * until they are wanted. Neither holds any game logic: their buttons call the round's press
 * methods, and their texts, picture and faces are handed to the round's fields for it to fill. The
 * round must therefore exist before either builder runs.
 */
using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Questions;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.Quiz;

public static partial class QuizScene
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The progress and score on top, the picture, the question, four answers and the verdict under them.</summary>
    private static void BuildQuestionView(SceneObject canvas, QuizRound round)
    {
        var scene = canvas.Scene;
        var view = scene.Create("QuestionView", canvas);
        view.Add<UiRect>().Fill();
        var progress = UiKit.Text(view, "Progress", "", 84, new Vector2(0.5f, 1), new Vector2(480, 110), new Vector2(0, -100),
            Rgba.White, outline: true);
        var score = UiKit.Text(view, "Score", "", 52, new Vector2(0.5f, 1), new Vector2(480, 70), new Vector2(0, -190),
            UiKit.Gold, outline: true);

        // Offsets are from the screen's centre: the frame spans 140 to 900 and the question card
        // below it -80 to 140, so the two just touch. Making either taller overlaps the other.
        var frame = UiKit.Image(view, "PictureFrame", "UI/panel", Centre, new Vector2(1000, 760), new Vector2(0, 520),
            preserveAspect: false);
        // The picture is 40 smaller than its frame each way, which leaves a border of 20.
        var picture = UiKit.Image(frame, "QuestionPicture", "UI/white", Centre, new Vector2(960, 720));
        var card = UiKit.Image(view, "QuestionCard", "UI/panel", Centre, new Vector2(1000, 220), new Vector2(0, 30),
            preserveAspect: false);
        var text = UiKit.Text(card, "QuestionText", "", 60, Centre, new Vector2(920, 180));

        var buttons = new UiButton[4];
        var labels = new UiText[4];
        for (var i = 0; i < buttons.Length; i++)
        {
            var name = "Answer" + (i + 1);
            // Rows are 172 apart for buttons 150 high, a gap of 22: the four stand at -200, -372,
            // -544 and -716, clear of the verdict at -900.
            buttons[i] = UiKit.Button(view, name, PlainFace, "", Centre, new Vector2(0, -200 - i * 172), size: new Vector2(900, 150));
            // The label is found by the button's name plus "Label"; if that naming changes, this
            // lookup fails while the scene is built.
            labels[i] = buttons[i].Object.FindChild(name + "Label")!.Get<UiText>()!;
            // Players see 1 to 4, while the round is told 0 to 3.
            UiKit.Text(buttons[i].Object, name + "Key", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 46,
                new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(70, 4), Rgba.White.WithAlpha(0.75f), outline: true);
            // A copy for each button: the loop variable is shared by all the handlers, which would
            // otherwise all send 4.
            var choice = i;
            buttons[i].Click.AddListener(() => round.PressAnswer(choice));
        }
        var feedback = UiKit.Text(view, "Feedback", "", 64, Centre, new Vector2(1000, 120), new Vector2(0, -900),
            UiKit.Gold, outline: true);

        var back = UiKit.Button(view, "QuestionBackButton", PlainFace, "BACK", new Vector2(0.5f, 0), new Vector2(0, 90),
            "Icons/menu", new Vector2(400, 130));
        back.Click.AddListener(round.PressBack);

        round.questionView = view;
        round.picture = picture.Get<UiImage>();
        round.progressText = progress;
        round.scoreText = score;
        round.questionText = text;
        round.answerButtons = buttons;
        round.answerLabels = labels;
        round.feedbackText = feedback;
        round.answerFace = UiKit.Sprite(view, PlainFace);
        // A right answer wears the same green face as a chosen topic, so changing ChosenFace
        // changes both.
        round.rightFace = UiKit.Sprite(view, ChosenFace);
        round.wrongFace = UiKit.Sprite(view, WrongFace);
        view.Shown = false;
    }

    /// <summary>The end of a round: the score out of ten, the best, and the ways on. Enter plays again, Esc goes to the topics.</summary>
    private static void BuildScorePanel(SceneObject canvas, QuizRound round)
    {
        var panel = UiKit.Panel(canvas, "ROUND OVER", new Vector2(900, 1100), new Vector2(0, 40));
        // The panel is created from its title alone, so its object name is set here.
        panel.Name = "ScorePanel";
        UiKit.Image(panel, "Trophy", "Icons/trophy", new Vector2(0.5f, 1), new Vector2(220, 220), new Vector2(0, -300));
        var final = UiKit.Text(panel, "FinalScore", "", 150, new Vector2(0.5f, 1), new Vector2(700, 180), new Vector2(0, -510),
            UiKit.Gold, outline: true);
        var best = UiKit.Text(panel, "BestLine", "", 56, new Vector2(0.5f, 1), new Vector2(760, 90), new Vector2(0, -650));
        var again = UiKit.Button(panel, "AgainButton", ChosenFace, "PLAY AGAIN", new Vector2(0.5f, 0), new Vector2(0, 330),
            "Icons/restart", new Vector2(560, 160));
        // Topics and back are 370 wide and centred 195 to either side, which leaves 20 between
        // them.
        var topics = UiKit.Button(panel, "TopicsButton", PlainFace, "TOPICS", new Vector2(0.5f, 0), new Vector2(-195, 150),
            "Icons/new", new Vector2(370, 140));
        var back = UiKit.Button(panel, "ScoreBackButton", PlainFace, "BACK", new Vector2(0.5f, 0), new Vector2(195, 150),
            "Icons/menu", new Vector2(370, 140));
        back.Click.AddListener(round.PressBack);
        again.Click.AddListener(round.PressPlayAgain);
        topics.Click.AddListener(round.PressTopics);
        // Closing this layer goes to the topics instead of merely hiding the panel, and so differs
        // from the back button, which calls PressBack.
        panel.Add<PopupLayer>(l =>
        {
            l.MainButton = again;
            l.Close = round.PressTopics;
        });

        round.scorePanel = panel;
        round.finalText = final;
        round.bestLine = best;
        panel.Shown = false;
    }
}
