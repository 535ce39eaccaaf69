/*
 * Checks the typed preference keys against an in-memory store: the exact text each one saves
 * under, its kind, and what it reads as when nothing is stored. The text is the only link to a
 * value already saved, so changing one would make old progress read as absent. Integer and text
 * keys fall back to a default, while moments go through TryGet, which reports failure instead.
 */
using System.Globalization;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Tests.Core;

public sealed class PrefKeysTests
{
    /// <summary>
    /// The number stands before the word in some texts ("3HIDDEN") and after it in others
    /// ("STAGE3"), and a saved game's key is the bare number. The last column is the fallback,
    /// which is not always zero: MenuLevel and StarEffects read as 1, LastType as 31.
    /// </summary>
    public static TheoryData<PrefKey, string, PrefKind, object?> Keys => new()
    {
        { PrefKeys.Stage(3), "STAGE3", PrefKind.Integer, 0 },
        { PrefKeys.Stage(12), "STAGE12", PrefKind.Integer, 0 },
        { PrefKeys.Hidden(3), "3HIDDEN", PrefKind.Integer, 0 },
        { PrefKeys.Stars(12), "12STARS", PrefKind.Integer, 0 },
        { PrefKeys.Record(1), "1RECORD", PrefKind.Text, "" },
        { PrefKeys.LevelComplete(12), "LEVEL_COMPLETE12", PrefKind.Integer, 0 },
        { PrefKeys.Level, "LEVEL", PrefKind.Integer, 0 },
        { PrefKeys.FirstRun, "FirstRun", PrefKind.Integer, 0 },
        { PrefKeys.MenuLevel, "Level", PrefKind.Integer, 1 },
        { PrefKeys.StarEffects, "stars", PrefKind.Integer, 1 },
        { PrefKeys.SavedGame(31), "31", PrefKind.Text, "" },
        { PrefKeys.SpellLevel(50), "50Level", PrefKind.Integer, 0 },
        { PrefKeys.BestTime(33), "33time", PrefKind.Integer, 0 },
        { PrefKeys.BestCoins(41), "41coins", PrefKind.Integer, 0 },
        { PrefKeys.LastType, "LastType", PrefKind.Integer, 31 },
        { PrefKeys.PlayerName, "Name", PrefKind.Text, "" },
        { PrefKeys.Select, "select", PrefKind.Text, "" },
        { PrefKeys.RewardGold, "REWARD_GOLD", PrefKind.DateTime, null },
        { PrefKeys.RewardLives, "REWARD_LIVES", PrefKind.DateTime, null },
        { PrefKeys.StatLevel, "STAT_LEVEL", PrefKind.Integer, 0 },
        { PrefKeys.StatStage, "STAT_STAGE", PrefKind.Integer, 0 },
        { PrefKeys.TimeLevelStart, "TIME_LEVEL_START", PrefKind.DateTime, null },
        { PrefKeys.StatLevelCount, "STAT_LEVEL_COUNT", PrefKind.Integer, 0 },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_key_has_its_text_kind_and_what_an_absent_key_reads_as(PrefKey key, string text, PrefKind kind, object? absent)
    {
        var store = PrefStore.InMemory();

        Assert.Equal(text, key.Text);
        Assert.Equal(kind, key.Kind);
        Assert.False(key.Exists(store));
        // Moment keys match neither typed arm and give null, as their rows expect; for them the
        // check that counts is Exists above.
        object? read = key switch
        {
            IntKey i => i.Get(store),
            TextKey t => t.Get(store),
            _ => null,
        };
        Assert.Equal(absent, read);
    }

    [Fact]
    public void Level_and_menu_level_are_two_keys()
    {
        var store = PrefStore.InMemory();

        // The two texts, "LEVEL" and "Level", differ only in case. A store that ignored case would
        // let the second write replace the 4 with 2.
        PrefKeys.Level.Set(store, 4);
        PrefKeys.MenuLevel.Set(store, 2);

        Assert.Equal(4, PrefKeys.Level.Get(store));
        Assert.Equal(2, PrefKeys.MenuLevel.Get(store));
    }

    [Fact]
    public void Absent_stage_reads_as_no_state_while_a_stored_zero_is_open()
    {
        var store = PrefStore.InMemory();

        // Get would return 0 for the absent key, the same number as StageOpen, so code that must
        // tell an unopened stage from an open one needs Find.
        Assert.Null(PrefKeys.Stage(1).Find(store));
        PrefKeys.Stage(1).Set(store, PrefKeys.StageOpen);
        Assert.Equal(0, PrefKeys.Stage(1).Find(store));
    }

    [Fact]
    public void A_moment_is_stored_in_the_current_culture_with_whole_seconds_and_read_back()
    {
        var store = PrefStore.InMemory();
        // The 900 milliseconds show that the fraction is dropped, not rounded: the moment reads
        // back as 10:00:00, not 10:00:01.
        var moment = new DateTime(2024, 5, 1, 10, 0, 0, 900);

        PrefKeys.TimeLevelStart.Set(store, moment);

        // The expected text is built with the running culture, since the form of a date differs
        // from one machine's settings to another's.
        Assert.Equal(moment.ToString(CultureInfo.CurrentCulture), store.GetString("TIME_LEVEL_START"));
        Assert.True(PrefKeys.TimeLevelStart.TryGet(store, out var back));
        Assert.Equal(new DateTime(2024, 5, 1, 10, 0, 0), back);
    }

    /// <summary>
    /// The rows cover an absent key, an empty text and words that are no date; TryGet must return
    /// false for each rather than throw.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("yesterday at noon")]
    public void A_moment_that_is_missing_or_does_not_parse_is_not_read(string? stored)
    {
        var store = PrefStore.InMemory();
        if (stored != null) store.SetString("REWARD_GOLD", stored);

        Assert.False(PrefKeys.RewardGold.TryGet(store, out _));
    }
}
