namespace Gloppo.Leaderboard.Server.Moderation;

/// <summary>One moderation action as the audit table keeps it; <see cref="Type"/> is 0 for the whole device.</summary>
public sealed record AuditEntry(long AtMicros, string Actor, string Action, string VexilId, int Type, string Detail, string Reason)
{
    public DateTimeOffset At => DateTimeOffset.UnixEpoch.AddTicks(AtMicros * 10);
}
