using Gloppo.Engine;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Content.ModePlay;

/// <summary>The scene "Endless": the endless mode: round after round, a level harder every few rounds.</summary>
public static class EndlessScene
{
    public const string Name = GameManager.EndlessScene;
    public const int BuildIndex = 104;

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, BuildIndex, ModePlayScene.Build);
}
