using Gloppo.Content.Boot;
using Gloppo.Content.Levels;
using Gloppo.Engine;

namespace Gloppo.Gameplay.Tests.Levels;

public sealed class LevelFileTests
{
    [Fact]
    public void Every_level_file_is_a_scene_at_its_stage_and_describes_that_stage()
    {
        var scenes = new SceneRegistry();
        GameBoot.RegisterScenes(scenes);

        Assert.Equal([0, 1], LevelLibrary.Stages.Take(2));
        foreach (var stage in LevelLibrary.Stages)
        {
            Assert.Equal("Level " + stage, scenes.NameOf(stage));
            Assert.Equal(stage, LevelLibrary.Get(stage).Stage);
        }
    }

    [Fact]
    public void A_stage_without_a_file_is_refused_by_name()
    {
        var error = Assert.Throws<ArgumentException>(() => LevelLibrary.Get(999));
        Assert.Contains("999", error.Message);
    }
}
