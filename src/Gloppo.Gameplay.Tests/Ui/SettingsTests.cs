/*
 * Drives the settings popup, its questions and the pause menu's restart through taps in a headless
 * run, then checks the preference store, the active scene and the audio. Tests that care about
 * stored keys build the store themselves and keep a reference, so they can read it after the taps.
 * Delayed actions are checked on both sides of their 0.3 s wait: once after 0.25 s and again after
 * 0.1 s more.
 */
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Gameplay.Tests.Ui;

public sealed class SettingsTests
{
    /// <summary>
    /// Keys that a reset must delete and a restart must keep. The sound switches are left out
    /// because a reset treats them differently.
    /// </summary>
    private static readonly string[] ProgressKeys =
        { "FirstRun", "LEVEL", "STAGE1", "0HIDDEN", "1", "31time", "Name", "REWARD_GOLD", "REWARD_LIVES", "STAT_LEVEL" };

    private static PrefStore StoreWithProgress()
    {
        var prefs = PrefStore.InMemory();
        foreach (var key in ProgressKeys) prefs.SetInt(key, 1);
        // Replaces the number just stored under this key with text, so the reset is also tried on
        // a string value.
        prefs.SetString("1", "{\"coins\":5}");
        return prefs;
    }

    /// <summary>
    /// Null leaves the switch out of the store. The other rows give the two switches opposite
    /// values, so a reset that mixed them up would fail.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Reset_deletes_every_key_at_once_keeps_the_sound_switches_and_opens_level_0_after_0_3_s(int? music, int? sound)
    {
        var prefs = StoreWithProgress();
        if (music is { } m) prefs.SetInt(SoundSettings.MusicKey, m);
        if (sound is { } s) prefs.SetInt(SoundSettings.SoundKey, s);
        var run = CommonTestScenes.Run("Start", prefs);
        run.Step();

        run.Tap("MenuButton");
        run.Tap("ResetButton");
        // Nothing goes before the player says yes.
        Assert.Contains(SettingsPopup.ResetQuestion, run.Texts());
        Assert.All(ProgressKeys, key => Assert.True(prefs.HasKey(key), key));
        run.Tap(QuestionPopup.YesButtonName);

        Assert.All(ProgressKeys, key => Assert.False(prefs.HasKey(key), key));
        // A switch that was absent must stay absent: the reset may not write a default in its
        // place.
        Assert.Equal(music.HasValue, prefs.HasKey(SoundSettings.MusicKey));
        Assert.Equal(sound.HasValue, prefs.HasKey(SoundSettings.SoundKey));
        if (music is { } mm) Assert.Equal(mm, prefs.GetInt(SoundSettings.MusicKey));
        if (sound is { } ss) Assert.Equal(ss, prefs.GetInt(SoundSettings.SoundKey));
        // The keys are already gone here, while the scene change is still waiting and the popup is
        // still up.
        run.StepSeconds(0.25f);
        Assert.Equal("Start", run.Host.ActiveSceneName);
        Assert.NotNull(run.Find("PopupSettings"));
        run.StepSeconds(0.1f);
        Assert.Equal("Level 0", run.Host.ActiveSceneName);
    }

    [Fact]
    public void Close_removes_the_popup_0_3_s_later_and_every_press_of_the_menu_opens_another()
    {
        var run = CommonTestScenes.Run("Start");
        run.Step();
        run.Tap("MenuButton");
        // Pressed directly on the component, since the first popup is already open; nothing stops
        // a second one from being added.
        run.Host.Scene.Find("MenuButton")!.Get<MenuButton>()!.PressMenuButton();
        Assert.Equal(2, run.Scene.FindComponents<PopupSettings>().Count);

        // One tap closes one popup, so the count goes from 2 to 1 and not to 0.
        run.Tap("CloseButton");
        run.StepSeconds(0.25f);
        Assert.Equal(2, run.Scene.FindComponents<PopupSettings>().Count);
        run.StepSeconds(0.1f);
        Assert.Single(run.Scene.FindComponents<PopupSettings>());
    }

    [Fact]
    public void Quit_asks_first_and_then_closes_the_program()
    {
        var run = CommonTestScenes.Run("Start");
        run.Step();
        run.Tap("MenuButton");
        run.Tap("ExitButton");
        Assert.False(run.Host.QuitRequested);
        Assert.Equal(QuitPopup.QuestionText, run.TextOf(QuestionPopup.QuestionTextName));
        run.Tap(QuestionPopup.YesButtonName);
        Assert.True(run.Host.QuitRequested);
    }

    [Fact]
    public void Restart_starts_the_scene_afresh_without_touching_the_store()
    {
        var prefs = StoreWithProgress();
        var run = CommonTestScenes.Run("Level 0", prefs);
        run.StepSeconds(1);
        // Held across the restart: the old ball must stop existing, which shows that the scene was
        // rebuilt and not just rewound.
        var before = run.Find("Ball")!;
        run.Tap("PauseButton");
        run.Tap("RestartButton");
        run.Step();
        Assert.False(before.Exists);
        // The last argument is a tolerance, so a height from 7.5 to 8.5 passes and leaves room for
        // movement in the steps since the reload.
        Assert.Equal(8f, run.Find("Ball")!.WorldPosition.Y, 0.5f);
        Assert.All(ProgressKeys, key => Assert.True(prefs.HasKey(key), key));
    }

    [Fact]
    public void Switches_turn_music_and_effects_off_separately_and_are_remembered()
    {
        var prefs = PrefStore.InMemory();
        var run = CommonTestScenes.Run("Start", prefs);
        run.Step();
        var music = MusicPlayer.Instance!.source!;
        Assert.True(music.IsPlaying);
        Assert.Contains("Sound/music", run.Host.Audio.Started);
        // A source of the test's own, standing for any effect, to show which switch reaches it.
        var effect = run.Find("Recorder")!.Add<SoundSource>();

        run.Tap("MenuButton");
        run.Tap("MusicToggle");
        // The music switch stops the player's source, while the effects switch mutes sources and
        // leaves the music alone.
        Assert.False(music.IsPlaying);
        Assert.False(effect.Mute);
        Assert.Equal("Icons/music_off", run.Find("MusicToggleIcon")!.Get<UiImage>()!.Sprite?.Path);

        run.Tap("SoundToggle");
        Assert.True(effect.Mute);
        Assert.Equal((0, 0), (prefs.GetInt(SoundSettings.MusicKey), prefs.GetInt(SoundSettings.SoundKey)));

        run.Tap("MusicToggle");
        Assert.True(music.IsPlaying);
        Assert.True(effect.Mute);
    }

    [Fact]
    public void Music_keeps_playing_across_scenes_with_one_player()
    {
        var run = CommonTestScenes.Run("Start");
        run.Step();
        var player = MusicPlayer.Instance!;
        run.Host.LoadScene("Level 0");
        run.Step(2);
        Assert.Same(player, MusicPlayer.Instance);
        Assert.Single(run.Scene.FindComponents<MusicPlayer>(includeHidden: true));
        Assert.True(player.source!.IsPlaying);
        // Exactly one start in the whole run, so the music carried on through the scene change and
        // was not started again.
        Assert.Single(run.Host.Audio.Started, "Sound/music");
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Every_button_press_clicks_unless_effects_are_off(int soundOn, int clicks)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(SoundSettings.SoundKey, soundOn);
        var run = CommonTestScenes.Run("Start", prefs);
        run.Step();
        run.Tap("MenuButton");
        // With effects off the click is never started, which is stricter than starting it muted.
        Assert.Equal(clicks, run.Host.Audio.Started.Count(c => c == "Sound/click"));
    }
}
