namespace Gloppo.Leaderboard.Server.Moderation;

/// <summary>
/// What a moderator asks for: the device, the table (0 for a ban of the whole device), the reason the audit keeps,
/// who asks (the admin endpoint's client address or the command line's user) and, for a rename, the new name.
/// </summary>
public sealed record ModerationRequest(string Actor, string VexilId, int Type, string Reason, string? Name = null)
{
    public const int MaxReasonLength = 500;

    /// <summary>Null when the request can be carried out, or else the reason it cannot.</summary>
    public string? Refusal()
    {
        if (VexilId.Length is 0 or > SaveInput.MaxVexilIdLength || VexilId.AsSpan().ContainsAnyExceptInRange('!', '~'))
            return "vexil_id must be 1 to 128 printable characters";
        if (Type != 0 && !ChallengeType.IsKnown(Type)) return "type must be 31, 32, 33, 41, 42 or 43";
        if (string.IsNullOrWhiteSpace(Reason)) return "a reason is needed: the audit keeps it";
        if (Reason.Length > MaxReasonLength) return "the reason must be at most 500 characters";
        if (Name != null && string.IsNullOrWhiteSpace(Name)) return "the new name is empty";
        return null;
    }
}
