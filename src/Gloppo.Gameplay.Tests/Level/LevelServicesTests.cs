/*
 * Loads level scenes to check the objects that exist beside the play itself. One test loads the
 * same scene twice and compares the service object before and after; the other raises a question
 * event and looks at the counter's text.
 */
using Gloppo.Content.Levels;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Levels;
using Gloppo.Services.Analytics;

namespace Gloppo.Gameplay.Tests.Levels;

/// <summary>What every level scene brings besides its play: the long-lived service objects and the question counter.</summary>
public sealed class LevelServicesTests
{
    [Fact]
    public void Each_level_scene_creates_the_bus_the_reporter_and_the_service_object_and_the_first_of_each_stays()
    {
        var run = new LevelRun(1);
        AnalyticsServiceObject.Install(run.Host, null);
        // The first load builds the level with the service already installed; the second one then
        // tries to bring everything again.
        run.Host.LoadSceneNow(LevelScene.SceneName(1));
        run.Runner.Step();
        var first = AnalyticsServiceObject.Instance;

        run.Host.LoadSceneNow(LevelScene.SceneName(1));
        run.Runner.Step();

        Assert.NotNull(first);
        Assert.Same(first, AnalyticsServiceObject.Instance);
        // The object must carry the host's own service, not a second one.
        Assert.Same(AnalyticsServices.Obtain(run.Host), first.Service);
        // In the order the controller makes them, once each.
        Assert.Equal(["GameEvent", "AnalyticsManager", AnalyticsServiceObject.ObjectName],
            run.Scene.Roots.Select(r => r.Name).Where(n => n is "GameEvent" or "AnalyticsManager" or AnalyticsServiceObject.ObjectName));
    }

    [Fact]
    public void The_question_counter_stands_in_the_level_and_keeps_its_text_when_a_question_is_answered()
    {
        var run = new LevelRun(0).Start();
        var counter = run.Runner.Component<ImageCounter>()!;
        var text = counter.Object.Get<UiText>()!;
        Assert.Same(text, counter.counterText);

        // A text set by hand and unlike the 3 in the event, so any rewriting by the counter would
        // show.
        text.Text = "7";
        GameEvent.QuestionUp(3);
        run.Runner.Step();
        Assert.Equal("7", text.Text);
        Assert.True(counter.Object.GetInParents<Canvas>() != null);
    }
}
