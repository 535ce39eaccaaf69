using Gloppo.Engine;
using Gloppo.Game.Modes;

namespace Gloppo.Content.Modes;

/// <summary>The scene "Results", for now a plain screen that shows the saved game it received.</summary>
public static class ResultsScene
{
    public const string Name = GameManager.ResultsScene;
    public const int BuildIndex = 106;

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, BuildIndex, Build);

    public static void Build(Scene scene) => SavedGameScreen.Build(scene, "RESULTS");
}
