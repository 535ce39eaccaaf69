using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Tests.ModePlay;

public sealed class RoundTests
{
    private const int R = BallPalette.Red, G = BallPalette.Green, B = BallPalette.Blue;

    [Fact]
    public void Each_tap_spends_a_pin_the_hammer_spends_none_and_no_tap_counts_without_pins()
    {
        var run = new PlayRun(41, p => SpellSeed.Give(p, 41, (SpellIds.Hammer, 1))).UntilPlaying();
        var rows = run.Layout([R, G, B, R, G, B, R, G, B, R], [G, B, R, G, B, R, G, B, R]);
        var pins = run.Play.Pins;
        run.Tap(rows[1][0]);
        Assert.Equal(pins - 1, run.Play.Pins);

        Assert.True(run.Play.UseSpell(SpellIds.Hammer));
        // A ball above the bottom row waits; a bottom ball bursts alone, with no pin, even among its own colour.
        run.Tap(rows[1][4]);
        Assert.False(rows[1][4].Burst);
        Assert.Equal(PlayManager.HammerHint, run.Play.hintText!.Text);
        run.Tap(rows[0][3]);
        Assert.True(rows[0][3].Burst);
        Assert.Equal(pins - 1, run.Play.Pins);
        Assert.False(run.Play.HammerReady);
        Assert.Equal(0, run.Game.GetSpell(SpellIds.Hammer));

        run.Play.Pins = 0;
        run.Tap(rows[0][5]);
        Assert.False(rows[0][5].Burst);
    }

    [Fact]
    public void A_tap_while_the_glass_fills_says_to_wait_and_spends_neither_pin_nor_spell()
    {
        var run = new PlayRun(41, p => SpellSeed.Give(p, 41, (SpellIds.Bomb, 1)));
        Assert.True(run.Runner.StepUntil(() => run.Glass.Balls.Count > 0, 3));
        Assert.Equal(RoundPhase.Filling, run.Play.Phase);
        var pins = run.Play.Pins;

        run.Tap(run.Glass.Balls[0]);
        Assert.Equal(PlayManager.FillingHint, run.Play.hintText!.Text);
        Assert.False(run.Play.UseSpell(SpellIds.Bomb));
        Assert.Equal(PlayManager.FillingHint, run.Play.hintText!.Text);

        run.UntilPlaying();
        Assert.Equal("", run.Play.hintText!.Text);
        Assert.Equal(pins, run.Play.Pins);
        Assert.Equal(1, run.Game.GetSpell(SpellIds.Bomb));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_coin_in_the_cart_earns_its_bounty_which_joins_the_game_coins_only_when_the_round_ends(bool bounty, int earned)
    {
        var run = new PlayRun(41, p => { if (bounty) SpellSeed.Give(p, 41, (SpellIds.ExtraBounty, 1)); }).UntilPlaying();
        var start = run.Game.Coins;
        run.HoldCart();
        run.DropCoin(intoCart: true);
        Assert.True(run.Runner.StepUntil(() => run.Play.Caught > 0, 2));

        Assert.Equal(earned, run.Play.Caught);
        Assert.Equal(start, run.Game.Coins);
        Assert.Equal("+" + earned, run.Play.caughtText!.Text);
        Assert.Contains(run.Scene.FindComponents<Gameplay.Levels.FloatingLabel>(), l => l.Object.Get<Engine.TextRenderer>()!.Text == "+" + earned);
        Assert.NotNull(run.Runner.Find("BornCoin"));

        run.Play.EndRound();
        Assert.Equal(start + earned, run.Game.Coins);
        Assert.Contains("\"Coins\":" + (start + earned), run.Stored(41));
    }

    [Fact]
    public void The_round_ends_when_every_coin_has_left_the_glass_lost_ones_giving_a_pin_with_pin_for_drop()
    {
        var run = new PlayRun(41, p => SpellSeed.Give(p, 41, (SpellIds.PinForDrop, 1))).UntilPlaying();
        run.HoldCart();
        var pins = run.Play.Pins;
        // Empty the glass of its own coins by the bomb's way: every ball bursts and its coins fall.
        run.Glass.Clear();
        run.Runner.Step();
        for (var i = 0; i < run.Play.CoinsInRound; i++) run.DropCoin(intoCart: i < 2);
        Assert.True(run.Runner.StepUntil(() => run.Play.Phase == RoundPhase.Ended, 5));
        var lost = run.Play.CoinsInRound - 2;
        Assert.Equal((2, lost), (run.Play.Caught, run.Play.Lost));
        Assert.Equal(pins + lost, run.Play.Pins);
        run.Runner.StepSeconds(PlayManager.PanelDelay + 0.1f);
        Assert.NotNull(run.Play.Panel);
    }

    [Fact]
    public void Out_of_pins_the_round_ends_once_nothing_moves_and_the_coins_still_in_the_glass_are_lost()
    {
        var run = new PlayRun(42).UntilPlaying();
        run.Play.Pins = 0;
        Assert.True(run.Runner.StepUntil(() => run.Play.Phase == RoundPhase.Ended, PlayManager.StillSecondsToEnd + 3));
        Assert.Equal(ModeRules.CoinsFor(42), run.Play.Lost);
        Assert.Equal(0, run.Play.Caught);
        Assert.Equal(2, run.Game.Round);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void With_extra_coin_a_coin_left_in_the_glass_once_the_rounds_own_coins_have_fallen_is_no_loss(bool extraCoin, int lostInGlass)
    {
        var run = new PlayRun(41, p => { if (extraCoin) SpellSeed.Give(p, 41, (SpellIds.ExtraCoin, 1)); }).UntilPlaying();
        run.HoldCart();
        var rows = run.Layout([R, G, B, R, G, B, R, G, B, R], [G, B, R, G, B, R, G, B, R]);
        run.Glass.AddCoin(rows[1][4].Object.WorldPosition.X, rows[1][4].Object.WorldPosition.Y + 0.7f);
        var others = extraCoin ? ModeRules.CoinsFor(41) : ModeRules.CoinsFor(41) - 1;
        for (var i = 0; i < others; i++) run.DropCoin(intoCart: false);
        Assert.True(run.Runner.StepUntil(() => run.Play.CoinsGone == others, 5));
        run.Play.Pins = 0;
        Assert.True(run.Runner.StepUntil(() => run.Play.Phase == RoundPhase.Ended, 5));
        Assert.Equal(others + lostInGlass, run.Play.Lost);
    }
}
