namespace Gloppo.Gameplay.ModePlay;

/// <summary>Where a mode round stands.</summary>
public enum RoundPhase
{
    /// <summary>Balls and coins are dropping in; taps wait.</summary>
    Filling,
    Playing,
    /// <summary>Over: its panel and trade offer are up, or about to be.</summary>
    Ended,
}
