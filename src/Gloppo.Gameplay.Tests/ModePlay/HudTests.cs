/*
 * Lays out the play's counters and spell bar for seeded games and measures the result. Text widths
 * come from TextWidth and boxes from each UiRect's LayoutRect, so nothing has to be drawn.
 */
using Gloppo.Engine;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Gameplay.Tests.ModePlay;

/// <summary>The counters of the play stay inside their pills beside the icons, also with large numbers.</summary>
public sealed class HudTests
{
    /// <summary>
    /// Each type fills the info counter differently: rounds out of 100, the clock, or the level.
    /// The clock row gives only "12:3", since the seeded 12:34 may tick on before it is read.
    /// </summary>
    [Theory]
    [InlineData(43, 12345, 100, "100 / 100")]
    [InlineData(33, 99, 40, "12:3")]
    [InlineData(2, 123456, 7, "LEVEL ")]
    public void Counters_keep_to_their_boxes(int type, int coins, int round, string info)
    {
        var run = new PlayRun(type, p => SpellSeed.Store(p, type, coins: coins, round: round, timepast: 1234)).UntilPlaying();
        run.Runner.Step();

        Assert.StartsWith(info, run.Play.infoText!.Text, StringComparison.Ordinal);
        foreach (var text in new[] { run.Play.coinsText!, run.Play.infoText!, run.Play.pinsText! })
            Assert.InRange(TextWidth.Of(text.Text, text.FontSize), 1, text.Object.Get<UiRect>()!.LayoutRect.Width);
        // A short count keeps the size it was given.
        Assert.Equal(56, run.Play.pinsText!.FontSize);
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(10, 2)]
    [InlineData(13, 3)]
    public void Every_spell_held_gets_a_slot_big_enough_to_see_and_tap_in_rows_of_five(int held, int rows)
    {
        // The ids are taken as a run of numbers from ExtraPins upwards, one of each spell.
        var spells = Enumerable.Range(SpellIds.ExtraPins, held).Select(id => (id, 1)).ToArray();
        var run = new PlayRun(33, p => SpellSeed.Store(p, 33, coins: 40, round: 3, spells: spells)).UntilPlaying();

        var slots = run.Play.spellBar!.Slots.Select(s => s.Get<UiRect>()!.LayoutRect).ToList();
        Assert.Equal(held, slots.Count);
        Assert.All(slots, r => Assert.InRange(r.Width, SpellBarLayout.NarrowestSlot, SpellBarLayout.WidestSlot));
        // Slots of one row share their Y, so distinct values count the rows: 13 slots stand as 5,
        // 5 and 3.
        Assert.Equal(rows, slots.Select(r => r.Y).Distinct().Count());
        var canvas = run.Play.spellBar!.Object.Get<UiRect>()!.Canvas!.Rect;
        Assert.All(slots, r => Assert.True(r.X >= canvas.X && r.XMax <= canvas.XMax && r.Y >= canvas.Y, $"{r} leaves the screen"));
        // Each pair is compared once. Two slots overlap only if they cross on both axes, and the
        // strict comparison lets them touch at an edge.
        for (var i = 0; i < slots.Count; i++)
            for (var j = i + 1; j < slots.Count; j++)
                Assert.False(slots[i].X < slots[j].XMax && slots[j].X < slots[i].XMax && slots[i].Y < slots[j].YMax && slots[j].Y < slots[i].YMax,
                    $"slots {i} and {j} overlap");
    }
}
