/*
 * Exercises the spell bar as it appears on screen, through real taps, the shown state of slot
 * children and the draw commands of a frame. Most tests store a game with chosen spells, wait for
 * play and step once more before reading the bar. Slot behaviour is checked by comparing
 * rectangles and labels before and after a spell is used. The last two tests turn to geometry and
 * paint order: where the bar stands at many window sizes, and whether falling rain stays beneath
 * the counters.
 */
using System.Numerics;
using Gloppo.Content.ModePlay;
using Gloppo.Engine;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Tests.ModePlay;

/// <summary>The spell bar under the finger: slots that stay put, names, armed marks, the cart note, its place.</summary>
public sealed class SpellBarTests
{
    private static SpellBar Bar(PlayRun run) => run.Play.spellBar!;

    private static RectF Rect(SceneObject o) => o.Get<UiRect>()!.ScreenRect;

    /// <summary>
    /// Returns the child's text if it is visible, "shown" if it is visible but has no text
    /// component, and an empty string if it is missing or hidden. A visible child with empty text
    /// therefore reads the same as a hidden one.
    /// </summary>
    private static string Shown(SceneObject slot, string child) =>
        slot.FindChild(child) is { ShownInTree: true } o ? o.Get<UiText>()?.Text ?? "shown" : "";

    [Fact]
    public void A_spell_used_up_leaves_its_slot_empty_in_place_and_the_others_do_not_move()
    {
        var run = new PlayRun(33, p => SpellSeed.Store(p, 33, coins: 40, round: 3,
            spells: [(SpellIds.ExtraPins, 1), (SpellIds.Shaker, 2), (SpellIds.Bomb, 1)])).UntilPlaying();
        run.Runner.Step();
        var bar = Bar(run);
        // The rectangles are copied into a list now, so later layout changes cannot alter what
        // they are compared with.
        var before = bar.Slots.Select(Rect).ToList();
        Assert.Equal([SpellIds.ExtraPins, SpellIds.Shaker, SpellIds.Bomb], bar.SlotSpells);

        run.Runner.TapObject(bar.Slots[0]);
        run.Runner.Step();

        Assert.Equal(0, run.Game.GetSpell(SpellIds.ExtraPins));
        // The empty slot still counts. Removing it would shift its neighbours under a finger that
        // is about to tap them.
        Assert.Equal(3, bar.Slots.Count);
        Assert.Equal(before, bar.Slots.Select(Rect).ToList());
        Assert.False(bar.Slots[0].Get<UiButton>()!.Interactable);
        Assert.Equal("", Shown(bar.Slots[0], SpellBar.BadgeName));
        Assert.True(bar.Slots[1].Get<UiButton>()!.Interactable);
        // A tap where the empty slot stands does nothing, not even to the ground behind it.
        run.Runner.TapObject(bar.Slots[0]);
        Assert.Equal(before, bar.Slots.Select(Rect).ToList());

        // The next round lays the bar out afresh with what is left.
        run.Play.StartRound();
        run.UntilPlaying();
        Assert.Equal([SpellIds.Shaker, SpellIds.Bomb], bar.SlotSpells);
    }

    [Fact]
    public void Each_slot_shows_its_name_in_at_most_two_lines()
    {
        // The set covers a hyphenated name, which breaks after its first hyphen, as well as names
        // that break at a space.
        var ids = new[] { SpellIds.ExtraPins, SpellIds.StopCart, SpellIds.OrangeToPurple, SpellIds.Bomb };
        var run = new PlayRun(33, p => SpellSeed.Store(p, 33, coins: 40, round: 3, spells: ids.Select(i => (i, 1)).ToArray())).UntilPlaying();
        run.Runner.Step();
        var names = Bar(run).Slots.Select(s => Shown(s, SpellBar.NameName)).ToList();
        Assert.Equal(["Extra\nPins", "Stop\nCart", "Orange-\nTo-Purple", "The\nBomb"], names);
        // Checks the drawn text too, since a label could hold the right name and still not reach
        // the screen.
        var drawn = run.Runner.Texts();
        Assert.Contains("Orange-\nTo-Purple", drawn);
    }

    [Fact]
    public void The_hammer_is_marked_armed_until_it_strikes()
    {
        var run = new PlayRun(43, p => SpellSeed.Give(p, 43, (SpellIds.Hammer, 1))).UntilPlaying();
        var rows = run.Layout([BallPalette.Red, BallPalette.Green, BallPalette.Blue], [BallPalette.Pink]);
        var slot = Bar(run).Slots.Single();
        Assert.Equal("", Shown(slot, SpellBar.ArmedName));

        run.Runner.TapObject(slot);
        run.Runner.Step();
        Assert.True(run.Play.HammerReady);
        Assert.Equal("shown", Shown(slot, SpellBar.ArmedName));
        Assert.Contains("ARMED", run.Runner.Texts());

        // The strike needs a ball of the bottom row; the single pink ball above would only be
        // refused and leave the hammer armed.
        run.Tap(rows[0][0]);
        run.Runner.Step();
        Assert.False(run.Play.HammerReady);
        Assert.Equal("", Shown(slot, SpellBar.ArmedName));
    }

    [Fact]
    public void Stop_cart_says_that_a_tap_on_the_cart_starts_it_again()
    {
        var run = new PlayRun(43, p => SpellSeed.Give(p, 43, (SpellIds.StopCart, 1))).UntilPlaying();
        var slot = Bar(run).Slots.Single();
        var note = run.Runner.Find(ModePlayScene.CartNoteName)!.Get<UiText>()!;
        Assert.Equal("", note.Text);

        run.Runner.TapObject(slot);
        run.Runner.Step();
        Assert.Equal(SpellBar.CartNoteStopped, note.Text);
        Assert.Equal("shown", Shown(slot, SpellBar.ArmedName));
        Assert.Contains(SpellBar.CartNoteStopped, run.Runner.Texts());

        // The tap goes to the cart in the world, not to the slot, because that is what the note
        // tells the player to do.
        run.Runner.TapWorld(run.Play.cart!.Object.WorldPosition);
        run.Runner.Step();
        Assert.Equal(SpellBar.CartNoteMoving, note.Text);
    }

    /// <summary>
    /// Each entry is width, height and number of spells held. The 4K portrait size appears twice,
    /// with five and six spells, and ten are tried at 1080 by 2280.
    /// </summary>
    public static TheoryData<int, int, int> Windows => new()
    {
        { 300, 1000, 5 }, { 540, 1140, 5 }, { 1080, 2280, 10 }, { 2160, 3840, 5 }, { 1215, 2160, 5 }, { 2160, 3840, 6 },
    };

    /// <summary>
    /// From the narrowest window to a 4K portrait one and the column of a landscape 4K screen: the bar stands right
    /// under the cart's lane, inside the screen, with names of at least 14 pixels (10 on the narrowest).
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_bar_stands_under_the_cart_at_every_window_size(int width, int height, int held)
    {
        // Takes consecutive spell ids from ExtraPins upwards, one of each, to fill exactly the
        // wanted number of slots.
        var spells = Enumerable.Range(SpellIds.ExtraPins, held).Select(id => (id, 1)).ToArray();
        var run = new PlayRun(33, p => SpellSeed.Store(p, 33, coins: 40, round: 3, spells: spells), width: width, height: height).UntilPlaying();
        run.Runner.Step();
        var camera = Camera.Main(run.Scene)!;
        // Screen Y grows downwards, so the lane has a larger value than the glass floor above it,
        // and a bar below the lane a larger one still.
        var lane = camera.WorldToScreen(new Vector2(0, ModePlayScene.LaneBottomY)).Y;
        var floor = camera.WorldToScreen(new Vector2(0, ModePlayScene.FloorY)).Y;
        var slots = Bar(run).Slots.Select(Rect).ToList();
        Assert.Equal(held, slots.Count);
        var top = slots.Min(r => r.Y);
        // Converts 0.3 world units to pixels, so the allowed overlap scales with the window.
        var bottom = slots.Max(r => r.YMax);
        // On the widest shapes the faces may reach up over the lower half of the wheels, no further.
        var wheels = camera.PixelsPerUnit * 0.3f;
        Assert.True(top >= lane - wheels, $"the bar's top {top} rises over the lane at {lane}");
        Assert.True(bottom <= height, $"the bar's bottom {bottom} leaves the window of {height}");
        // Next to the glass: closer to the lane than the lane is to the glass's floor.
        Assert.True(top - lane <= (lane - floor) * 0.5f, $"the bar at {top} is far from the lane at {lane}");
        Assert.All(slots, r => Assert.True(r.X >= 0 && r.XMax <= width, $"{r} leaves the window"));

        var least = width <= 300 ? 10 : 14;
        // Spell names are picked out by their line break, and the NotEmpty check keeps the size
        // test from passing on an empty list.
        var names = run.Runner.Draw().Commands.Where(c => c.Kind == DrawKind.Text && c.Text != null && c.Text.Contains('\n')).ToList();
        Assert.NotEmpty(names);
        Assert.All(names, c => Assert.True(c.FontSize >= least - 0.01f, $"{c.Text} at {c.FontSize} px"));
    }

    /// <summary>A rain falls from the sky behind the counters and the menu button, never over them or through them.</summary>
    [Fact]
    public void Rain_is_drawn_under_the_counters_and_the_menu_button()
    {
        var run = new PlayRun(43, p => SpellSeed.Give(p, 43, (SpellIds.RainbowRain, 1))).UntilPlaying();
        while (run.Glass.Balls.Count > 60) run.Glass.Burst(run.Glass.Balls.Take(10).ToList());
        run.Runner.StepSeconds(1f);
        // The balls already present are remembered, so the ones added by the spell can be told
        // apart as the rain.
        var before = run.Glass.Balls.ToHashSet();
        Assert.True(run.Play.UseSpell(SpellIds.RainbowRain));
        var rain = run.Glass.Balls.Where(b => !before.Contains(b)).ToList();
        var hud = new[] { "CoinsPill", "InfoPill", "PinsPill", ModePlayScene.BackButtonName }
            .Select(n => run.Runner.Find(n)!).ToList();
        var covered = 0;
        for (var frame = 0; frame < 90; frame++)
        {
            run.Runner.Step();
            var commands = run.Runner.Draw().Commands;
            foreach (var element in hud)
            {
                var rect = element.Get<UiRect>()!.ScreenRect;
                // Commands are painted in list order, so a lower index lies underneath. The
                // element's own sprite is found by its exact rectangle.
                var first = commands.FindIndex(c => c.Kind == DrawKind.Sprite && c.Dest == rect);
                Assert.True(first >= 0, element.Name + " is not drawn");
                foreach (var ball in rain.Where(b => b.Exists))
                {
                    var at = Camera.Main(run.Scene)!.WorldToScreen(ball.Object.WorldPosition);
                    // Only a drop whose centre is behind the element counts; elsewhere paint order
                    // does not matter here.
                    if (!rect.Contains(at)) continue;
                    covered++;
                    // Looks for a ball sprite over that point, narrower than the element so that a
                    // large background cannot match.
                    var drawn = commands.FindIndex(c => c.Kind == DrawKind.Sprite && c.Dest.Contains(at) && c.Dest.Width < rect.Width
                        && c.Sprite != null && c.Sprite.Contains("Ball", StringComparison.OrdinalIgnoreCase));
                    // If the element is command 40, the ball must be among 0 to 39. A ball that is
                    // not drawn gives -1 and fails as well.
                    Assert.InRange(drawn, 0, first - 1);
                }
            }
        }
        // Without this check the test would pass when no drop ever crossed a counter and nothing
        // had been compared.
        Assert.True(covered > 0, "no drop of the rain passed behind the counters");
        // The counters' pills are coated twice, so what passes behind does not show through.
        foreach (var name in new[] { "CoinsPill", "InfoPill", "PinsPill" })
            Assert.NotNull(run.Runner.Find(name + "Coat"));
    }
}
