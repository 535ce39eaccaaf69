using Gloppo.Engine;
using Gloppo.Game.Modes;

namespace Gloppo.Content.Modes;

/// <summary>The scene "Endless", for now a plain screen that shows the saved game it received.</summary>
public static class EndlessScene
{
    public const string Name = GameManager.EndlessScene;
    public const int BuildIndex = 104;

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, BuildIndex, Build);

    public static void Build(Scene scene) => SavedGameScreen.Build(scene, "ENDLESS");
}
