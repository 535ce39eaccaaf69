using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;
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
        // With the sixth coin, one coin left behind once the five others have fallen is no loss.
        if (Has(SpellIds.ExtraCoin) && left == 1 && CoinsGone >= ModeRules.Coins) left = 0;
        Lost += left;
        var outcome = Settle(Game);
        Game.Save();
        ShowCounters();
        StopSequence(_round);
        _round = StartSequence(ShowPanel(outcome));
    }

    private RoundOutcome Settle(Game game)
    {
        var caughtLine = "Coins caught: " + Caught.ToString(CultureInfo.InvariantCulture);
        game.Coins = Counts.Add(game.Coins, Caught);
        game.Round++;
        switch (Kind)
        {
            case ModeKind.Arcade:
                return SettleArcade(game, caughtLine);
            case ModeKind.Endless:
                var harder = PlayLevels.AdvanceEndless(game);
                return new RoundOutcome { Title = "ROUND DONE", Message = caughtLine + (harder ? "\nOn to level " + game.Level_id + "!" : "") };
            case ModeKind.TimeChallenge when game.Coins >= ModeRules.ChallengeGoal:
                return new RoundOutcome
                {
                    Title = "100 COINS!",
                    Message = "Challenge complete\nTime " + TimeText(game.Timepast),
                    Finished = true,
                    NextLabel = "RESULTS",
                };
            case ModeKind.GamesChallenge when game.Round > ModeRules.ChallengeGoal:
                return new RoundOutcome
                {
                    Title = "100 ROUNDS!",
                    Message = "Challenge complete\nCoins " + game.Coins.ToString(CultureInfo.InvariantCulture),
                    Finished = true,
                    NextLabel = "RESULTS",
                };
            default:
                return new RoundOutcome { Title = "ROUND DONE", Message = caughtLine };
        }
    }

    private RoundOutcome SettleArcade(Game game, string caughtLine)
    {
        var goal = Level?.Victory1 ?? ModeRules.Coins;
        if (Caught < goal)
            return new RoundOutcome { Title = "NOT YET", Message = caughtLine + " of " + goal.ToString(CultureInfo.InvariantCulture), NextLabel = "RETRY" };
        var stars = Level != null ? ModeRules.Stars(Caught, Level) : 1;
        var cleared = game.Level_id;
        var all = PlayLevels.AdvanceArcade(game);
        return new RoundOutcome
        {
            Title = "LEVEL " + cleared.ToString(CultureInfo.InvariantCulture) + " CLEAR",
            Message = caughtLine + (all ? "\nEvery arcade level cleared!\nOne more colour each time now." : ""),
            Stars = stars,
            NextLabel = all ? "PLAY ON" : "NEXT LEVEL",
        };
    }

    private IEnumerator<Wait> ShowPanel(RoundOutcome outcome)
    {
        yield return Wait.Seconds(PanelDelay);
        if (roundPanel == null || Game == null) yield break;
        var panel = roundPanel.Create(panelParent ?? Object).Get<RoundPanel>();
        if (panel == null) yield break;
        Panel = panel;
        var offers = outcome.Finished ? [] : TradeOffer.Pick(GameManager.spells, Game, Game.Colors,
            Has(SpellIds.ExtraOffer) ? 2 : 1, Random);
        panel.Show(outcome, offers, Game, Buy, () => PanelDone(outcome));
    }

    private bool Buy(GameManager.Spell spell)
    {
        if (Game == null || !TradeOffer.Buy(Game, spell)) return false;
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
