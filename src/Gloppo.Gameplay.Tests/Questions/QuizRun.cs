using Gloppo.Content.Boot;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Questions;
using Gloppo.Services.Analytics;

namespace Gloppo.Gameplay.Tests.Quiz;

/// <summary>The whole game on a headless host, opened on the quiz, with its reports kept in memory.</summary>
internal sealed class QuizRun
{
    public QuizRun(PrefStore? prefs = null)
    {
        Run = new HeadlessRunner(_ => { }, null, new HeadlessOptions { Prefs = prefs ?? PrefStore.InMemory() });
        GameBoot.Install(Run.Host, new GameBootOptions());
        Run.Host.LoadSceneNow("Quiz");
        Run.Step();
    }

    public HeadlessRunner Run { get; }
    public PrefStore Prefs => Run.Host.Prefs;
    public TopicChooser Chooser => Run.Scene.FindComponent<TopicChooser>(includeHidden: true)!;
    public QuizRound Round => Run.Scene.FindComponent<QuizRound>(includeHidden: true)!;

    /// <summary>Taps the topic buttons of these digits, then PLAY.</summary>
    public void Choose(string digits)
    {
        foreach (var d in digits) Run.Tap("Topic" + d);
        Run.Tap("PlayButton");
    }

    /// <summary>Taps the right answer or the first wrong one, then waits for the next question or the score.</summary>
    public void Answer(bool right)
    {
        var round = Round;
        var at = round.Options.ToList().IndexOf(round.Current!.answer);
        var choice = right ? at : (at + 1) % round.Options.Count;
        Run.Tap("Answer" + (choice + 1));
        Run.StepSeconds(QuizRound.NextDelay + 0.1f);
    }

    /// <summary>Every report so far, flushed or not, as "name key=value ...".</summary>
    public List<string> Reports()
    {
        var service = (AnalyticsService)AnalyticsServices.Obtain(Run.Host);
        service.Flush();
        return service.FlushedLines.Select(Core.CoreTestScenes.Describe).ToList();
    }
}
