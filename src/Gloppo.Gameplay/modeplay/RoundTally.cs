namespace Gloppo.Gameplay.ModePlay;

/// <summary>
/// The coins of one round: how many were caught and lost, and what the catches earned. A coin counts once for
/// the goals and the lines that count coins, whatever its catch earns ("Extra Bounty" earns two).
/// </summary>
public sealed class RoundTally
{
    /// <summary>Coins dealt into the glass this round.</summary>
    public int InRound { get; private set; }

    /// <summary>Coins caught: one each, for the arcade goal, the stars and the "caught" lines.</summary>
    public int Caught { get; private set; }

    /// <summary>What the catches add to the game's coins when the round ends.</summary>
    public int Earned { get; private set; }

    public int Lost { get; private set; }

    /// <summary>Coins that have left the glass, caught or lost.</summary>
    public int Gone => Caught + Lost;

    /// <summary>Every coin dealt has left the glass.</summary>
    public bool AllGone => Gone >= InRound;

    public void Deal(int coins)
    {
        InRound = coins;
        Caught = Earned = Lost = 0;
    }

    public void Catch(int earns)
    {
        Caught++;
        Earned += earns;
    }

    public void Lose(int coins = 1) => Lost += coins;
}
