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

    private SequenceHandle _round;

    /// <summary>A new glass with the round's pins, colours, coins and standing improvements.</summary>
    public void StartRound()
    {
        if (Game == null) return;
        recorder?.RoundStarting(Game);
        Phase = RoundPhase.Filling;
        Level = PlayLevels.Current(Game, Kind);
        Colors = PlayLevels.ColorsForRound(Game, Kind, Level);
        Pins = ModeRules.PinsFor(Game.Type, Level) + (Has(SpellIds.FlyingStart) ? ModeRules.ExtraPins : 0);
        Caught = Lost = CoinsGone = 0;
        CoinsInRound = ModeRules.Coins + (Has(SpellIds.ExtraCoin) ? 1 : 0);
        HammerReady = false;
        _stillFor = 0;
        Hint("");
        if (cart != null)
        {
            cart.ResetForRound();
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
        yield return Wait.NextFrame;
        var fill = glass.Fill(ModeRules.BallsFor(Colors), Colors, CoinsInRound);
        while (fill.MoveNext()) yield return fill.Current;
        var settled = 0f;
        while (settled < SettleSeconds && !glass.Still())
        {
            settled += Host.DeltaTime;
            yield return Wait.NextFrame;
        }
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
        if (HammerReady)
        {
            if (!glass.InBottomRow(ball))
            {
                Hint(HammerHint);
                return;
            }
            HammerReady = false;
            Hint("");
            glass.Burst([ball]);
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
        CoinsGone++;
        if (caught)
        {
            var bounty = Has(SpellIds.ExtraBounty) ? 2 : 1;
            Caught += bounty;
            coinsBump?.Pulse();
            var at = cart != null ? cart.Object.WorldPosition : coin.Object.WorldPosition;
            FloatingLabel.Spawn(Scene, at + new Vector2(0, 1.4f), "+" + bounty, CatchFeedback.PlusColor);
            FlashCoin();
        }
        else
        {
            Lost++;
            if (Has(SpellIds.PinForDrop))
            {
                Pins++;
                pinsBump?.Pulse();
                FloatingLabel.Spawn(Scene, coin.Object.WorldPosition + new Vector2(0, 1f), "+1 pin", Rgba.White);
            }
        }
        ShowCounters();
        var reachedGoal = Kind == ModeKind.TimeChallenge && Game.Coins + Caught >= ModeRules.ChallengeGoal;
        if (reachedGoal || CoinsGone >= CoinsInRound) EndRound();
    }

    private void FlashCoin()
    {
        if (bornCoin == null) return;
        var flash = bornCoin.Create(panelParent ?? Object);
        if (flash.GetInChildren<UiImage>(includeHidden: true) is { } image) image.Sprite = coinPicture;
        flash.Remove(LevelManager.ItemBigSeconds);
    }

    private void WatchForStandstill(float dt)
    {
        if (Pins > 0 || HammerReady || glass == null) { _stillFor = 0; return; }
        var spells = spellBar != null && spellBar.HeldCount > 0;
        Hint(spells ? NoPinsSpellHint : NoPinsHint);
        _stillFor = glass.Still() ? _stillFor + dt : 0;
        if (_stillFor >= (spells ? StillSecondsWithSpells : StillSecondsToEnd)) EndRound();
    }
}
