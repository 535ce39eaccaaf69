using Gloppo.Engine;
using Gloppo.Game.Modes;

namespace Gloppo.Content.Modes;

/// <summary>The scene "Arcade", for now a plain screen that shows the saved game it received.</summary>
public static class ArcadeScene
{
    public const string Name = GameManager.ArcadeScene;
    public const int BuildIndex = 103;

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, BuildIndex, Build);

    public static void Build(Scene scene) => SavedGameScreen.Build(scene, "ARCADE");
}
