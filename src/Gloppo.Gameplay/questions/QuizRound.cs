using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Gameplay.Questions;

/// <summary>
/// A round of the picture quiz: ten different picture questions from the bank's general list (its own ten and
/// the chosen topics), each with its answer and three wrong ones in shuffled order. A right answer shows the
/// answer picture with a cheer; a wrong one shows it too and marks the right button. The score ends the round;
/// the best is kept. BACK leaves for the screen the quiz was opened from.
/// </summary>
public sealed partial class QuizRound : Component
{
    public const int RoundLength = 10;

    /// <summary>Seconds an answered question stays up before the next.</summary>
    public const float NextDelay = 1.6f;

    /// <summary>The screen the quiz was opened from, where its BACK leads; whoever opens the quiz sets it.</summary>
    public static string OpenedFrom
    {
        get => OpenedFromSlot.Value;
        set => OpenedFromSlot.Value = value;
    }

    private static readonly WorldLocal<string> OpenedFromSlot = new(static () => Modes.GameManager.MenuScene);

    public SceneObject? questionView;
    public UiImage? picture;
    public UiText? progressText;
    public UiText? questionText;
    public UiText? feedbackText;
    public UiText? scoreText;

    /// <summary>The four answer buttons and their captions.</summary>
    public UiButton[] answerButtons = [];
    public UiText[] answerLabels = [];
    public SpriteRef? answerFace;
    public SpriteRef? rightFace;
    public SpriteRef? wrongFace;
    public SoundSource? cheer;
    public SoundSource? miss;
    public SoundSource? finish;

    public SceneObject? scorePanel;
    public UiText? finalText;
    public UiText? bestLine;
    public TopicChooser? chooser;

    private readonly List<Questions.Question> round = new();
    private readonly List<string> options = new();
    private int index;
    private int score;
    private bool answered;
    private GameRandom random = new(0);

    public IReadOnlyList<Questions.Question> Round => round;

    /// <summary>The answers on the four buttons, in button order.</summary>
    public IReadOnlyList<string> Options => options;

    public int Index => index;
    public int Score => score;
    public bool Answered => answered;
    public Questions.Question? Current => index < round.Count ? round[index] : null;

    protected override void OnFrame(float dt)
    {
        if (answered || questionView is not { ShownInTree: true } || PopupLayer.Topmost(Scene) != null) return;
        for (var i = 0; i < answerButtons.Length; i++)
            if (Host.Input.WasPressed(KeyNames.Digit(i + 1))) PressAnswer(i);
    }

    /// <summary>Picks ten different picture questions and shows the first.</summary>
    public void StartRound()
    {
        StopAllSequences();
        var played = PrefKeys.QuizRounds.Get(Host.Prefs) + 1;
        PrefKeys.QuizRounds.Set(Host.Prefs, played);
        random = new GameRandom(played * 7919);

        round.Clear();
        var pool = (Questions.Instance?.questions ?? []).Where(q => q.stage == 0).Distinct().ToList();
        Shuffle(pool);
        round.AddRange(pool.Take(RoundLength));
        index = 0;
        score = 0;
        if (scorePanel != null) scorePanel.Shown = false;
        if (questionView != null) questionView.Shown = true;
        if (round.Count == 0) EndRound();
        else ShowQuestion();
    }

    public void PressPlayAgain() => StartRound();

    /// <summary>Leaves the quiz for the screen it was opened from, from the topics, a question or the score.</summary>
    public void PressBack()
    {
        StopAllSequences();
        Host.LoadScene(OpenedFrom);
    }

    /// <summary>Back to the topic chooser, from the score or in the middle of a round.</summary>
    public void PressTopics()
    {
        StopAllSequences();
        if (scorePanel != null) scorePanel.Shown = false;
        if (questionView != null) questionView.Shown = false;
        chooser?.Show();
    }

    private void Shuffle<T>(List<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
