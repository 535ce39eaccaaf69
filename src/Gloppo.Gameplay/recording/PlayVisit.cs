using System.Text.Json.Serialization;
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

    /// <summary>
    /// The safe area in effect as the visit began (x, y, width, height in pixels from the bottom-left), when a
    /// cut-out left less than the whole window: the interface is laid out inside it, so taps land by it. Null
    /// for the whole window, as in recordings made before it was kept.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public float[]? SafeArea { get; set; }

    /// <summary>The recorded safe area as the host takes it; null for the whole window or a value that is not four finite numbers.</summary>
    public RectF? CutOut() => SafeArea is [var x, var y, var w, var h] && SafeArea.All(float.IsFinite) && w > 0 && h > 0
        ? new RectF(x, y, w, h)
        : null;

    /// <summary>Whether <see cref="SafeArea"/> is absent or four finite numbers of a box inside the window.</summary>
    [JsonIgnore]
    public bool SafeAreaFits => SafeArea == null || CutOut() is { } r && r.X >= 0 && r.Y >= 0 && r.XMax <= Width && r.YMax <= Height;

    /// <summary>What to keep of a host's safe area: null when it is the whole window.</summary>
    public static float[]? Kept(ScreenInfo screen)
    {
        var area = screen.SafeArea;
        return area == new RectF(0, 0, screen.Width, screen.Height) ? null : [area.X, area.Y, area.Width, area.Height];
    }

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
