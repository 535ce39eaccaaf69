/*
 * Uses spells in a simulated round and checks their effect on the glass, the pins, the cart and
 * the number still held. Most tests start from Ready, which seeds the spell through SpellSeed,
 * runs until play begins and lays out three known rows of balls. They then call UseSpell: true
 * means the spell acted, and false must leave the held count alone. The standing improvements are
 * never used by hand, so their test compares a seeded run with a plain one of the same type.
 */
using Gloppo.Engine;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Tests.ModePlay;

public sealed class SpellTests
{
    private const int R = BallPalette.Red, G = BallPalette.Green, P = BallPalette.Pink, B = BallPalette.Blue,
        O = BallPalette.Orange, V = BallPalette.Purple;

    /// <summary>
    /// Both rows contain all six colours, so a repaint finds balls to change. Laid out as Bottom,
    /// Second, Bottom they hold 6 red and 5 green, which a red to green repaint turns into 11
    /// green.
    /// </summary>
    private static readonly int[] Bottom = [R, G, P, B, O, V, R, G, P, B];
    private static readonly int[] Second = [O, V, R, G, P, B, O, V, R];

    private static (PlayRun Run, List<List<ModeBall>> Rows) Ready(int spell)
    {
        // Two are seeded so that one is left after the first use; a later refusal then comes from
        // the state of the glass or cart and not from having run out.
        var run = new PlayRun(43, p => SpellSeed.Give(p, 43, (spell, 2))).UntilPlaying();
        var rows = run.Layout(Bottom, Second, Bottom);
        return (run, rows);
    }

    public static TheoryData<int, int, int> Repaints => new()
    {
        { SpellIds.RedToGreen, R, G }, { SpellIds.PinkToBlue, P, B }, { SpellIds.OrangeToPurple, O, V },
    };

    [Theory]
    [MemberData(nameof(Repaints))]
    public void A_repaint_turns_every_ball_of_the_first_colour_into_the_second_and_waits_when_there_is_none(int spell, int from, int to)
    {
        var (run, _) = Ready(spell);
        // Both colours are counted together because the repaint must keep the number of balls: the
        // old ones join those that already had the new colour.
        var before = run.Glass.Balls.Count(b => b.color == to) + run.Glass.Balls.Count(b => b.color == from);

        Assert.True(run.Play.UseSpell(spell));
        Assert.DoesNotContain(run.Glass.Balls, b => b.color == from);
        Assert.Equal(before, run.Glass.Balls.Count(b => b.color == to));
        Assert.Equal(1, run.Game.GetSpell(spell));

        // Nothing of that colour is left: the spell cannot act, says so, and stays held.
        Assert.False(run.Play.UseSpell(spell));
        Assert.Equal(1, run.Game.GetSpell(spell));
        Assert.Equal(PlayManager.CannotActHint, run.Play.hintText!.Text);
    }

    /// <summary>
    /// A null colour marks the rain that mixes colours; the others must drop one colour only.
    /// </summary>
    public static TheoryData<int, int?> Rains => new()
    {
        { SpellIds.RainbowRain, null }, { SpellIds.GreenRain, G }, { SpellIds.OrangeRain, O }, { SpellIds.PurpleRain, V },
    };

    [Theory]
    [MemberData(nameof(Rains))]
    public void A_rain_drops_groups_of_balls_from_above_into_the_glass_but_never_past_its_capacity(int spell, int? color)
    {
        var (run, _) = Ready(spell);
        var before = run.Glass.Balls.Count;
        Assert.True(run.Play.UseSpell(spell));
        // Relies on new balls being added at the end of Balls, so whatever follows the old count
        // came from the rain.
        var dropped = run.Glass.Balls.Skip(before).ToList();
        Assert.Equal(Glass.RainGroups * Glass.RainGroupSize, dropped.Count);
        Assert.All(dropped, b => Assert.True(b.Object.WorldPosition.Y > run.Glass.rimY));
        if (color != null) Assert.All(dropped, b => Assert.Equal(color, b.color));
        else Assert.True(dropped.Select(b => b.color).Distinct().Count() > 1);
        // Three seconds let the balls fall; each must end between floor and rim, which also
        // catches one that slipped out of the glass.
        run.Runner.StepSeconds(3f);
        Assert.All(dropped, b => Assert.InRange(b.Object.WorldPosition.Y, run.Glass.floorY, run.Glass.rimY));

        while (run.Glass.Room > 0) run.Glass.AddBall(0, R, 20);
        // With no room left the spell must refuse, adding no ball beyond Capacity and keeping the
        // one still held.
        Assert.False(run.Play.UseSpell(spell));
        Assert.Equal(Glass.Capacity, run.Glass.Balls.Count);
        Assert.Equal(1, run.Game.GetSpell(spell));
    }

    [Fact]
    public void The_bomb_bursts_every_ball_and_minus_colour_every_ball_of_one_colour_present()
    {
        var (run, _) = Ready(SpellIds.MinusColor);
        var colors = run.Glass.ColorsPresent();
        Assert.True(run.Play.UseSpell(SpellIds.MinusColor));
        // One colour disappears completely and the others stay, so the number of distinct colours
        // falls by exactly one.
        Assert.Equal(colors.Count - 1, run.Glass.ColorsPresent().Count);

        // Only the minus colour spell was seeded, so the bomb is given to the running game.
        run.Game.AddSpell(SpellIds.Bomb, 1);
        var pins = run.Play.Pins;
        Assert.True(run.Play.UseSpell(SpellIds.Bomb));
        Assert.Empty(run.Glass.Balls);
        Assert.Equal(pins, run.Play.Pins);
        Assert.False(run.Play.UseSpell(SpellIds.Bomb));
        // One minus colour is still held here, so this refusal is due to the empty glass.
        Assert.False(run.Play.UseSpell(SpellIds.MinusColor));
    }

    [Fact]
    public void Extra_pins_give_three_and_the_shaker_pushes_higher_balls_harder()
    {
        var (run, rows) = Ready(SpellIds.ExtraPins);
        var pins = run.Play.Pins;
        Assert.True(run.Play.UseSpell(SpellIds.ExtraPins));
        Assert.Equal(pins + 3, run.Play.Pins);

        run.Game.AddSpell(SpellIds.Shaker, 1);
        Assert.True(run.Play.UseSpell(SpellIds.Shaker));
        // Speeds are read straight after the spell, before any frame lets gravity or collisions
        // alter them.
        static float Speed(ModeBall b) => b.Object.Get<Body2D>()!.Velocity.Length();
        // Row 2 is the last one laid out and row 0 the first; the average push must more than
        // double between them.
        Assert.True(rows[2].Average(Speed) > 2 * rows[0].Average(Speed));
    }

    [Fact]
    public void Stop_cart_stops_it_for_the_round_and_a_tap_on_it_starts_and_stops_it_again()
    {
        var (run, _) = Ready(SpellIds.StopCart);
        var cart = run.Play.cart!;
        Assert.True(run.Play.UseSpell(SpellIds.StopCart));
        var at = cart.Object.WorldPosition;
        run.Runner.StepSeconds(3f);
        Assert.Equal(at, cart.Object.WorldPosition);
        // A second one is still held, but it cannot act on a cart that already stands still.
        Assert.False(run.Play.UseSpell(SpellIds.StopCart));

        run.Runner.TapWorld(cart.Object.WorldPosition);
        run.Runner.StepSeconds(0.5f);
        // Only X is compared, since it is the sideways travel that shows the cart has started
        // again.
        Assert.NotEqual(at.X, cart.Object.WorldPosition.X);
        run.Runner.TapWorld(cart.Object.WorldPosition);
        // The cart has moved since the first reading, so its resting place must be read again
        // after the tap that stops it.
        at = cart.Object.WorldPosition;
        run.Runner.StepSeconds(3f);
        Assert.Equal(at, cart.Object.WorldPosition);
    }

    [Fact]
    public void Spells_wait_outside_play_and_the_bar_shows_each_held_spell_in_catalogue_order()
    {
        // Seeded out of order on purpose for the check below: the bar must put Spell10, the extra
        // pins held twice, before Spell19, the bomb. The flying start gets no slot.
        var run = new PlayRun(43, p => SpellSeed.Give(p, 43, (SpellIds.Bomb, 1), (SpellIds.ExtraPins, 2), (SpellIds.FlyingStart, 1)));
        Assert.Equal(RoundPhase.Filling, run.Play.Phase);
        // The glass is still filling, so the spell is refused although two are held.
        Assert.False(run.Play.UseSpell(SpellIds.ExtraPins));
        run.UntilPlaying();
        var bar = run.Play.spellBar!;
        Assert.Equal(["Spell10", "Spell19"], bar.Slots.Select(s => s.Name));
        Assert.Equal("2", bar.Slots[0].FindChild(SpellBar.CountName)!.Get<UiText>()!.Text);

        // Goes through the slot itself, so the tap, the use and the refreshed count are checked
        // together.
        run.Runner.TapObject(bar.Slots[0]);
        Assert.Equal(1, run.Game.GetSpell(SpellIds.ExtraPins));
        Assert.Equal("1", bar.Slots[0].FindChild(SpellBar.CountName)!.Get<UiText>()!.Text);
    }

    public static TheoryData<int> Standing => new() { SpellIds.FlyingStart, SpellIds.SlowCart, SpellIds.BigCart, SpellIds.ExtraCoin };

    [Theory]
    [MemberData(nameof(Standing))]
    public void A_standing_improvement_shapes_every_round_of_its_game(int spell)
    {
        // The expected values come from a run without spells, so the test keeps working when the
        // base pins, speed or coins are tuned.
        var plain = new PlayRun(42).UntilPlaying();
        static float Size(ModeCart cart) => cart.Object.Scale.Y;
        var (pins, speed, scale, coins) = (plain.Play.Pins, plain.Play.cart!.speed, Size(plain.Play.cart), plain.Play.CoinsInRound);
        var run = new PlayRun(42, p => SpellSeed.Give(p, 42, (spell, 1))).UntilPlaying();
        var play = run.Play;
        // Each line checks the spell's own effect and that the other three leave this value alone.
        // With the big cart, for example, only the scale changes, to 1.2 times the plain one.
        Assert.Equal(spell == SpellIds.FlyingStart ? pins + 3 : pins, play.Pins);
        Assert.Equal(spell == SpellIds.SlowCart ? speed / 2 : speed, play.cart!.speed);
        Assert.Equal(spell == SpellIds.BigCart ? scale * 1.2f : scale, Size(play.cart), 3);
        Assert.Equal(spell == SpellIds.ExtraCoin ? coins + 1 : coins, play.CoinsInRound);
        // The extra coin must really lie in the glass and not only raise the round's number.
        Assert.Equal(play.CoinsInRound, run.Glass.CoinsIn);
    }
}
