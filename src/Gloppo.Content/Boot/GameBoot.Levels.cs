using Gloppo.Content.Levels;
using Gloppo.Engine;

namespace Gloppo.Content.Boot;

public static partial class GameBoot
{
    /// <summary>Every level file becomes the scene "Level " + its stage, with the stage as build index.</summary>
    static partial void RegisterLevelScenes(SceneRegistry scenes)
    {
        foreach (var layout in LevelLibrary.All) LevelScene.Register(scenes, layout);
    }
}
