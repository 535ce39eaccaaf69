/*
 * Runs a round from the deal to the moment it ends. StartRound resets the round's state and starts
 * FillGlass, which deals the glass and moves Phase from Filling to Playing. From then on ball taps
 * spend pins or the armed hammer, and OnFrame calls WatchForStandstill while Phase is Playing.
 * Coins leaving the glass go into Tally, and EndRound follows when all are gone, a time challenge
 * reaches its goal or a stuck glass stays still long enough.
 */
using System.Numerics;
using Gloppo.Engine;
using Gloppo.Gameplay.Levels;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.ModePlay;

public sealed partial class PlayManager
{
    /// <summary>Longest wait for a fresh glass to settle before taps count.</summary>
    public const float SettleSeconds = 1f;

    /// <summary>Out of pins, the round ends after everything has stood still this long (longer while spells could help).</summary>
    public const float StillSecondsToEnd = 1.5f, StillSecondsWithSpells = 5f;

    public const float BigCartScale = 1.2f;

    public const string HammerHint = "Hammer: tap a ball of the bottom row";
    public const string NoPinsHint = "No pins left!";
    public const string FillingHint = "Wait a moment: the glass is filling";
    public const string NoPinsSpellHint = "No pins left: use a spell!";

    /// <summary>
    /// The running fill or, once EndRound has replaced it, the wait for the panel; the old one is
    /// stopped before the next starts.
    /// </summary>
    private SequenceHandle _round;

    /// <summary>A new glass with the round's pins, colours, coins and standing improvements.</summary>
    public void StartRound()
    {
        if (Game == null) return;
        recorder?.RoundStarting(Game);
        Phase = RoundPhase.Filling;
        // Level comes first because colours and pins are read from it; ColorsForRound also writes
        // its result back to Game.Colors.
        Level = PlayLevels.Current(Game, Kind);
        Colors = PlayLevels.ColorsForRound(Game, Kind, Level);
        Pins = ModeRules.PinsFor(Game.Type, Level) + (Has(SpellIds.FlyingStart) ? ModeRules.ExtraPins : 0);
        // Must precede FillGlass, which drops CoinsInRound coins from this tally: 5 in arcade, 6
        // with Extra Coin.
        Tally.Deal(ModeRules.CoinsFor(Game.Type) + (Has(SpellIds.ExtraCoin) ? 1 : 0));
        HammerReady = false;
        _stillFor = 0;
        Hint("");
        if (cart != null)
        {
            cart.ResetForRound();
            // Worked out from the default, not the current speed, so Slow Cart does not halve it
            // again each round.
            cart.speed = Pig.DefaultSpeed * (Has(SpellIds.SlowCart) ? 0.5f : 1f);
            cart.Resize(Has(SpellIds.BigCart) ? BigCartScale : 1f);
        }
        spellBar?.Refresh();
        ShowCounters();
        StopSequence(_round);
        _round = StartSequence(FillGlass());
    }

    private IEnumerator<Wait> FillGlass()
    {
        if (glass == null) yield break;
        glass.Clear();
        // Set before the first ball falls, so a challenge left during the fill already counts as
        // played.
        _dealt = true;
        yield return Wait.NextFrame;
        var fill = glass.Fill(ModeRules.BallsFor(Game!.Type, Colors), Colors, CoinsInRound);
        while (fill.MoveNext()) yield return fill.Current;
        var settled = 0f;
        while (settled < SettleSeconds && !glass.Still())
        {
            settled += Host.DeltaTime;
            yield return Wait.NextFrame;
        }
        // A coin leaving during the fill can end the round, and Ended must not turn back into
        // Playing.
        if (Phase != RoundPhase.Filling) yield break;
        Phase = RoundPhase.Playing;
        if (hintText?.Text == FillingHint) Hint("");
    }

    /// <summary>Whether the game holds a spell (a standing improvement, or one to use).</summary>
    public bool Has(int spellId) => Game != null && Game.GetSpell(spellId) > 0;

    private void OnBallTapped(ModeBall ball)
    {
        if (Phase == RoundPhase.Filling) Hint(FillingHint);
        if (Phase != RoundPhase.Playing || glass == null) return;
        // Checked before the pins, so the hammer strikes even at zero pins and costs none; a miss
        // leaves it armed.
        if (HammerReady)
        {
            if (!glass.InBottomRow(ball))
            {
                Hint(HammerHint);
                return;
            }
            StrikeWithHammer(ball);
            return;
        }
        if (Pins <= 0)
        {
            Hint(NoPinsHint);
            return;
        }
        Pins--;
        _stillFor = 0;
        Hint("");
        pinsBump?.Pulse();
        var group = glass.GroupOf(ball);
        glass.Burst(group);
        if (group.Count >= 4) FloatingLabel.Spawn(Scene, ball.Object.WorldPosition, "x" + group.Count, BallPalette.Tint(ball.color));
        ShowCounters();
    }

    private void OnCoinGone(ModeCoin coin, bool caught)
    {
        if (Phase == RoundPhase.Ended || Game == null) return;
        if (caught)
        {
            var bounty = Has(SpellIds.ExtraBounty) ? 2 : 1;
            Tally.Catch(bounty);
            coinsBump?.Pulse();
            var at = cart != null ? cart.Object.WorldPosition : coin.Object.WorldPosition;
            FloatingLabel.Spawn(Scene, at + new Vector2(0, 1.4f), "+" + bounty, CatchFeedback.PlusColor);
            FlashCoin();
        }
        else
        {
            Tally.Lose();
            if (Has(SpellIds.PinForDrop))
            {
                Pins++;
                pinsBump?.Pulse();
                FloatingLabel.Spawn(Scene, coin.Object.WorldPosition + new Vector2(0, 1f), "+1 pin", Rgba.White);
            }
        }
        ShowCounters();
        // Game.Coins lacks this round's catches until the round is settled, so Earned is added: 96
        // held and two catches at double bounty make 100.
        var reachedGoal = Kind == ModeKind.TimeChallenge && Game.Coins + Earned >= ModeRules.ChallengeGoal;
        if (reachedGoal || Tally.AllGone) EndRound();
    }

    private void FlashCoin()
    {
        if (bornCoin == null) return;
        var flash = bornCoin.Create(panelParent ?? Object);
        if (flash.GetInChildren<UiImage>(includeHidden: true) is { } image) image.Sprite = coinPicture;
        flash.Remove(LevelManager.ItemBigSeconds);
    }

    // Out of pins, or out of balls to spend them on (coins can wedge in pairs across a floor slot), the round
    // ends once nothing has moved for a while.
    private void WatchForStandstill(float dt)
    {
        // An armed hammer holds the round open; OnFrame disarms it first if no balls remain, so it
        // cannot hold an empty glass.
        if (glass == null || HammerReady || (Pins > 0 && glass.Balls.Count > 0)) { _stillFor = 0; return; }
        var spells = spellBar != null && spellBar.HeldCount > 0;
        if (Pins <= 0) Hint(spells ? NoPinsSpellHint : NoPinsHint);
        // Any movement restarts the count from zero, so the stillness must be unbroken.
        _stillFor = glass.Still() ? _stillFor + dt : 0;
        if (_stillFor >= (spells ? StillSecondsWithSpells : StillSecondsToEnd)) EndRound();
    }
}
