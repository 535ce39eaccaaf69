/*
 * Carries a quiz round from question to question: ShowQuestion fills the buttons, PressAnswer
 * scores a choice and starts a pause, and NextAfterPause shows the next question or calls
 * EndRound. StartRound has to fill the round and reset index and score first. The options list
 * ties a button's position to its answer, and the answered flag limits each question to one scored
 * press.
 */
using Gloppo.Engine;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Questions;

public sealed partial class QuizRound
{
    private void ShowQuestion()
    {
        var q = round[index];
        answered = false;
        options.Clear();
        options.Add(q.answer);
        // Leaves one button for the right answer: four buttons take at most three wrong ones. With
        // fewer options, the surplus buttons are hidden below.
        options.AddRange(q.falseList.Take(answerButtons.Length - 1));
        Shuffle(options);

        if (picture != null) picture.Sprite = q.spr;
        if (questionText != null) questionText.Text = q.text;
        if (progressText != null) progressText.Text = $"{index + 1} / {round.Count}";
        if (feedbackText != null) feedbackText.Text = "";
        if (scoreText != null) scoreText.Text = $"Score {score}";
        for (var i = 0; i < answerButtons.Length; i++)
        {
            var button = answerButtons[i];
            button.Object.Shown = i < options.Count;
            // Clears the right or wrong face left by the previous question.
            SetFace(button, answerFace);
            if (i < options.Count && i < answerLabels.Length) answerLabels[i].Text = AnswerCaption.Of(options[i]);
        }
    }

    /// <summary>Answers the current question with the option on button <paramref name="choice"/> (0 to 3).</summary>
    public void PressAnswer(int choice)
    {
        // Current is null once index reaches the end of the round, so a press without a question
        // does nothing.
        if (answered || Current is not { } q || choice < 0 || choice >= options.Count) return;
        answered = true;
        // Shuffling moved the answer, so its button is found again by raw key, not by caption.
        var right = options.IndexOf(q.answer);
        if (choice == right)
        {
            score++;
            if (picture != null && q.sprAnswer != null) picture.Sprite = q.sprAnswer;
            SetFace(answerButtons[choice], rightFace);
            if (feedbackText != null) feedbackText.Text = "Right! Well done!";
            cheer?.Play();
            GameEvent.QuestionUp(q.id);
        }
        else
        {
            // The answer picture shows on a wrong answer too: the player sees what it was.
            if (picture != null && q.sprAnswer != null) picture.Sprite = q.sprAnswer;
            SetFace(answerButtons[choice], wrongFace);
            if (right >= 0 && right < answerButtons.Length) SetFace(answerButtons[right], rightFace);
            if (feedbackText != null) feedbackText.Text = $"Not quite! The answer: {AnswerCaption.Of(q.answer)}";
            miss?.Play();
            GameEvent.FailAnswer(q.id);
        }
        if (scoreText != null) scoreText.Text = $"Score {score}";
        // StartRound, PressBack and PressTopics stop all sequences, so a round left during the
        // pause does not move on afterwards.
        StartSequence(NextAfterPause());
    }

    private IEnumerator<Wait> NextAfterPause()
    {
        yield return Wait.Seconds(NextDelay);
        index++;
        if (index < round.Count) ShowQuestion();
        else EndRound();
    }

    private void EndRound()
    {
        if (questionView != null) questionView.Shown = false;
        if (scorePanel != null) scorePanel.Shown = true;
        if (finalText != null) finalText.Text = $"{score} / {round.Count}";
        // Read before saving, so the line below still compares with the old record: 7 against 6 is
        // a new best, while a second 6 shows "Best: 6 / 10".
        var best = PrefKeys.QuizBest.Get(Host.Prefs);
        if (score > best) PrefKeys.QuizBest.Set(Host.Prefs, score);
        if (bestLine != null)
            bestLine.Text = score > best ? "New best score!" : $"Best: {best} / {RoundLength}";
        finish?.Play();
    }

    private static void SetFace(UiButton button, SpriteRef? face)
    {
        // Without an image or a face the button keeps its present look.
        if (button.Get<UiImage>() is { } image && face != null) image.Sprite = face;
    }
}
