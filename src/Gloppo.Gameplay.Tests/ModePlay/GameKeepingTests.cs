/*
 * Checks what a game keeps when a round ends, is left or is paused, and when a whole challenge
 * finishes. Most tests seed a stored game through SpellSeed, play it in a PlayRun, and compare the
 * live Game with the stored text or with a second run on the same prefs. Rounds end through
 * EndRound or by catching the last coins needed, and the panel is stepped through PanelTakesTaps
 * before it is tapped. The type number picks the rules: 2 is endless, the thirties are time
 * challenges and the forties are challenges counted in rounds.
 */
using Gloppo.Content.ModePlay;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Tests.ModePlay;

public sealed class GameKeepingTests
{
    [Fact]
    public void An_endless_round_left_half_way_gives_back_its_coins_keeps_spells_used_and_starts_again_from_its_beginning()
    {
        var run = new PlayRun(2, p => SpellSeed.Store(p, 2, coins: 12, round: 7, spells: [(SpellIds.ExtraPins, 2)])).UntilPlaying();
        run.HoldCart();
        run.DropCoin(intoCart: true);
        // The coin must be in the cart before the round is left; otherwise finding 12 coins again
        // would not show that the catch was given back.
        Assert.True(run.Runner.StepUntil(() => run.Play.Caught > 0, 2));
        Assert.True(run.Play.UseSpell(SpellIds.ExtraPins));

        run.Runner.Tap(ModePlayScene.BackButtonName);
        run.Runner.Step();
        Assert.Equal(GameManager.MenuScene, run.Host.ActiveSceneName);

        // The menu finds the game as it was at the round's start, less the spell used.
        var again = new PlayRun(2, prefs: run.Prefs).UntilPlaying();
        Assert.Equal((12, 7), (again.Game.Coins, again.Game.Round));
        // Two were stored and one was used, so one is left although the round itself starts over.
        Assert.Equal(1, again.Game.GetSpell(SpellIds.ExtraPins));
        Assert.Equal(0, again.Play.Caught);
    }

    [Fact]
    public void Closing_the_window_mid_round_and_the_pause_menu_both_store_the_game()
    {
        var run = new PlayRun(2, p => SpellSeed.Store(p, 2, coins: 30, round: 4, levelId: 2)).UntilPlaying();
        // The stored game is removed after loading, so the text found below can only have been
        // written by the shutdown.
        run.Prefs.DeleteKey("2");
        run.Host.Shutdown();
        Assert.Contains("\"Coins\":30,\"Round\":4", run.Stored(2));

        var paused = new PlayRun(2, prefs: run.Prefs).UntilPlaying();
        // Removed again, so that this time the text must come from leaving through the pause menu.
        paused.Prefs.DeleteKey("2");
        paused.Runner.Press(Key.Escape);
        Assert.Equal(0, paused.Host.TimeScale);
        paused.Runner.Tap("HomeButton");
        paused.Runner.Step();
        Assert.Equal(GameManager.MenuScene, paused.Host.ActiveSceneName);
        // The pause set the time scale to 0; left at that, the menu scene would stand still.
        Assert.Equal(1, paused.Host.TimeScale);
        Assert.Contains("\"Coins\":30,\"Round\":4", paused.Stored(2));
    }

    [Fact]
    public void Coins_caught_stop_at_the_largest_count_instead_of_wrapping()
    {
        // Two coins on top of one below the limit pass the int range by one, which plain addition
        // would turn into a negative count.
        var run = new PlayRun(2, p => SpellSeed.Store(p, 2, coins: int.MaxValue - 1, round: 3)).UntilPlaying();
        run.HoldCart();
        run.DropCoin(intoCart: true);
        run.DropCoin(intoCart: true);
        Assert.True(run.Runner.StepUntil(() => run.Play.Caught >= 2, 3));

        run.Play.EndRound();

        Assert.Equal(int.MaxValue, run.Game.Coins);
        Assert.Contains($"\"Coins\":{int.MaxValue},", run.Stored(2));
    }

    /// <summary>
    /// The second value serves as the expected number of spells and as the factor on the price:
    /// with 1 coin nothing is bought and nothing paid, with 60 one spell is bought at its price.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(60, 1)]
    public void A_trade_offer_buys_only_with_enough_coins_and_stores_what_it_bought(int coins, int bought)
    {
        var run = new PlayRun(41, p => SpellSeed.Store(p, 41, coins: coins, round: 3)).UntilPlaying();
        run.Play.EndRound();
        run.Runner.StepSeconds(PlayRun.PanelTakesTaps);
        var card = run.Play.Panel!.cards[0]!;
        var spell = card.Spell!;
        Assert.Equal(bought == 1, card.buyButton!.Interactable);

        run.Runner.Tap(card.buyButton.Object.Name);
        Assert.Equal(coins - bought * spell.Price, run.Game.Coins);
        Assert.Equal(bought, run.Game.GetSpell(spell.Id));
        // A second Game of the same type on the same host reads the stored state, so this compares
        // what was saved and not the live object.
        var stored = new Gameplay.Modes.Game(41, run.Host);
        Assert.Equal((coins - bought * spell.Price, bought), (stored.Coins, stored.GetSpell(spell.Id)));
        // One purchase per card: the button of a bought card no longer looks or acts pressable.
        Assert.False(card.buyButton.Interactable);
        run.Runner.Tap(card.buyButton.Object.Name);
        Assert.Equal(bought, run.Game.GetSpell(spell.Id));

        run.Runner.Tap(RoundPanelTemplate.NextButtonName);
        // No step lies between the tap and these checks: the panel goes, the glass starts filling
        // and the round moves from 3 to 4 within the tap itself.
        Assert.Null(run.Play.Panel);
        Assert.Equal(RoundPhase.Filling, run.Play.Phase);
        Assert.Equal(4, run.Game.Round);
    }

    [Fact]
    public void The_offer_never_shows_a_standing_improvement_already_held_and_extra_offer_shows_two()
    {
        // ExtraOffer is among the held spells for two reasons: it brings the second card, and it
        // must itself stay out of the offers.
        var held = new[] { SpellIds.FlyingStart, SpellIds.SlowCart, SpellIds.ExtraBounty, SpellIds.PinForDrop, SpellIds.BigCart, SpellIds.ExtraOffer };
        var run = new PlayRun(43, p => SpellSeed.Give(p, 43, held.Select(id => (id, 1)).ToArray())).UntilPlaying();
        for (var i = 0; i < 5; i++)
        {
            run.Play.EndRound();
            run.Runner.StepSeconds(PlayRun.PanelTakesTaps);
            var offered = run.Play.Panel!.cards.Select(c => c!.Spell!.Id).ToList();
            // Distinct makes two cards with the same spell fail as well.
            Assert.Equal(2, offered.Distinct().Count());
            Assert.DoesNotContain(offered, id => held.Contains(id));
            run.Runner.Tap(RoundPanelTemplate.NextButtonName);
            run.UntilPlaying();
        }
    }

    [Fact]
    public void A_time_challenge_at_97_coins_finishes_into_the_results_with_its_time_counted()
    {
        // Three coins bring 97 to 100, which ends the round without a call to EndRound.
        var run = new PlayRun(31, p => SpellSeed.Store(p, 31, coins: 97, round: 9, timepast: 158)).UntilPlaying();
        run.HoldCart();
        run.Runner.StepSeconds(2f);
        for (var i = 0; i < 3; i++) run.DropCoin(intoCart: true);
        Assert.True(run.Runner.StepUntil(() => run.Play.Phase == RoundPhase.Ended, 3));

        var game = run.Game;
        Assert.Equal(100, game.Coins);
        // The seeded 158 means 1:58, or 118 seconds. The two seconds of waiting and the fall of
        // the coins add at least 3 and at most 8.
        Assert.InRange(ModeRules.FromTimepast(game.Timepast), 118 + 3, 118 + 8);
        Assert.Equal(game.ToJson(), run.Stored(31));
        run.Runner.StepSeconds(PlayRun.PanelTakesTaps);
        // A finished challenge offers nothing: no card and no offer title on its panel.
        Assert.All(run.Play.Panel!.cards, c => Assert.False(c!.Object.Shown));
        Assert.False(run.Play.Panel.offerTitle!.Shown);
        run.Runner.Tap(RoundPanelTemplate.NextButtonName);
        run.Runner.Step();
        Assert.Equal(GameManager.ResultsScene, run.Host.ActiveSceneName);
        // The results scene gets the very same game object through the static GameManager.game.
        Assert.Same(game, GameManager.game);
    }

    [Theory]
    [InlineData(31, 97, 9)]
    [InlineData(42, 250, 100)]
    public void The_panel_of_a_finished_challenge_holds_its_button_right_under_its_message(int type, int coins, int round)
    {
        var run = new PlayRun(type, p => SpellSeed.Store(p, type, coins: coins, round: round, timepast: 158)).UntilPlaying();
        // Integer division takes the tens digit: 31 gives 3 and finishes by its coins, while 42
        // gives 4 and finishes when round 100 ends.
        if (type / 10 == 3)
        {
            run.HoldCart();
            run.Runner.StepSeconds(2f);
            for (var i = 0; i < 3; i++) run.DropCoin(intoCart: true);
            Assert.True(run.Runner.StepUntil(() => run.Play.Phase == RoundPhase.Ended, 3));
        }
        else run.Play.EndRound();
        run.Runner.StepSeconds(PlayRun.PanelTakesTaps);

        var panel = run.Play.Panel!;
        Assert.Equal("RESULTS", panel.nextLabel!.Text);
        var message = panel.messageText!.Object.Get<UiRect>()!.LayoutRect;
        var button = panel.nextButton!.Object.Get<UiRect>()!.LayoutRect;
        var frame = panel.Object.FindChild("Panel")!.Get<UiRect>()!.LayoutRect;
        // Y grows upwards: the button stands below the message, with no empty half-panel between them.
        Assert.InRange(message.Y - button.YMax, 0, 200);
        Assert.True(frame.Contains(message.Min) && frame.Contains(message.Max) && frame.Contains(button.Min));
    }

    [Fact]
    public void The_clock_of_a_time_challenge_stands_still_while_paused_and_while_the_round_panel_is_up()
    {
        var run = new PlayRun(32).UntilPlaying();
        run.Runner.Press(Key.Escape);
        // Read only after the pause has begun, so the time played before it does not count as a
        // change.
        var before = run.Game.Timepast;
        run.Runner.StepSeconds(3f);
        Assert.Equal(before, run.Game.Timepast);
        // The second press resumes the play, so that the round panel and not the pause menu is
        // what holds the clock next.
        run.Runner.Press(Key.Escape);
        run.Play.EndRound();
        before = run.Game.Timepast;
        run.Runner.StepSeconds(3f);
        Assert.Equal(before, run.Game.Timepast);
    }

    [Fact]
    public void A_games_challenge_at_round_100_finishes_after_that_round()
    {
        var run = new PlayRun(42, p => SpellSeed.Store(p, 42, coins: 250, round: 100)).UntilPlaying();
        run.Play.EndRound();
        // Round 100 is still played; the challenge is over once the counter has passed it and
        // stands at 101.
        Assert.Equal(101, run.Game.Round);
        Assert.Equal(run.Game.ToJson(), run.Stored(42));
        run.Runner.StepSeconds(PlayRun.PanelTakesTaps);
        Assert.Equal("RESULTS", run.Play.Panel!.nextLabel!.Text);
        run.Runner.Tap(RoundPanelTemplate.NextButtonName);
        run.Runner.Step();
        Assert.Equal(GameManager.ResultsScene, run.Host.ActiveSceneName);
    }

    [Theory]
    [InlineData(31, 100, 1)]
    [InlineData(43, 5, 101)]
    public void A_finished_challenge_handed_over_again_opens_the_results_at_once(int type, int coins, int round)
    {
        // UntilPlaying is left out, because a finished challenge goes to the results without any
        // play. Type 31 is finished by its 100 coins, type 43 by standing at round 101.
        var run = new PlayRun(type, p => SpellSeed.Store(p, type, coins: coins, round: round));
        // Taken before the first step, so that anything written on the way through would show as a
        // difference.
        var stored = run.Stored(type);
        run.Runner.Step();
        Assert.Equal(GameManager.ResultsScene, run.Host.ActiveSceneName);
        // Passing through counts nothing: no round, no time, no error on the way out.
        Assert.Equal(stored, run.Stored(type));
        Assert.DoesNotContain(run.Host.Log.Recent, l => l.Contains(nameof(PlayManager), StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_visit_shows_how_the_mode_plays_and_holds_the_play_until_ok()
    {
        var prefs = PrefStore.InMemory();
        var run = new PlayRun(2, introSeen: false, prefs: prefs);
        Assert.Equal("ENDLESS", run.Runner.TextOf("IntroTitle"));
        // Three seconds pass and the phase is still Filling: the note, not the length of the fill,
        // holds the play back.
        run.Runner.StepSeconds(3f);
        Assert.Equal(RoundPhase.Filling, run.Play.Phase);
        run.Runner.Tap(IntroNoteTemplate.OkButtonName);
        run.UntilPlaying();
        // The second run shares the prefs and does not mark the note as seen either, so its
        // absence comes from what the first visit stored.
        Assert.Null(new PlayRun(2, introSeen: false, prefs: prefs).Runner.Find(IntroNoteTemplate.Name));
    }
}
