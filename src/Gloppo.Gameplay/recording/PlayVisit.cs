using Gloppo.Engine;

namespace Gloppo.Gameplay.Recording;

/// <summary>
/// One visit of a challenge's play scene, from its load to the player leaving: where it started, every input by
/// step (step 1 is the scene's first), the rounds begun, and the saved game it left.
/// </summary>
public sealed class PlayVisit
{
    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>The game as the menu handed it over (its stored form, the difficulty's colours set).</summary>
    public string Start { get; set; } = "";

    /// <summary>Whether the mode's first-visit note had been seen before (it covers the glass until pressed away).</summary>
    public bool IntroSeen { get; set; }

    /// <summary>The saved game when the visit ended; empty while it is under way or when it never ended in order.</summary>
    public string End { get; set; } = "";

    /// <summary>The steps the visit ran.</summary>
    public int Steps { get; set; }

    /// <summary>The visit ended with the program closing (the game was stored on the way out, after its last step).</summary>
    public bool Quit { get; set; }

    public List<RoundStart> Rounds { get; set; } = new();

    public List<InputEvent> Inputs { get; set; } = new();
}
