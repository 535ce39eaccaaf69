namespace Gloppo.Gameplay.Recording;

/// <summary>
/// Everything a challenge was played with, visit by visit, so that it can be played again headless and give the
/// same result: the rules it was played under, the game type, the day of a daily, and each visit of its play.
/// </summary>
public sealed class ChallengeRecording
{
    public const int CurrentFormat = 1;

    public int Format { get; set; } = CurrentFormat;

    /// <summary>The rules the play ran under (game code and content); a verifier plays only rules it has.</summary>
    public string Rules { get; set; } = "";

    public int Type { get; set; }

    /// <summary>The UTC day of a daily challenge (yyyy-MM-dd); empty for the other challenges.</summary>
    public string Date { get; set; } = "";

    /// <summary>Why the recording cannot vouch for its game (a visit that did not begin where the last one ended); empty when whole.</summary>
    public string Broken { get; set; } = "";

    public List<PlayVisit> Visits { get; set; } = new();

    /// <summary>The saved game the recording leads to: the end of its last visit.</summary>
    public string Reaches => Visits.Count > 0 ? Visits[^1].End : "";
}
