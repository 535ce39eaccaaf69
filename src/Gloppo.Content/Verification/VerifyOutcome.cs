namespace Gloppo.Content.Verification;

/// <summary>What a verification found: verified or not, why not, and what it cost.</summary>
public sealed record VerifyOutcome(bool Verified, string Reason, long Steps, TimeSpan Spent)
{
    public static VerifyOutcome Refused(string reason, long steps = 0, TimeSpan spent = default) => new(false, reason, steps, spent);
}
