using Gloppo.Engine.Platform;

namespace Gloppo.Game.Ui;

/// <summary>
/// The player's music and sound-effect switches in the preference store: 1 or absent = on, 0 = off.
/// They are settings, not progress, so they survive a reset of all progress.
/// </summary>
public static class SoundSettings
{
    public const string MusicKey = "SETTING_MUSIC";
    public const string SoundKey = "SETTING_SOUND";

    public static bool MusicOn(PrefStore prefs) => prefs.GetInt(MusicKey, 1) != 0;

    public static bool SoundOn(PrefStore prefs) => prefs.GetInt(SoundKey, 1) != 0;

    public static void SetMusic(PrefStore prefs, bool on) => prefs.SetInt(MusicKey, on ? 1 : 0);

    public static void SetSound(PrefStore prefs, bool on) => prefs.SetInt(SoundKey, on ? 1 : 0);

    /// <summary>Deletes every key of the store, then writes the two switches back as they were.</summary>
    public static void DeleteAllButSwitches(PrefStore prefs)
    {
        int? music = prefs.HasKey(MusicKey) ? prefs.GetInt(MusicKey, 1) : null;
        int? sound = prefs.HasKey(SoundKey) ? prefs.GetInt(SoundKey, 1) : null;
        prefs.DeleteAll();
        if (music is { } m) prefs.SetInt(MusicKey, m);
        if (sound is { } s) prefs.SetInt(SoundKey, s);
    }
}
