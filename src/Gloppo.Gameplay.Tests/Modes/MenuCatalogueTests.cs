/*
 * Checks the static spell and level lists that GameManager fills when the menu opens, and the
 * parser behind the levels. The helper Menu opens a scene with nothing but that controller, given
 * the levels text to read. Because the lists are static they outlive a single run, so the tests
 * look at whether an opening refills them in place. Parser faults are tested directly on
 * ModeLevels.Parse and once through the controller, which must log the error instead of throwing
 * it.
 */
using Gloppo.Content.Modes;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Tests.Modes;

public sealed class MenuCatalogueTests
{
    /// <summary>A scene holding only the menu's controller, opened as the menu is.</summary>
    private static HeadlessRunner Menu(PrefStore prefs, string levels) => new(scenes =>
        scenes.Register("Menu", 0, scene => scene.Create("GameManager").Add<GameManager>(m => m.levelsData = levels)),
        "Menu", new HeadlessOptions { Prefs = prefs });

    [Fact]
    public void Every_opening_rebuilds_twenty_spells_and_the_levels_into_the_same_lists()
    {
        var prefs = PrefStore.InMemory();
        // Taken before the menu opens, so the later identity checks cover the first opening as
        // well as the second.
        var spells = GameManager.spells;
        var levels = GameManager.levels;
        var run = Menu(prefs, ModeLevelsFile.Text);
        var firstLevels = levels.Count;
        // Written after the opening, so the list still says 0; the stored level is picked up only
        // when the menu is opened again.
        prefs.SetInt("51Level", 3);
        Assert.Equal(0, GameManager.spells.Single(s => s.Id == 51).Level);

        run.Host.LoadSceneNow("Menu");
        run.Step();

        Assert.Same(spells, GameManager.spells);
        Assert.Same(levels, GameManager.levels);
        // Opening twice must still give twenty; a list that was not emptied before refilling would
        // hold forty.
        Assert.Equal(20, spells.Count);
        Assert.Equal((10, 56), (spells[0].Id, spells[^1].Id));
        Assert.Equal(SpellCatalogue.Entries.Select(e => e.Id), spells.Select(s => s.Id));
        var slow = spells.Single(s => s.Id == 51);
        Assert.Equal(("Slow Cart", 9, 0, 3), (slow.Name, slow.Price, slow.Type, slow.Level));
        Assert.Equal(13, spells.Count(s => s.Type == 1));
        Assert.All(spells, s => Assert.Equal("Spells/" + s.Id, s.Spr?.Path));
        Assert.True(firstLevels >= 12);
        Assert.Equal(firstLevels, levels.Count);
    }

    [Fact]
    public void A_missing_picture_leaves_only_the_sprite_empty()
    {
        var run = Menu(PrefStore.InMemory(), ModeLevelsFile.Text);
        // Built directly with an id that has no picture; the menu is opened only to supply the
        // host's resources.
        var spell = new GameManager.Spell(23, "Nothing", 1, 1, "No picture", 0, "Spells/23", run.Host.Resources);
        Assert.Null(spell.Spr);
        Assert.Equal((23, "Nothing", 1, 1, "No picture", 0), (spell.Id, spell.Name, spell.Price, spell.Type, spell.About, spell.Level));
    }

    [Fact]
    public void The_mode_levels_rise_in_difficulty_and_keep_their_thresholds()
    {
        var levels = ModeLevels.Parse(ModeLevelsFile.Text);

        Assert.True(levels.Count >= 12);
        // Ids run from 1 without gaps, in list order, so level n sits at index n - 1.
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.Id));
        Assert.All(levels, l =>
        {
            // Together these ranges keep 1 <= Victory1 <= Star2 <= Star3 <= CoinsPerRound.
            Assert.InRange(l.Victory1, 1, l.Star2);
            Assert.InRange(l.Star3, l.Star2, ModeLevels.CoinsPerRound);
            Assert.Equal(ModeLevels.CoinsPerRound, l.Item1);
            Assert.False(string.IsNullOrWhiteSpace(l.Name));
        });
        for (var i = 1; i < levels.Count; i++)
        {
            var (easier, harder) = (levels[i - 1], levels[i]);
            // Neighbours may be equal in any of the three values, but none may become easier.
            Assert.True(harder.Pins <= easier.Pins && harder.Colors >= easier.Colors && harder.Victory1 >= easier.Victory1,
                $"level {harder.Id} is not at least as hard as level {easier.Id}");
        }
        // Equal neighbours pass the loop, so this makes sure that the pins really fall over the
        // whole list.
        Assert.True(levels[^1].Pins < levels[0].Pins);
    }

    /// <summary>
    /// In order: a win of 3 above a star2 of 2, a star3 of 6, missing pins, a missing levels array,
    /// and text that breaks off. Each message must contain the given words so that the file's
    /// editor can find the place.
    /// </summary>
    [Theory]
    [InlineData("{\"levels\":[{\"name\":\"A\",\"pins\":9,\"colors\":3,\"win\":3,\"star2\":2,\"star3\":4}]}", "level 1")]
    [InlineData("{\"levels\":[{\"name\":\"A\",\"pins\":9,\"colors\":3,\"win\":1,\"star2\":2,\"star3\":6}]}", "star3")]
    [InlineData("{\"levels\":[{\"name\":\"A\",\"colors\":3,\"win\":1,\"star2\":2,\"star3\":3}]}", "\"pins\"")]
    [InlineData("{\"stages\":[]}", "\"levels\"")]
    [InlineData("{\"levels\":[", "not valid JSON")]
    public void A_broken_levels_file_names_its_fault(string json, string fault)
    {
        var error = Assert.Throws<FormatException>(() => ModeLevels.Parse(json));
        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void A_broken_levels_file_leaves_the_list_empty_and_says_so()
    {
        var log = new GameLog(null, toConsole: false);
        var run = new HeadlessRunner(scenes => scenes.Register("Menu", 0,
            scene => scene.Create("GameManager").Add<GameManager>(m => m.levelsData = "{")), "Menu",
            new HeadlessOptions { Log = log });
        run.Step();

        // The list is static and may hold levels from an earlier test, so an empty one shows that
        // the failed opening cleared it.
        Assert.Empty(GameManager.levels);
        Assert.Contains(log.Recent, l => l.StartsWith("ERROR: mode levels cannot be read", StringComparison.Ordinal));
    }
}
