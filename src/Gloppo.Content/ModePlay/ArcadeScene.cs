using Gloppo.Engine;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Content.ModePlay;

/// <summary>The scene "Arcade": the arcade mode: the levels of the mode list, one goal per round.</summary>
public static class ArcadeScene
{
    public const string Name = GameManager.ArcadeScene;
    public const int BuildIndex = 103;

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, BuildIndex, ModePlayScene.Build);
}
