namespace Gloppo.Leaderboard.Server;

/// <summary>
/// Plays a recording again with the game's rules and tells whether it gives the claimed result. The server
/// program plugs the game's headless verifier in; without one, recordings are taken and logged, never verified.
/// Called on the verification worker's one thread, one recording at a time.
/// </summary>
public interface IRecordingCheck
{
    /// <summary>Null when verified, else the reason it is not.</summary>
    string? Check(RecordingClaim claim);
}
