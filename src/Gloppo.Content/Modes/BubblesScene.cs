using Gloppo.Engine;
using Gloppo.Game.Modes;

namespace Gloppo.Content.Modes;

/// <summary>The scene "Bubbles", for now a plain screen that shows the saved game it received.</summary>
public static class BubblesScene
{
    public const string Name = GameManager.ChallengeScene;
    public const int BuildIndex = 105;

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, BuildIndex, Build);

    public static void Build(Scene scene) => SavedGameScreen.Build(scene, "CHALLENGE");
}
