namespace Gloppo.Leaderboard.Server.Moderation;

/// <summary>How a moderation action ended; only <see cref="Done"/> writes an audit entry.</summary>
public enum ModerationOutcome
{
    Done,
    /// <summary>It was already so: the row hidden, the device banned, the name the same.</summary>
    Unchanged,
    /// <summary>The device has no row in that table.</summary>
    NoSuchRow,
}
