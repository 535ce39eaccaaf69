/*
 * Checks how pieces get their kind from their object names: an item or catcher belongs to the
 * first kind whose template name its own name begins with. Each test builds a lab level, renames
 * the piece and only then presses start, since the expected tags follow the new name. The position
 * of a kind in the layout gives its number, and with it the tags Item1 or Item2 and Getter1 or
 * Getter2.
 */
using Gloppo.Content.Levels;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.Tests.Levels;

public sealed class KindTests
{
    private static readonly KindLayout CoinsToPigs = new() { Item = "Coin", Getter = "Pig", Total = 1, Win = 1 };
    private static readonly KindLayout CakesToTrains = new() { Item = "Cake", Getter = "Train", Total = 1, Win = 1 };
    private static readonly KindLayout BarrelsToTables = new() { Item = "Barrel", Getter = "Table" };

    [Theory]
    [InlineData("Coin", "Coin (3)", "Item1", "Getter1", 1)]
    [InlineData("Coin", "Coin(Clone)", "Item1", "Getter1", 1)]
    [InlineData("Cake", "Cake", "Item2", "Getter2", 2)]
    // Too short for the template's name: no kind, so it keeps its scene tag and the defaults.
    [InlineData("Coin", "Co", "", "Getter1", 1)]
    [InlineData("Coin", "coin (1)", "", "Getter1", 1)]
    // No template for kind 1: its test is skipped, and kind 2 still matches.
    [InlineData("Barrel", "Barrel (1)", "Item2", "Getter2", 2)]
    public void Items_learn_their_kind_from_the_first_template_name_that_begins_their_own(string piece, string name,
        string tag, string getterTag, int kind)
    {
        // The empty layout in first place leaves kind 1 without a template, which makes barrels
        // kind 2.
        var kinds = piece == "Barrel" ? new[] { new KindLayout(), BarrelsToTables } : new[] { CoinsToPigs, CakesToTrains };
        var run = new LevelRun(5, LevelRun.Lab(5, kinds, [(piece, 0f)], []));
        var item = run.Scene.FindComponent<KindItem>(includeHidden: true)!;
        item.Object.Name = name;
        run.Start();

        // For example "Coin (3)" begins with "Coin" and becomes Item1. "Co" is shorter than the
        // template and "coin (1)" differs in case, so both keep an empty tag.
        Assert.Equal(tag, item.Object.Tag);
        Assert.Equal(getterTag, item.GetterTagName);
        Assert.Equal(kind, item.ItemNumber);
    }

    [Theory]
    [InlineData("Pig", "Pig (2)", null, "Getter1")]
    [InlineData("Train", "Train", null, "Getter2")]
    // A table matches no template: its getter keeps the tag the scene gave it.
    [InlineData("Table", "Table", "Getter3", "Getter3")]
    public void Catchers_tag_their_getter_from_the_catcher_template_their_name_begins_with(string piece, string name,
        string? sceneTag, string expected)
    {
        // Getter3 is a tag that neither of the two kinds would give, so finding it afterwards
        // shows that the scene's own tag was left alone.
        var catcher = new CatcherLayout { Piece = piece, Y = -6.55f, GetterTag = sceneTag };
        var run = new LevelRun(5, LevelRun.Lab(5, [CoinsToPigs, CakesToTrains], [("Coin", 0f)], [catcher]));
        var getters = run.Scene.FindAny(LevelScene.GettersName)!;
        getters.Children[0].Name = name;
        run.Start();

        Assert.Equal(expected, getters.Children[0].FindChild(CatcherPieces.GetterName)!.Tag);
    }
}
