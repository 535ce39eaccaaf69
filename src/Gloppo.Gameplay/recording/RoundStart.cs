namespace Gloppo.Gameplay.Recording;

/// <summary>One round of a recorded visit: the step it began at, its seed, the game as it stood then, and what its trade offer sold.</summary>
public sealed class RoundStart
{
    /// <summary>The step of the visit at which the round began.</summary>
    public int Step { get; set; }

    /// <summary>
    /// Where the host's random stood as the round began: its seed and the numbers drawn from it since. The
    /// round's glass and its trade offer at the end follow from these alone.
    /// </summary>
    public int Seed { get; set; }

    public long Draws { get; set; }

    /// <summary>The saved game at the round's start (coins, spells, round, colours, clock), in its stored form.</summary>
    public string State { get; set; } = "";

    /// <summary>The spells bought from the trade offer after this round, in order.</summary>
    public List<int> Bought { get; set; } = new();
}
