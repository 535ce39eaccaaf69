/*
 * Plays recorded input scripts through the whole campaign and compares the road taken with the
 * expected one. ScenesOf runs a script and notes each scene as it becomes active; the tests then
 * check that list, the preference store and the reported events left in the finished run.
 */
using System.Runtime.CompilerServices;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Gameplay.Tests.Campaign;

public sealed class CampaignReplayTests
{
    // Found from this source file, so a build whose output lies outside the repository finds them too.
    private static string ReplaysFolder([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", "..", "replays"));

    /// <summary>
    /// Returns the scenes in order of visit, with a repeat only when a scene is left and entered
    /// again. Of the given options just Seed is used, since the frame callback is taken by the
    /// recording.
    /// </summary>
    private static List<string> ScenesOf(string replay, ReplayOptions? options, out ReplayRun run, List<string>? cardsOnStart = null)
    {
        var scenes = new List<string>();
        run = ReplayHarness.RunScript(ReplayScript.Load(Path.Combine(ReplaysFolder(), replay)), new ReplayOptions
        {
            Seed = options?.Seed,
            EachFrame = r =>
            {
                var name = r.Host.ActiveSceneName;
                if (scenes.Count == 0 || scenes[^1] != name) scenes.Add(name);
                // Copies the card names once, on the first Start frame that has cards; later
                // frames find the list filled and leave it alone.
                if (name == "Start" && cardsOnStart is { Count: 0 } && r.Host.Scene.Find("Stages") is { } stages)
                    cardsOnStart.AddRange(stages.Children.Select(c => c.Name));
            },
        });
        return scenes;
    }

    [Fact]
    public void First_launch_plays_the_tutorial_wins_goes_on_and_home_shows_every_stage_card()
    {
        var cards = new List<string>();
        var scenes = ScenesOf("campaign_first_road.replay", null, out var run, cards);

        Assert.True(run.Quit);
        Assert.Equal(new[] { "Level 0", "Level 1", "Start" }, scenes);
        // With no ids left out this is the full catalogue, "0" to "11", in order.
        Assert.Equal(CampaignRun.StagesBut(), cards);
        Assert.Equal(1, PrefKeys.FirstRun.Get(run.Prefs));
        Assert.Equal(1, PrefKeys.Level.Get(run.Prefs));
        Assert.Equal(new[] { "campaign_tutorial_won.png", "campaign_level1.png", "campaign_start_two_cards.png" }, run.Screenshots);
    }

    [Fact]
    public void A_completed_card_is_reset_by_an_advertisement_and_played_again()
    {
        var scenes = ScenesOf("campaign_restart_stage.replay", new ReplayOptions
        {
            Seed = prefs =>
            {
                // Sets up a returning player who has completed stage 0 and is due on stage 1,
                // which is why the run opens in "Level 1".
                PrefKeys.FirstRun.Set(prefs, 1);
                PrefKeys.Level.Set(prefs, 1);
                PrefKeys.Stage(0).Set(prefs, PrefKeys.StageCompleted);
                PrefKeys.LevelComplete(0).Set(prefs, 1);
            },
        }, out var run);

        Assert.True(run.Quit);
        Assert.Equal(new[] { "Level 1", "Start", "Game", "Level 0" }, scenes);
        Assert.Equal(PrefKeys.StageOpen, PrefKeys.Stage(0).Find(run.Prefs));
        Assert.Equal(0, PrefKeys.Level.Get(run.Prefs));
        // The request is reported before the restart it paid for.
        var names = run.AnalyticsNames.ToList();
        // A missing name has index -1, which fails the check for either event. With the
        // advertisement at 3 and the restart at 5, 3 must lie within 0 to 4.
        Assert.InRange(names.IndexOf("video_ads_started"), 0, names.IndexOf("RestartLevel") - 1);
    }
}
