namespace Gloppo.Gameplay.ModePlay;

/// <summary>What the end of a round tells the player, and where its button leads.</summary>
public sealed class RoundOutcome
{
    public string Title { get; init; } = "";
    public string Message { get; init; } = "";

    /// <summary>Arcade stars, 0 for none shown.</summary>
    public int Stars { get; init; }

    /// <summary>The challenge is over: the button opens the results instead of a new round.</summary>
    public bool Finished { get; init; }

    public string NextLabel { get; init; } = "NEXT ROUND";
}
