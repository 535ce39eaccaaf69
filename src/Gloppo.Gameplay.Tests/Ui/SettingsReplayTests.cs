/*
 * Replays a recorded session over a store seeded with progress and checks the scenes it passed
 * through and the keys left behind. The seed gives the reset something to delete, so the later
 * checks for missing keys carry weight.
 */
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Ui;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Gameplay.Tests.Ui;

public sealed class SettingsReplayTests
{
    [Fact]
    public void Reset_from_the_stage_cards_leads_down_the_first_run_road_and_keeps_the_sound_switches()
    {
        var scenes = new List<string>();
        var run = ReplayHarness.Run("settings_reset.replay", new ReplayOptions
        {
            Scene = "Start",
            Seed = prefs =>
            {
                prefs.SetInt("FirstRun", 1);
                prefs.SetInt("LEVEL", 1);
                prefs.SetInt("STAGE0", 1);
                prefs.SetInt("STAGE1", 0);
                prefs.SetInt("LEVEL_COMPLETE0", 1);
                prefs.SetString("REWARD_GOLD", "14/03/2026 09:58:00");
                // Music is seeded off because an empty store plays it, so a switch lost in the
                // reset would show up as on.
                SoundSettings.SetMusic(prefs, false);
            },
            EachFrame = r =>
            {
                // Adds a name only when it differs from the last, giving one entry per visit
                // instead of per frame.
                if (scenes.Count == 0 || scenes[^1] != r.Host.ActiveSceneName) scenes.Add(r.Host.ActiveSceneName);
            },
        });

        Assert.True(run.Quit);
        Assert.Equal(new[] { "Start", "Level 0", "Start", "Level 0" }, scenes);
        Assert.Equal(1, PrefKeys.FirstRun.Get(run.Prefs));
        Assert.False(run.Prefs.HasKey("LEVEL_COMPLETE0"));
        Assert.False(run.Prefs.HasKey("REWARD_GOLD"));
        Assert.False(run.Prefs.HasKey("STAGE1"));
        Assert.False(SoundSettings.MusicOn(run.Prefs));
        Assert.False(MusicPlayer.Instance!.source!.IsPlaying);
    }
}
