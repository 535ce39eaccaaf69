using Gloppo.Content.ModePlay;
using Gloppo.Content.Modes;
using Gloppo.Content.Results;
using Gloppo.Engine;

namespace Gloppo.Content.Boot;

public static partial class GameBoot
{
    /// <summary>The game-mode menu and, until their own screens exist, stand-ins for the scenes it opens.</summary>
    private static void RegisterModesScenes(SceneRegistry scenes)
    {
        MainScene.Register(scenes);
        ArcadeScene.Register(scenes);
        EndlessScene.Register(scenes);
        BubblesScene.Register(scenes);
        ResultsScene.Register(scenes);
        ModesWarmUp.Start();
    }
}
