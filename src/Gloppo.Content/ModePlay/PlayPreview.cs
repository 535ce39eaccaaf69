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

    public static readonly int[] Types = [1, 2, 31, 32, 33, 41, 42, 43];

    public static void Register(SceneRegistry scenes)
    {
        for (var i = 0; i < Types.Length; i++)
        {
            var type = Types[i];
            scenes.Register(Prefix + type.ToString(CultureInfo.InvariantCulture), FirstBuildIndex + i, scene => Open(scene.Host, type));
        }
    }

    /// <summary>Fills the menu's shared fields for a type and loads its play scene.</summary>
    public static void Open(Host host, int type)
    {
        HandOver(host, type);
        host.LoadScene(type switch { 1 => GameManager.ArcadeScene, 2 => GameManager.EndlessScene, _ => GameManager.ChallengeScene });
    }

    /// <summary>What the menu gives a play scene: catalogue, levels, the game of the type, its level or challenge colours.</summary>
    public static Game HandOver(Host host, int type)
    {
        GameManager.BuildSpells(host);
        GameManager.LoadLevels(host, ModeLevelsFile.Text);
        var game = new Game(type, host);
        GameManager.game = game;
        GameManager.gameType = type >= 30 ? (type / 10).ToString(CultureInfo.InvariantCulture) : type.ToString(CultureInfo.InvariantCulture);
        if (type >= 30) game.Colors = (type % 10) switch { 1 => GameManager.EasyColors, 2 => GameManager.MediumColors, _ => GameManager.HardColors };
        else if (GameManager.levels.Count > 0)
            GameManager.level = GameManager.levels[Math.Clamp(game.Level_id, 1, GameManager.levels.Count) - 1];
        return game;
    }
}
