namespace Gloppo.Gameplay.Core;

public static partial class PrefKeys
{
    /// <summary>The music switch: 1 (or absent) = on, 0 = off. A setting, kept through a reset of all progress.</summary>
    public static readonly IntKey Music = new("SETTING_MUSIC", 1);

    /// <summary>The sound-effect switch: 1 (or absent) = on, 0 = off. A setting, kept through a reset of all progress.</summary>
    public static readonly IntKey Sound = new("SETTING_SOUND", 1);
}
