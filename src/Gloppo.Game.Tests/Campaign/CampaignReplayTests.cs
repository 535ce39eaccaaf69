/*
 * Replays a recorded campaign script and checks the scenes it passes through, the preferences it
 * leaves and the order of its analytics events. ScenesOf loads the script, seeds the store and
 * records scene names while ReplayHarness runs; the test then reads the finished run.
 */
using System.Runtime.CompilerServices;
using Gloppo.Engine;
using Gloppo.Game.Core;
using Gloppo.Game.Tests.Replays;

namespace Gloppo.Game.Tests.Campaign;

public sealed class CampaignReplayTests
{
    // Found from this source file, so a build whose output lies outside the repository finds them too.
    private static string ReplaysFolder([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", "..", "replays"));

    /// <summary>
    /// Adds a name only when it differs from the last one, so many frames in one scene give one
    /// entry while a later return to it gives another. Only Seed is taken from the given options.
    /// </summary>
    private static List<string> ScenesOf(string replay, ReplayOptions? options, out ReplayRun run)
    {
        var scenes = new List<string>();
        run = ReplayHarness.RunScript(ReplayScript.Load(Path.Combine(ReplaysFolder(), replay)), new ReplayOptions
        {
            Seed = options?.Seed,
            EachFrame = r =>
            {
                var name = r.Host.ActiveSceneName;
                if (scenes.Count == 0 || scenes[^1] != name) scenes.Add(name);
            },
        });
        return scenes;
    }

    [Fact]
    public void A_completed_card_is_reset_by_an_advertisement_and_played_again()
    {
        var scenes = ScenesOf("campaign_restart_stage.replay", new ReplayOptions
        {
            Seed = prefs =>
            {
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
        // Also fails when an event is missing: IndexOf gives -1, which is below the range for the
        // advertisement and makes its upper end -2 for the restart.
        Assert.InRange(names.IndexOf("video_ads_started"), 0, names.IndexOf("RestartLevel") - 1);
    }
}
