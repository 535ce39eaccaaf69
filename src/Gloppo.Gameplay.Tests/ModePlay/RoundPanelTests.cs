/*
 * Guards the moment when the round panel opens under a player who is still tapping. Both tests end
 * a round by hand, wait for the panel and press during its guard time, when coins and panel must
 * stay as they are. Each then makes a press that must work, which shows that the earlier ones were
 * held back and not merely missed.
 */
using System.Numerics;
using Gloppo.Content.ModePlay;
using Gloppo.Engine;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Tests.ModePlay;

public sealed class RoundPanelTests
{
    private const int R = BallPalette.Red, G = BallPalette.Green, B = BallPalette.Blue;

    [Fact]
    public void Taps_meant_for_the_balls_buy_nothing_when_the_round_panel_opens_under_them()
    {
        var run = new PlayRun(2, p => SpellSeed.Store(p, 2, coins: 200, round: 3)).UntilPlaying();
        var rows = run.Layout([R, G, B, R, G, B, R, G, B, R], [G, B, R, G, B, R, G, B, R], [R, G, B, R, G, B, R, G, B, R]);
        var camera = Camera.Main(run.Scene)!;
        // Screen places are noted before the round ends, while the balls still stand where a
        // player would aim.
        var places = rows.SelectMany(r => r).Select(b => camera.WorldToScreen(b.Object.WorldPosition)).ToList();
        run.Play.EndRound();
        Assert.True(run.Runner.StepUntil(() => run.Play.Panel != null, PlayManager.PanelDelay + 1));

        // A player still tapping where the balls were, during the guard and after it.
        for (var tap = 0; tap < 8; tap++)
        {
            foreach (var place in places) run.Runner.TapScreen(place);
            Assert.Equal(200, run.Game.Coins);
            Assert.NotNull(run.Play.Panel);
            run.Runner.StepSeconds(0.1f);
        }

        var card = run.Play.Panel!.cards[0]!;
        var buy = card.buyButton!.Object.Get<UiRect>()!.ScreenRect;
        // A tap can hit a ball anywhere within its radius, so the button grown by that radius, in
        // pixels, must hold no ball centre.
        var reach = Glass.BallRadius * camera.PixelsPerUnit;
        Assert.All(places, p => Assert.False(Inflate(buy, reach).Contains(p), $"BUY {buy} over a ball at {p}"));
        run.Runner.Tap(card.buyButton.Object.Name);
        Assert.Equal(200 - card.Spell!.Price, run.Game.Coins);
    }

    [Fact]
    public void A_press_in_the_first_moment_of_the_panel_does_nothing_and_one_after_it_goes_on()
    {
        var run = new PlayRun(41, p => SpellSeed.Store(p, 41, coins: 200, round: 3)).UntilPlaying();
        run.Play.EndRound();
        Assert.True(run.Runner.StepUntil(() => run.Play.Panel != null, PlayManager.PanelDelay + 1));
        var card = run.Play.Panel!.cards[0]!;
        run.Runner.Tap(card.buyButton!.Object.Name);
        run.Runner.Tap(RoundPanelTemplate.NextButtonName);
        Assert.Equal(200, run.Game.Coins);
        Assert.NotNull(run.Play.Panel);

        // No time is stepped between the panel's appearance and the two ignored presses; this wait
        // carries the run past the guard.
        run.Runner.StepSeconds(RoundPanel.TapGuardSeconds);
        run.Runner.Tap(RoundPanelTemplate.NextButtonName);
        Assert.Null(run.Play.Panel);
    }

    /// <summary>
    /// Grows the rectangle on all four sides: 100 by 40 grown by 10 becomes 120 by 60 about the
    /// same centre.
    /// </summary>
    private static RectF Inflate(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
