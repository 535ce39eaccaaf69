namespace Gloppo.Leaderboard.Server.Moderation;

/// <summary>
/// One row of a table as a moderator sees it: with its device, the name the player sent and the moderator's, and
/// whether it is hidden or its device banned. <see cref="Position"/> is its place in the public table, null when
/// the public does not see it.
/// </summary>
public sealed record ModeratedRow(int? Position, string VexilId, string SentName, string? ModeratorName, int Type,
    int Time, int Coins, long SavedAtMicros, bool Hidden, bool Banned)
{
    /// <summary>The name the public table shows.</summary>
    public string ShownName => ModeratorName ?? SentName;
}
