using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Ui;

/// <summary>
/// The player's music and sound-effect switches in the preference store: 1 or absent = on, 0 = off.
/// They are settings, not progress, so they survive a reset of all progress.
/// </summary>
public static class SoundSettings
{
    public static string MusicKey => PrefKeys.Music.Text;
    public static string SoundKey => PrefKeys.Sound.Text;

    public static bool MusicOn(PrefStore prefs) => PrefKeys.Music.Get(prefs) != 0;

    public static bool SoundOn(PrefStore prefs) => PrefKeys.Sound.Get(prefs) != 0;

    public static void SetMusic(PrefStore prefs, bool on) => PrefKeys.Music.Set(prefs, on ? 1 : 0);

    public static void SetSound(PrefStore prefs, bool on) => PrefKeys.Sound.Set(prefs, on ? 1 : 0);

    /// <summary>Deletes every key of the store, then writes the two switches back as they were.</summary>
    public static void DeleteAllButSwitches(PrefStore prefs)
    {
        var music = PrefKeys.Music.Find(prefs);
        var sound = PrefKeys.Sound.Find(prefs);
        prefs.DeleteAll();
        if (music is { } m) PrefKeys.Music.Set(prefs, m);
        if (sound is { } s) PrefKeys.Sound.Set(prefs, s);
    }
}
