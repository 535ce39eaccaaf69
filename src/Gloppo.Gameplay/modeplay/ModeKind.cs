namespace Gloppo.Gameplay.ModePlay;

/// <summary>The four ways a mode round is played, told from a saved game's type.</summary>
public enum ModeKind
{
    Arcade,
    Endless,
    TimeChallenge,
    GamesChallenge,
}
