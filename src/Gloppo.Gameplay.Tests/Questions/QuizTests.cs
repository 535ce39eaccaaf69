/*
 * Drives the quiz by tapping named objects and pressing keys on a headless host, then compares
 * labels, stored preferences, the question bank and the analytics reports. QuizRun usually boots
 * the game and opens the quiz; its Choose and Answer carry a test from the topics through the
 * questions to the score. The bank and QuizRound.OpenedFrom are static, so a test takes the bank
 * after creating its run and sets OpenedFrom itself where it matters. Topic and answer buttons
 * count from 1, while Chosen and the option indexes count from 0.
 */
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Questions;
using QuestionBank = Gloppo.Gameplay.Questions.Questions;

namespace Gloppo.Gameplay.Tests.Quiz;

public sealed class QuizTests
{
    /// <summary>
    /// The three inputs are no text at all, JSON that is well formed but whose entry holds only a
    /// text id, and JSON cut off before its closing brackets.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"questions\": [{\"id\": \"zero\"}]}")]
    [InlineData("{\"questions\": [{\"id\": 0}")]
    public void A_damaged_question_file_is_logged_and_the_quiz_says_it_is_unavailable(string json)
    {
        var quiz = new QuizRun();
        var bank = QuestionBank.Instance!;

        (bank.sheet, bank.sheetProblem) = Gloppo.Content.Quiz.QuestionLibrary.Read(json);
        // Booting has already filled the bank from the shipped file, so the swapped sheet counts
        // only once Init has run. Showing the chooser comes after that, so that it meets the
        // emptied bank.
        bank.Init();
        quiz.Chooser.Show();
        // Three topics are otherwise enough to enable PLAY. Here the tap on PLAY must do nothing,
        // which the still visible topic panel shows below.
        quiz.Choose("123");

        Assert.Empty(bank.questions);
        Assert.Equal(TopicChooser.UnavailableText, quiz.Run.TextOf("TopicHint"));
        Assert.False(quiz.Run.Find("PlayButton")!.Get<UiButton>()!.Interactable);
        Assert.True(quiz.Run.Find("TopicPanel") is { ShownInTree: true });
        // Single also proves that rebuilding, showing and tapping together log the problem once,
        // not once per step.
        var line = Assert.Single(quiz.Run.Host.Log.Recent, l => l.StartsWith("ERROR: ", StringComparison.Ordinal));
        Assert.Equal($"ERROR: the quiz's questions cannot be read ({bank.sheetProblem}); the quiz is unavailable", line);
        Assert.StartsWith("the question file is not a question list", bank.sheetProblem);
    }

    [Fact]
    public void The_shipped_question_file_reads_without_a_problem() =>
        Assert.Null(Gloppo.Content.Quiz.QuestionLibrary.Problem);

    /// <summary>
    /// Follows one choice from the taps through the stored text to the bank and the reports,
    /// including a topic taken back and one tapped too many.
    /// </summary>
    [Fact]
    public void Three_topics_are_kept_in_digit_order_the_bank_takes_them_and_each_is_reported()
    {
        var quiz = new QuizRun();
        var bank = QuestionBank.Instance!;
        Assert.Equal(190, bank.questions.Count);

        quiz.Run.Tap("Topic5");
        quiz.Run.Tap("Topic1");
        Assert.False(quiz.Run.Find("PlayButton")!.Get<UiButton>()!.Interactable);
        // The first tap marks topic 2 and the second clears it, leaving 5 and 1. The key then adds
        // 3 as the third topic, so the tap on 6 finds the choice full and is ignored.
        quiz.Run.Tap("Topic2");
        quiz.Run.Tap("Topic2");
        quiz.Run.Press(KeyNames.Digit(3));
        quiz.Run.Tap("Topic6");
        // Chosen keeps the order of tapping, counted from 0: topics 5, 1 and 3 give 4, 0 and 2.
        // PLAY stores them sorted and counted from 1, as "135".
        Assert.Equal([4, 0, 2], quiz.Chooser.Chosen);
        quiz.Run.Tap("PlayButton");

        Assert.Equal("135", PrefKeys.Select.Get(quiz.Prefs));
        // The choice refills the existing bank and does not replace it, so references taken before
        // PLAY stay valid. The list grows by 15 questions, from 190 to 205.
        Assert.Same(bank, QuestionBank.Instance);
        Assert.Equal(205, bank.questions.Count);
        Assert.Equal(Enumerable.Range(10, 5), bank.questions_art.Select(q => q.id));
        Assert.Equal(["select_topic topic_id=1", "select_topic topic_id=3", "select_topic topic_id=5"], quiz.Reports());
        Assert.False(quiz.Run.Find("TopicPanel") is { ShownInTree: true });
        Assert.Equal("1 / 10", quiz.Run.TextOf("Progress"));
    }

    [Fact]
    public void The_stored_choice_comes_back_marked_and_an_unchanged_choice_keeps_the_bank_as_built()
    {
        var prefs = PrefStore.InMemory();
        PrefKeys.Select.Set(prefs, "246");
        var quiz = new QuizRun(prefs);
        var bank = QuestionBank.Instance!;
        // Kept to recognise a rebuild by identity: building the bank again would put a new object
        // in this place, even with equal contents.
        var first = bank.questions[0];

        Assert.Equal([1, 3, 5], quiz.Chooser.Chosen);
        Assert.True(quiz.Run.Find("PlayButton")!.Get<UiButton>()!.Interactable);
        quiz.Run.Tap("PlayButton");

        Assert.Same(first, bank.questions[0]);
        // The three topics are reported on PLAY even when the choice is the stored one and the
        // bank is left alone.
        Assert.Equal(3, quiz.Reports().Count);
    }

    [Fact]
    public void A_round_asks_ten_different_questions_of_the_choice_and_scores_the_right_answers()
    {
        var quiz = new QuizRun();
        quiz.Choose("246");
        var round = quiz.Round;
        // The round draws from the stage 0 questions, 25 for this choice, so ten different ones
        // can be picked without repeats.
        var pool = QuestionBank.Instance!.questions.Where(q => q.stage == 0).ToList();
        Assert.Equal(25, pool.Count);
        Assert.Equal(10, round.Round.Distinct().Count());
        Assert.All(round.Round, q => Assert.Contains(q, pool));

        // Seven of the ten are true, giving "7 / 10". The store is fresh, so 7 is also a new best.
        var pattern = new[] { true, false, true, true, false, true, false, true, true, true };
        var ids = new List<(bool Right, int Id)>();
        for (var i = 0; i < pattern.Length; i++)
        {
            Assert.Equal($"{i + 1} / 10", quiz.Run.TextOf("Progress"));
            Assert.Equal(4, round.Options.Distinct().Count());
            Assert.Contains(round.Current!.answer, round.Options);
            // The id must be noted before answering, because Answer waits until the next question
            // has taken the place of Current.
            ids.Add((pattern[i], round.Current.id));
            quiz.Answer(pattern[i]);
        }

        Assert.True(quiz.Run.Find("ScorePanel") is { ShownInTree: true });
        Assert.Equal("7 / 10", quiz.Run.TextOf("FinalScore"));
        Assert.Equal("New best score!", quiz.Run.TextOf("BestLine"));
        Assert.Equal(7, PrefKeys.QuizBest.Get(quiz.Prefs));
        // A right answer carries its question id under questionId, a wrong one under userLevel.
        // The first three reports are the chosen topics and are skipped.
        var expected = ids.Select(a => a.Right ? $"QuestionUP questionId={a.Id}" : $"FailAnswer userLevel={a.Id}");
        Assert.Equal(expected, quiz.Reports().Skip(3));
    }

    /// <summary>
    /// Answers the first question by key and the second by taps, so both ways of input are covered
    /// along with both outcomes.
    /// </summary>
    [Fact]
    public void A_right_answer_shows_the_answer_picture_and_a_wrong_one_marks_the_right_button_and_shows_it_too()
    {
        var quiz = new QuizRun();
        quiz.Choose("123");
        var round = quiz.Round;
        var picture = quiz.Run.Find("QuestionPicture")!.Get<UiImage>()!;
        var q = round.Current!;
        Assert.Same(q.spr, picture.Sprite);
        quiz.Run.Press(KeyNames.Digit(round.Options.ToList().IndexOf(q.answer) + 1));
        Assert.Same(q.sprAnswer, picture.Sprite);
        Assert.Equal(1, round.Score);
        Assert.Equal("Right! Well done!", quiz.Run.TextOf("Feedback"));

        // Waits slightly longer than the delay, since until it has passed Current is still the
        // answered question.
        quiz.Run.StepSeconds(QuizRound.NextDelay + 0.1f);
        q = round.Current!;
        var right = round.Options.ToList().IndexOf(q.answer);
        // Two places further on, wrapped to the four buttons, is never the right one: right 3
        // gives 1, right 0 gives 2.
        var wrong = (right + 2) % 4;
        quiz.Run.Tap("Answer" + (wrong + 1));
        // The question is already answered, so this tap on the right button must not count. The
        // score stays at the 1 from the first question.
        quiz.Run.Tap("Answer" + (right + 1));
        // Without this check, Same would also pass if both pictures were null.
        Assert.NotNull(q.sprAnswer);
        Assert.Same(q.sprAnswer, picture.Sprite);
        Assert.Equal(1, round.Score);
        Assert.Equal("UI/button_green", Face(quiz, right));
        Assert.Equal("UI/button_red", Face(quiz, wrong));
        Assert.Equal("Not quite! The answer: " + AnswerCaption.Of(q.answer), quiz.Run.TextOf("Feedback"));
    }

    /// <summary>
    /// Pairs the step at which BACK is tapped with the scene the quiz was opened from.
    /// </summary>
    public static TheoryData<string, string> Backs => new()
    {
        { "topics", "Main" }, { "question", "Main" }, { "score", "Main" }, { "question", "Start" }, { "score", "Start" },
    };

    /// <summary>BACK leads to the screen the quiz was opened from, from the topics, a question or the score.</summary>
    [Theory]
    [MemberData(nameof(Backs))]
    public void Back_leads_to_the_screen_the_quiz_was_opened_from_at_every_step(string step, string from)
    {
        var quiz = new QuizRun();
        quiz.Run.Host.LoadSceneNow(from);
        quiz.Run.Step();
        // The quiz is loaded directly here and not through a menu button, so the test names the
        // origin itself, before the scene loads.
        QuizRound.OpenedFrom = from;
        quiz.Run.Host.LoadSceneNow("Quiz");
        quiz.Run.Step();
        var button = "BackButton";
        if (step != "topics")
        {
            quiz.Choose("123");
            button = "QuestionBackButton";
        }
        if (step == "score")
        {
            for (var i = 0; i < 10; i++) quiz.Answer(right: true);
            // The topics, the question and the score each have a back button of their own; the one
            // for the reached step must be visible before it is tapped.
            button = "ScoreBackButton";
        }
        Assert.True(quiz.Run.Find(button) is { ShownInTree: true }, button + " is not shown");
        Assert.True(quiz.Run.Find("HomeButton") is { ShownInTree: true });

        quiz.Run.Tap(button);
        quiz.Run.Step();

        Assert.Equal(from, quiz.Run.Host.ActiveSceneName);
        // The field is static and outlives this run, so it is put back to Main for the tests that
        // follow.
        QuizRound.OpenedFrom = "Main";
    }

    [Fact]
    public void The_menu_opens_the_quiz_as_the_screen_to_come_back_to()
    {
        // Starting from a different value keeps the final check from passing on a leftover "Main".
        QuizRound.OpenedFrom = "Start";
        var quiz = new QuizRun();
        quiz.Run.Host.LoadSceneNow("Main");
        quiz.Run.Step();
        quiz.Run.Tap("QuizButton");
        quiz.Run.Step();
        Assert.Equal("Main", QuizRound.OpenedFrom);
    }

    /// <summary>
    /// Gives the sprite path of an answer button, from an option index counted from 0; the object
    /// names count from 1, so index 2 is "Answer3".
    /// </summary>
    private static string Face(QuizRun quiz, int button) => quiz.Run.Find("Answer" + (button + 1))!.Get<UiImage>()!.Sprite!.Path;

    [Fact]
    public void A_lower_score_keeps_the_best_and_the_score_leads_back_to_the_topics()
    {
        var prefs = PrefStore.InMemory();
        PrefKeys.QuizBest.Set(prefs, 9);
        var quiz = new QuizRun(prefs);
        Assert.Equal("Best round: 9 / 10", quiz.Run.TextOf("BestRound"));
        quiz.Choose("456");
        // Answers 0 to 2 are right and the other seven wrong, giving 3, which is below the stored
        // best of 9.
        for (var i = 0; i < 10; i++) quiz.Answer(i < 3);

        Assert.Equal("3 / 10", quiz.Run.TextOf("FinalScore"));
        Assert.Equal("Best: 9 / 10", quiz.Run.TextOf("BestLine"));
        Assert.Equal(9, PrefKeys.QuizBest.Get(quiz.Prefs));

        quiz.Run.Tap("TopicsButton");
        Assert.True(quiz.Run.Find("TopicPanel") is { ShownInTree: true });
        // The topics are still marked after the round, so PLAY works at once and starts again with
        // question 1 and score 0.
        Assert.Equal([3, 4, 5], quiz.Chooser.Chosen);
        quiz.Run.Tap("PlayButton");
        Assert.Equal("1 / 10", quiz.Run.TextOf("Progress"));
        Assert.Equal(0, quiz.Round.Score);
    }

    /// <summary>
    /// A null button stands for pressing Enter on the score.
    /// </summary>
    [Theory]
    [InlineData("AgainButton")]
    [InlineData(null)]
    public void Play_again_or_Enter_starts_a_fresh_round_in_another_order(string? button)
    {
        var quiz = new QuizRun();
        quiz.Choose("135");
        // Copied, so that a round list refilled in place could not end up being compared with
        // itself.
        var first = quiz.Round.Round.ToList();
        for (var i = 0; i < 10; i++) quiz.Answer(right: true);

        if (button != null) quiz.Run.Tap(button);
        else quiz.Run.Press(Key.Enter);

        Assert.Equal("1 / 10", quiz.Run.TextOf("Progress"));
        Assert.Equal(0, quiz.Round.Score);
        // The lists are compared in order, so the same ten questions in another sequence also
        // count as a different round.
        Assert.NotEqual(first, quiz.Round.Round);
        // Only one round has been finished by now, so the value 2 shows that a round is counted
        // when it starts.
        Assert.Equal(2, PrefKeys.QuizRounds.Get(quiz.Prefs));
    }

    [Fact]
    public void The_quiz_opened_without_a_boot_brings_its_own_bank_bus_and_reporter()
    {
        // Only the quiz scene is registered, without GameBoot.Install, so the bank, the event bus
        // and the reporter have to come from the scene itself.
        var run = new HeadlessRunner(Gloppo.Content.Quiz.QuizScene.Register, "Quiz");
        run.Step();

        Assert.NotNull(QuestionBank.Instance);
        // Instance is static, so being set is not enough; Exists also asks for an object that is
        // still alive.
        Assert.True(QuestionBank.Instance!.Exists);
        Assert.NotNull(GameEvent.Instance);
        Assert.NotNull(AnalyticsManager.Instance);
        run.Tap("Topic1");
        run.Tap("Topic2");
        run.Tap("Topic3");
        run.Tap("PlayButton");
        Assert.Equal(10, run.Scene.FindComponent<QuizRound>()!.Round.Count);
    }

    /// <summary>
    /// Esc depends on the step: from the topics it leaves for Main, from the score it only returns
    /// to the topics within the Quiz scene.
    /// </summary>
    [Fact]
    public void The_menu_opens_the_quiz_and_Esc_or_BACK_lead_back_to_it_while_Esc_on_the_score_goes_to_the_topics()
    {
        // The quiz was loaded directly, so this first Esc also brings the run to Main, where
        // QuizButton can be tapped.
        var quiz = new QuizRun();
        quiz.Run.Press(Key.Escape);
        quiz.Run.Step();
        Assert.Equal("Main", quiz.Run.Host.ActiveSceneName);

        quiz.Run.Tap("QuizButton");
        quiz.Run.Step();
        Assert.Equal("Quiz", quiz.Run.Host.ActiveSceneName);
        quiz.Choose("123");
        // Ten wrong answers still finish the round and lead to the score panel, which the next Esc
        // needs.
        for (var i = 0; i < 10; i++) quiz.Answer(right: false);
        Assert.Equal("0 / 10", quiz.Run.TextOf("FinalScore"));
        quiz.Run.Press(Key.Escape);
        Assert.True(quiz.Run.Find("TopicPanel") is { ShownInTree: true });
        Assert.Equal("Quiz", quiz.Run.Host.ActiveSceneName);

        quiz.Run.Tap("BackButton");
        quiz.Run.Step();
        Assert.Equal("Main", quiz.Run.Host.ActiveSceneName);
    }

    [Fact]
    public void Keys_choose_and_answer_but_neither_keys_nor_taps_reach_past_an_open_settings_popup()
    {
        var quiz = new QuizRun();
        // With the popup open, neither the tap nor the digit key may mark a topic.
        quiz.Run.Tap("MenuButton");
        quiz.Run.Tap("Topic1");
        quiz.Run.Press(KeyNames.Digit(1));
        Assert.Empty(quiz.Chooser.Chosen);
        quiz.Run.Press(Key.Escape);
        // The popup gets a second to go away after Esc before the keys are expected to reach the
        // quiz again.
        quiz.Run.StepSeconds(1);

        foreach (var digit in new[] { 2, 4, 6 }) quiz.Run.Press(KeyNames.Digit(digit));
        quiz.Run.Press(Key.Enter);
        Assert.Equal("246", PrefKeys.Select.Get(quiz.Prefs));
        Assert.Equal("1 / 10", quiz.Run.TextOf("Progress"));

        quiz.Run.Tap("MenuButton");
        quiz.Run.Press(KeyNames.Digit(1));
        // The same digit that is ignored here answers the question once the popup has closed, so
        // the key itself is known to work.
        Assert.False(quiz.Round.Answered);
        quiz.Run.Press(Key.Escape);
        quiz.Run.StepSeconds(1);
        quiz.Run.Press(KeyNames.Digit(1));
        Assert.True(quiz.Round.Answered);
    }
}
