/*
 * Checks the rules of a single round: what a tap costs, when spells are spent, how coins are
 * counted and what ends the round. Each test builds a PlayRun with the spells it needs, waits
 * until taps count, and usually replaces the random glass with a known layout or none. Coins are
 * then dropped into or beside a held cart, so that catches and losses are decided by the test.
 * Counters on the play manager are read during the round, and the game's coins, the stored record
 * or the panel after it. Pins are sometimes set straight to zero to reach the out-of-pins rules
 * without tapping.
 */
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
        // The upper row is tapped to show that a plain tap works on any row, unlike the hammer
        // strike further down.
        run.Tap(rows[1][0]);
        Assert.Equal(pins - 1, run.Play.Pins);

        // Arming takes nothing yet; the tap that strikes spends the hammer.
        Assert.True(run.Play.UseSpell(SpellIds.Hammer));
        Assert.Equal(1, run.Game.GetSpell(SpellIds.Hammer));
        // A ball above the bottom row waits; a bottom ball bursts alone, with no pin, even among its own colour.
        run.Tap(rows[1][4]);
        Assert.False(rows[1][4].Burst);
        Assert.Equal(PlayManager.HammerHint, run.Play.hintText!.Text);
        run.Tap(rows[0][3]);
        Assert.True(rows[0][3].Burst);
        // The count is still one below the start: neither arming, the refused ball nor the strike
        // took a pin.
        Assert.Equal(pins - 1, run.Play.Pins);
        Assert.False(run.Play.HammerReady);
        Assert.Equal(0, run.Game.GetSpell(SpellIds.Hammer));

        // With the hammer spent and no pins left, even a bottom ball that could otherwise be
        // tapped must stay whole.
        run.Play.Pins = 0;
        run.Tap(rows[0][5]);
        Assert.False(rows[0][5].Burst);
    }

    [Fact]
    public void A_tap_while_the_glass_fills_says_to_wait_and_spends_neither_pin_nor_spell()
    {
        var run = new PlayRun(41, p => SpellSeed.Give(p, 41, (SpellIds.Bomb, 1)));
        // Stepping stops as soon as the first ball exists, which leaves the glass still filling
        // and gives the tap a real target.
        Assert.True(run.Runner.StepUntil(() => run.Glass.Balls.Count > 0, 3));
        Assert.Equal(RoundPhase.Filling, run.Play.Phase);
        var pins = run.Play.Pins;

        run.Tap(run.Glass.Balls[0]);
        Assert.Equal(PlayManager.FillingHint, run.Play.hintText!.Text);
        Assert.False(run.Play.UseSpell(SpellIds.Bomb));
        Assert.Equal(PlayManager.FillingHint, run.Play.hintText!.Text);

        run.UntilPlaying();
        // The hint must clear by itself once play begins, and the refused tap and spell must have
        // left both counts untouched.
        Assert.Equal("", run.Play.hintText!.Text);
        Assert.Equal(pins, run.Play.Pins);
        Assert.Equal(1, run.Game.GetSpell(SpellIds.Bomb));
    }

    [Theory]
    [InlineData("round end")]
    [InlineData("leave")]
    [InlineData("second press")]
    public void An_armed_hammer_that_never_strikes_stays_in_the_inventory(string road)
    {
        // The hammer is given in the stored game, so the last check can tell whether arming alone
        // ever reached the inventory.
        var run = new PlayRun(2, p => SpellSeed.Give(p, 2, (SpellIds.Hammer, 1))).UntilPlaying();
        Assert.True(run.Play.UseSpell(SpellIds.Hammer));
        Assert.True(run.Play.HammerReady);
        switch (road)
        {
            case "round end":
                run.Play.EndRound();
                break;
            case "leave":
                // Leaving changes the scene, and the extra step lets that happen before the
                // inventory is read.
                run.Runner.Tap(Content.ModePlay.ModePlayScene.BackButtonName);
                run.Runner.Step();
                break;
            default:
                run.Play.UseSpell(SpellIds.Hammer);
                Assert.Equal("", run.Play.hintText!.Text);
                // Disarmed, a tap on a ball is a plain tap again: it spends a pin.
                var pins = run.Play.Pins;
                run.Tap(run.Glass.Balls[^1]);
                Assert.Equal(pins - 1, run.Play.Pins);
                break;
        }
        // After leaving there is no play manager and run.Play would throw, so the road is tested
        // first and the short circuit skips the access.
        Assert.False(road != "leave" && run.Play.HammerReady);
        // A new Game is built from the host instead of using run.Game, so the count does not rest
        // on the object the round was using.
        Assert.Equal(1, new Gameplay.Modes.Game(2, run.Host).GetSpell(SpellIds.Hammer));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_coin_in_the_cart_earns_its_bounty_which_joins_the_game_coins_only_when_the_round_ends(bool bounty, int earned)
    {
        // The spell is given only in the second case, where one caught coin earns 2 instead of 1.
        var run = new PlayRun(41, p => { if (bounty) SpellSeed.Give(p, 41, (SpellIds.ExtraBounty, 1)); }).UntilPlaying();
        var start = run.Game.Coins;
        run.HoldCart();
        run.DropCoin(intoCart: true);
        Assert.True(run.Runner.StepUntil(() => run.Play.Caught > 0, 2));

        // The coin counts once whatever it earns.
        Assert.Equal((1, earned), (run.Play.Caught, run.Play.Earned));
        // Earnings are kept apart from the game's coins until EndRound adds them, so the total
        // must not have moved yet.
        Assert.Equal(start, run.Game.Coins);
        Assert.Equal("+" + earned, run.Play.caughtText!.Text);
        Assert.Contains(run.Scene.FindComponents<Gameplay.Levels.FloatingLabel>(), l => l.Object.Get<Engine.TextRenderer>()!.Text == "+" + earned);
        Assert.NotNull(run.Runner.Find("BornCoin"));

        run.Play.EndRound();
        Assert.Equal(start + earned, run.Game.Coins);
        Assert.Contains("\"Coins\":" + (start + earned), run.Stored(41));
        run.Runner.StepSeconds(PlayRun.PanelTakesTaps);
        // The panel reports coins caught, not coins earned, so it says 1 in the bounty case too.
        Assert.StartsWith("Coins caught: 1\n", run.Play.Panel!.messageText!.Text);
    }

    /// <summary>
    /// Two caught coins earn 4 with the bounty. Were earnings counted towards the goal, that would
    /// clear level 6 with two stars; counted as coins, 2 of 3 is not yet enough. Three caught coins
    /// clear it with one star, although they earn 6.
    /// </summary>
    [Theory]
    [InlineData(2, "NOT YET", 0)]
    [InlineData(3, "LEVEL 6 CLEAR", 1)]
    public void In_arcade_a_bounty_coin_counts_once_for_the_goal_the_stars_and_the_hud(int caught, string title, int stars)
    {
        // Level 6 needs 3 coins, 4 for two stars and 5 for three.
        var run = new PlayRun(1, p => SpellSeed.Store(p, 1, coins: 0, round: 1, levelId: 6, spells: [(SpellIds.ExtraBounty, 1)])).UntilPlaying();
        run.HoldCart();
        for (var i = 0; i < caught; i++) run.DropCoin(intoCart: true);
        // All the coins must have left play before the counters are read, or a coin still falling
        // would make the numbers short.
        Assert.True(run.Runner.StepUntil(() => run.Play.CoinsGone == caught, 4));
        Assert.Equal(caught + " / 3", run.Play.infoText!.Text);
        Assert.Equal("+" + 2 * caught, run.Play.caughtText!.Text);

        run.Play.EndRound();
        Assert.Equal(2 * caught, run.Game.Coins);
        run.Runner.StepSeconds(PlayRun.PanelTakesTaps);
        Assert.Equal(title, run.Play.Panel!.titleText!.Text);
        Assert.Equal(stars, run.Play.Panel.Outcome!.Stars);
        Assert.StartsWith("Coins caught: " + caught, run.Play.Panel.messageText!.Text);
    }

    [Fact]
    public void With_extra_coin_the_round_waits_for_the_extra_coin_as_for_the_others()
    {
        var run = new PlayRun(41, p => SpellSeed.Give(p, 41, (SpellIds.ExtraCoin, 1))).UntilPlaying();
        run.HoldCart();
        var rows = run.Layout([R, G, B, R, G, B, R, G, B, R], [G, B, R, G, B, R, G, B, R]);
        // Layout emptied the glass, coins included, so this is the only coin in it. It starts just
        // above an upper ball and rests there while the others fall.
        var extra = run.Glass.AddCoin(rows[1][4].Object.WorldPosition.X, rows[1][4].Object.WorldPosition.Y + 0.7f)!;
        var own = ModeRules.CoinsFor(41);
        for (var i = 0; i < own; i++) run.DropCoin(intoCart: true);
        Assert.True(run.Runner.StepUntil(() => run.Play.CoinsGone == own, 5));
        // Three quiet seconds give a round that ignored the extra coin ample time to end wrongly.
        run.Runner.StepSeconds(3f);
        Assert.Equal(RoundPhase.Playing, run.Play.Phase);

        // The extra coin drops into the cart: the round ends with all of them caught.
        extra.Object.Position = run.Play.cart!.Object.WorldPosition + new System.Numerics.Vector2(0, 2.2f);
        Assert.True(run.Runner.StepUntil(() => run.Play.Phase == RoundPhase.Ended, 3));
        // The tuple is caught and lost: the round's own coins plus the extra one, with none
        // missed.
        Assert.Equal((own + 1, 0), (run.Play.Caught, run.Play.Lost));
    }

    [Fact]
    public void With_pins_left_but_no_ball_to_tap_the_round_ends_once_nothing_moves()
    {
        // The extra coin makes the round expect one more than ModeRules.Coins, so catching that
        // many still leaves one outstanding.
        var run = new PlayRun(41, p => SpellSeed.Give(p, 41, (SpellIds.ExtraCoin, 1))).UntilPlaying();
        run.HoldCart();
        run.Glass.Clear();
        // Two coins can wedge across one floor slot; this one is held fast where it lies.
        var wedged = run.Glass.AddCoin(-2.8f, run.Glass.floorY + 0.2f)!;
        // A static body is not moved by gravity or contacts, so the coin can never fall out and
        // finish the round that way.
        wedged.Object.Get<Engine.Body2D>()!.Kind = Engine.BodyKind.Static;
        for (var i = 0; i < ModeRules.Coins; i++) run.DropCoin(intoCart: true);
        Assert.True(run.Runner.StepUntil(() => run.Play.CoinsGone == ModeRules.Coins, 5));
        // Pins remain, so the end that follows cannot come from running out of them; with no balls
        // and no movement, the still time alone must bring it.
        Assert.True(run.Play.Pins > 0);

        Assert.True(run.Runner.StepUntil(() => run.Play.Phase == RoundPhase.Ended, PlayManager.StillSecondsToEnd + 2));
        Assert.Equal(ModeRules.Coins, run.Play.Caught);
    }

    [Fact]
    public void A_coin_counts_once_however_often_it_touches_the_cart_or_the_fall_detector_after_its_catch()
    {
        var run = new PlayRun(41).UntilPlaying();
        run.HoldCart();
        var coin = run.DropCoin(intoCart: true);
        Assert.True(run.Runner.StepUntil(() => run.Play.Caught > 0, 2));
        var detector = run.Scene.FindWithTag(Gameplay.Levels.FallingItem.FallDetectorTag)!;
        // The caught coin is forced onto the fall detector, the cart and the detector again, with
        // three steps at each place for the contacts to be noticed.
        foreach (var at in new[] { detector.WorldPosition, run.Play.cart!.Object.WorldPosition, detector.WorldPosition })
        {
            coin.Object.Position = at;
            run.Runner.Step(3);
        }
        // Caught, lost and gone stay at 1, 0 and 1, so a catch can neither repeat nor turn into a
        // loss.
        Assert.Equal((1, 0, 1), (run.Play.Caught, run.Play.Lost, run.Play.CoinsGone));
    }

    [Fact]
    public void A_second_tap_on_a_ball_burst_a_moment_ago_spends_no_pin()
    {
        var run = new PlayRun(41).UntilPlaying();
        var rows = run.Layout([R, G, B, R, G, B, R, G, B, R]);
        var pins = run.Play.Pins;
        // The place is kept because the ball may be gone by the second tap, which must land on the
        // very same point.
        var at = rows[0][4].Object.WorldPosition;
        run.Runner.TapWorld(at);
        run.Runner.StepSeconds(0.05f);
        run.Runner.TapWorld(at);
        Assert.Equal(pins - 1, run.Play.Pins);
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
        // The first two coins go into the cart and the rest beside it, so the losses are
        // CoinsInRound - 2.
        for (var i = 0; i < run.Play.CoinsInRound; i++) run.DropCoin(intoCart: i < 2);
        Assert.True(run.Runner.StepUntil(() => run.Play.Phase == RoundPhase.Ended, 5));
        var lost = run.Play.CoinsInRound - 2;
        Assert.Equal((2, lost), (run.Play.Caught, run.Play.Lost));
        // Each lost coin gives one pin and no tap was made, so the gain equals the losses exactly.
        Assert.Equal(pins + lost, run.Play.Pins);
        run.Runner.StepSeconds(PlayRun.PanelTakesTaps);
        Assert.NotNull(run.Play.Panel);
    }

    [Fact]
    public void Out_of_pins_the_round_ends_once_nothing_moves_and_the_coins_still_in_the_glass_are_lost()
    {
        var run = new PlayRun(42).UntilPlaying();
        run.Play.Pins = 0;
        // Nothing is tapped, so the wait covers the still time the round needs before ending, with
        // three seconds to spare for balls that are still settling.
        Assert.True(run.Runner.StepUntil(() => run.Play.Phase == RoundPhase.Ended, PlayManager.StillSecondsToEnd + 3));
        Assert.Equal(ModeRules.CoinsFor(42), run.Play.Lost);
        Assert.Equal(0, run.Play.Caught);
        // A round with nothing caught still moves the game on to the next one.
        Assert.Equal(2, run.Game.Round);
    }

    /// <summary>
    /// Both cases lose CoinsFor(41) coins in total. Without the spell, one fewer falls and the coin
    /// in the glass makes up the number; with it, all of the round's own coins fall and the one
    /// left inside costs nothing.
    /// </summary>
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
        // Pins are emptied only after the other coins have gone, so the round ends with this coin
        // still lying in the glass.
        run.Play.Pins = 0;
        Assert.True(run.Runner.StepUntil(() => run.Play.Phase == RoundPhase.Ended, 5));
        Assert.Equal(others + lostInGlass, run.Play.Lost);
    }
}
