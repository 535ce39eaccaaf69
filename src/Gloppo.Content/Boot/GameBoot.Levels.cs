using Gloppo.Content.Levels;
using Gloppo.Engine;

namespace Gloppo.Content.Boot;

public static partial class GameBoot
{
    /// <summary>Every level file (read only when its scene is built) becomes the scene "Level " + its stage, with the stage as build index.</summary>
    static partial void RegisterLevelScenes(SceneRegistry scenes)
    {
        foreach (var stage in LevelLibrary.Stages) LevelScene.Register(scenes, stage);
    }
}
