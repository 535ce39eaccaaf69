/*
 * Checks the level files from both sides: each listed stage must load and match its registered
 * scene, and a faulty layout must be refused with a message naming the file and the field. The
 * refusals start from one small valid level, change one piece of its text, parse the result and
 * pass it to LevelFileCheck.
 */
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

        // Stage numbering begins at zero, and the list is in order at its head.
        Assert.Equal([0, 1], LevelLibrary.Stages.Take(2));
        foreach (var stage in LevelLibrary.Stages)
        {
            // The stage number doubles as the scene's index in the registry, so a gap or a swap in
            // the registration shows up here.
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

    // A small level, then what one field of it is changed to, and what the refusal says.
    private const string Small = """
        { "stage": 7, "kinds": [ { "item": "Coin", "getter": "Pig", "total": 1, "win": 1, "star2": 1, "star3": 1 } ],
          "balls": [ { "x": 0, "y": 2, "color": "red" } ], "items": [ { "piece": "Coin", "x": 0, "y": 3 } ],
          "catchers": [ { "piece": "Pig", "x": 0, "y": -6 } ] }
        """;

    [Theory]
    [InlineData("\"total\": 1", "\"total\": -1", "kinds[0].total is -1; it must not be negative")]
    [InlineData("\"item\": \"Coin\"", "\"item\": \"Gem\"", "kinds[0].item \"Gem\" is not one of Coin, Silver, Barrel, Cake, GoldenCoin")]
    [InlineData("\"getter\": \"Pig\"", "\"getter\": \"Boat\"", "kinds[0].getter \"Boat\" is not one of Pig, Train, Table")]
    [InlineData("\"color\": \"red\"", "\"color\": \"teal\"", "balls[0].color \"teal\" is not one of red, green, blue, yellow, purple, orange, pink")]
    [InlineData("\"piece\": \"Coin\"", "\"piece\": \"coin\"", "items[0].piece \"coin\" is not one of Coin, Silver, Barrel, Cake, GoldenCoin")]
    [InlineData("\"piece\": \"Pig\"", "\"piece\": \"Train \"", "catchers[0].piece \"Train \" is not one of Pig, Train, Table")]
    [InlineData("[ { \"x\": 0, \"y\": 2, \"color\": \"red\" } ]", "[]", "\"balls\" is empty; a level needs at least one ball")]
    public void A_level_file_that_would_build_a_broken_level_is_refused_with_the_file_and_the_field(string field, string changed, string reason)
    {
        // The unchanged level must pass first; otherwise the refusal below could come from
        // something other than the changed field.
        Assert.Null(LevelFileCheck.Problem(LevelLibrary.Parse(Small)));
        // Parsing accepts the bad value and leaves the refusal to Check. If the text to replace
        // did not occur in the level, nothing would change and the expected exception would be
        // missing.
        var layout = LevelLibrary.Parse(Small.Replace(field, changed, StringComparison.Ordinal));

        var error = Assert.Throws<FormatException>(() => LevelFileCheck.Check(layout, "level7.json"));

        // The whole message is compared. Names must match exactly, so "coin" in lower case and
        // "Train " with a space at the end are both refused.
        Assert.Equal("level7.json: " + reason, error.Message);
    }
}
