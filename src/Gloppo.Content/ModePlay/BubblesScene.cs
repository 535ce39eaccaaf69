using Gloppo.Engine;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Content.ModePlay;

/// <summary>The scene "Bubbles": the two challenges: 100 coins against the clock, or the coins of 100 rounds.</summary>
public static class BubblesScene
{
    public const string Name = GameManager.ChallengeScene;
    public const int BuildIndex = 105;

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, BuildIndex, ModePlayScene.Build);
}
