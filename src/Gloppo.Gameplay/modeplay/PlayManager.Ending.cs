using Gloppo.Engine;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.ModePlay;

public sealed partial class PlayManager
{
    /// <summary>Between the end of a round and its panel, so the last catch can be seen.</summary>
    public const float PanelDelay = 1.2f;

    /// <summary>
    /// Ends the round: the catch joins the game's coins, the round (and level) moves on, a challenge that has
    /// reached its goal is finished, and the game is stored before the panel shows, so leaving now loses nothing.
    /// </summary>
    public void EndRound()
    {
        if (Phase == RoundPhase.Ended || Game == null || glass == null) return;
        Phase = RoundPhase.Ended;
        HammerReady = false;
        Hint("");
        var left = glass.CoinsIn;
        // With Extra Coin, one coin left behind once the round's own coins have fallen is no loss.
        if (Has(SpellIds.ExtraCoin) && left == 1 && CoinsGone >= ModeRules.CoinsFor(Game.Type)) left = 0;
        Tally.Lose(left);
        var outcome = RoundSettlement.Settle(Game, Kind, Level, Tally);
        Game.Save();
        ShowCounters();
        StopSequence(_round);
        _round = StartSequence(ShowPanel(outcome));
    }

    private IEnumerator<Wait> ShowPanel(RoundOutcome outcome)
    {
        yield return Wait.Seconds(PanelDelay);
        if (roundPanel == null || Game == null) yield break;
        var panel = roundPanel.Create(panelParent ?? Object).Get<RoundPanel>();
        if (panel == null) yield break;
        Panel = panel;
        // The daily has no trade: its coins are its score.
        var offers = outcome.Finished || Daily.DailyDeal.IsDaily(Game.Type) ? [] : TradeOffer.Pick(GameManager.spells, Game, Game.Colors,
            Has(SpellIds.ExtraOffer) ? 2 : 1, Random);
        panel.Show(outcome, offers, Game, Buy, () => PanelDone(outcome));
    }

    private bool Buy(GameManager.Spell spell)
    {
        if (Game == null || !TradeOffer.Buy(Game, spell)) return false;
        recorder?.Bought(spell.Id);
        ShowCounters();
        spellBar?.Refresh();
        return true;
    }

    private void PanelDone(RoundOutcome outcome)
    {
        Panel?.Object.Remove();
        Panel = null;
        if (outcome.Finished)
        {
            Host.LoadScene(GameManager.ResultsScene);
            return;
        }
        StartRound();
    }
}
