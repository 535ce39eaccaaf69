/*
 * Plays a recorded quiz round through the replay harness, starting in the Main scene, and then
 * checks what the run left behind. A per-frame probe notes scene changes while it plays. The log,
 * the reopened store, the screenshots and the analytics names are read after the run has ended.
 */
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Questions;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Gameplay.Tests.Quiz;

public sealed class QuizReplayTests
{
    [Fact]
    public void A_round_from_the_menu_scores_six_keeps_the_topics_and_reports_every_answer()
    {
        var scenes = new List<string>();
        using var run = ReplayHarness.Run("quiz_round.replay", new ReplayOptions
        {
            Scene = "Main",
            EachFrame = r =>
            {
                // Comparing with the last name only lists a scene once for all its frames, yet
                // lets Main appear again on the return.
                if (scenes.Count == 0 || scenes[^1] != r.Host.ActiveSceneName) scenes.Add(r.Host.ActiveSceneName);
            },
        });

        Assert.True(run.Quit);
        Assert.Equal(["Main", "Quiz", "Main"], scenes);
        Assert.DoesNotContain(run.Log.Recent, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        var store = run.ReopenStore();
        Assert.Equal("135", store.GetString(PrefKeys.Select.Text));
        Assert.Equal(6, store.GetInt(PrefKeys.QuizBest.Text, -1));
        Assert.Equal(["quiz_topics.png", "quiz_question.png", "quiz_right.png", "quiz_wrong.png", "quiz_score.png"], run.Screenshots);

        var names = run.AnalyticsNames;
        Assert.Equal(["select_topic", "select_topic", "select_topic"], names.Take(3));
        // Six of these ten are true, which is where the stored best of 6 comes from.
        var answers = new[] { true, false, true, false, true, true, false, true, true, false };
        Assert.Equal(answers.Select(right => right ? "QuestionUP" : "FailAnswer"), names.Skip(3));
    }
}
