using Gloppo.Leaderboard.Server;

namespace Gloppo.Content.Verification;

/// <summary>
/// The game's own headless verifier behind a leaderboard server's check: the recording played again with this
/// build's rules and content. The standalone server and the game's own server in the game use the same one.
/// </summary>
public sealed class GameRecordingCheck : IRecordingCheck
{
    private readonly VerifyLimits _limits;

    public GameRecordingCheck(VerifyLimits? limits = null) => _limits = limits ?? new VerifyLimits();

    public string? Check(RecordingClaim claim)
    {
        var outcome = RecordingVerifier.Verify(claim.Recording, new VerifyClaim(claim.Type, claim.Time, claim.Coins, claim.Date), _limits);
        return outcome.Verified ? null : outcome.Reason;
    }
}
