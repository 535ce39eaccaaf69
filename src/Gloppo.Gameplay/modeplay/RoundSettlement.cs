using System.Globalization;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.ModePlay;

/// <summary>What the end of a round does to the game, by the mode's rules, and what it tells the player.</summary>
public static class RoundSettlement
{
    /// <summary>
    /// Ends a round on the game: what the catches earned joins its coins, the round (and level) moves on, and the
    /// outcome says what happened, with a challenge that has reached its goal finished.
    /// </summary>
    public static RoundOutcome Settle(Game game, ModeKind kind, Campaign.Level? level, RoundTally tally)
    {
        var caughtLine = "Coins caught: " + tally.Caught.ToString(CultureInfo.InvariantCulture);
        game.Coins = Counts.Add(game.Coins, tally.Earned);
        game.Round++;
        switch (kind)
        {
            case ModeKind.Arcade:
                return SettleArcade(game, level, tally.Caught, caughtLine);
            case ModeKind.Endless:
                var harder = PlayLevels.AdvanceEndless(game);
                return new RoundOutcome { Title = "ROUND DONE", Message = caughtLine + (harder ? "\nOn to level " + game.Level_id + "!" : "") };
            case ModeKind.TimeChallenge when game.Coins >= ModeRules.ChallengeGoal:
                return new RoundOutcome
                {
                    Title = "100 COINS!",
                    Message = "Challenge complete\nTime " + PlayManager.TimeText(game.Timepast),
                    Finished = true,
                    NextLabel = "RESULTS",
                };
            case ModeKind.GamesChallenge when Daily.DailyDeal.IsDaily(game.Type) && game.Round > Daily.DailyDeal.Rounds:
                return new RoundOutcome
                {
                    Title = "DAILY DONE!",
                    Message = "Coins caught " + game.Coins.ToString(CultureInfo.InvariantCulture),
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

    private static RoundOutcome SettleArcade(Game game, Campaign.Level? level, int caught, string caughtLine)
    {
        var goal = level?.Victory1 ?? ModeRules.Coins;
        if (caught < goal)
            return new RoundOutcome { Title = "NOT YET", Message = caughtLine + " of " + goal.ToString(CultureInfo.InvariantCulture), NextLabel = "RETRY" };
        var stars = level != null ? ModeRules.Stars(caught, level) : 1;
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

    /// <summary>
    /// A challenge round left before its end (back, restart, closing the window) still counts: its catch joins the
    /// coins and the round moves on, so a deal cannot be dealt again for free.
    /// </summary>
    public static void CountLeftRound(Game game, RoundTally tally)
    {
        game.Coins = Counts.Add(game.Coins, tally.Earned);
        game.Round++;
    }
}
