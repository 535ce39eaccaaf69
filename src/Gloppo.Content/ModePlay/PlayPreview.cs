using System.Globalization;
using Gloppo.Content.Modes;
using Gloppo.Engine;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Content.ModePlay;


/// <summary>
/// Developer scenes that open a mode's play straight away, as the menu would hand it over: the catalogue and the
/// levels built, the saved game of one type loaded, a challenge given its difficulty's colours
/// (--scene "Preview Mode 32": the time challenge at normal).
/// </summary>
public static class PlayPreview
{
    public const string Prefix = "Preview Mode ";
    public const int FirstBuildIndex = 920;

    public static readonly int[] Types = [Game.Arcade, Game.Endless, .. GameTypes.Challenges];

    public static void Register(SceneRegistry scenes)
    {
        for (var i = 0; i < Types.Length; i++)
        {
            var type = Types[i];
            scenes.Register(Prefix + type.ToString(CultureInfo.InvariantCulture), FirstBuildIndex + i, scene => Open(scene.Host, type));
        }
    }

    /// <summary>Builds what the menu builds at its start (catalogue, levels), then hands the saved game of a type over as the menu does.</summary>
    public static void Open(Host host, int type)
    {
        GameManager.BuildSpells(host);
        GameManager.LoadLevels(host, ModeLevelsFile.Text);
        GameManager.PlayGame(host, new Game(type, host));
    }
}
