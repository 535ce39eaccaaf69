/*
 * Checks that the level files are enough to define the stages: cards, scenes, pictures and
 * catalogue rows must all follow from them. The tests compare LevelLibrary with the cards on the
 * start screen and with the rows that LevelData builds in LoadLevelsList.
 */
using System.Globalization;
using Gloppo.Content.Levels;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;

namespace Gloppo.Gameplay.Tests.Campaign;

/// <summary>Each stage has one source: its level file gives its card, its level scene and its pictures.</summary>
public sealed class StageSourceTests
{
    [Fact]
    public void Every_level_file_yields_a_card_and_every_card_names_a_level_scene_and_its_art()
    {
        var game = new CampaignRun(CampaignRun.Returning());
        var cards = game.CardNames();

        // Compared as ordered lists, so a missing, extra or misplaced card fails here before its
        // scene and pictures are looked up.
        var files = LevelLibrary.Stages.Select(s => s.ToString(CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(files, cards);
        var res = game.Host.Resources;
        foreach (var card in cards)
        {
            Assert.True(game.Host.Scenes.Contains("Level " + card), $"card {card} has no level scene");
            Assert.True(res.Sprite("Stages/" + card) != null, $"card {card} has no card picture");
            Assert.True(res.Sprite(LevelScene.BackgroundPath(int.Parse(card, CultureInfo.InvariantCulture))) != null,
                $"card {card} has no background");
        }
    }

    [Fact]
    public void A_card_reads_its_name_price_and_goals_from_the_level_file()
    {
        var data = new CampaignRun(CampaignRun.Returning()).Run.Component<LevelData>()!;
        data.LoadLevelsList();

        // Rows up to BuiltInLast are left out of this comparison. For the others the goals come
        // from the first kind in the file.
        foreach (var level in data.levels.Where(l => l.Id > LevelData.BuiltInLast))
        {
            var file = LevelLibrary.Get(level.Id);
            var kind = file.Kinds[0];
            Assert.Equal((file.Name, file.Price, kind.Total, kind.Win, kind.Star2, kind.Star3),
                (level.Name, level.Price, level.Item1, level.Victory1, level.Star2, level.Star3));
        }
    }

    [Fact]
    public void A_new_level_file_is_a_new_card_without_a_catalogue_edit()
    {
        var layout = new LevelLayout { Stage = 12, Name = "Test Cove", Price = 15 };
        layout.Kinds.Add(new KindLayout { Item = "Coin", Getter = "Pig", Total = 4, Win = 2, Star2 = 3, Star3 = 4 });
        var data = new CampaignRun(CampaignRun.Returning()).Run.Component<LevelData>()!;
        // The source must be replaced before LoadLevelsList, which reads it to build the rows. The
        // added layout comes last, so it is expected at the end of the list, with its Win of 2 as
        // Victory1.
        data.laterStages = () => LevelLibrary.CatalogueRows().Append(LevelLibrary.Row(layout));

        data.LoadLevelsList();

        var row = data.levels[^1];
        Assert.Equal((12, "Test Cove", 15, 2, 3, 4), (row.Id, row.Name, row.Price, row.Victory1, row.Star2, row.Star3));
    }
}
