namespace Gloppo.Leaderboard.Server.Web;

/// <summary>
/// One table on the page: its anchor id, the challenge and difficulty of its tabs, the heading of its result column
/// and its rows. The six challenge tables are built from <see cref="ChallengeType.All"/>; a table of another kind
/// (a daily challenge) is one more of these with a challenge name of its own.
/// </summary>
public sealed record PageTable(string Id, string Challenge, string Difficulty, string ResultHeading, IReadOnlyList<PageRow> Rows);

/// <summary>
/// One row as the page shows it. No device id: <see cref="Mine"/> says whether the device named in the address sent
/// it. <see cref="Verified"/> draws the verified mark beside the name once results are verified.
/// </summary>
public sealed record PageRow(int Position, string Name, string Result, bool Mine, bool Verified);
