using Gloppo.Leaderboard.Server.Storage;

namespace Gloppo.Leaderboard.Server.Web;

/// <summary>Reads the tables the page shows from the public tables of the storage, hidden and banned rows left out.</summary>
internal sealed class PageTables(IRecordStore store)
{
    public const int Rows = 50;

    /// <summary>The six challenge tables, in the game's order; <paramref name="device"/> marks that device's rows.</summary>
    public async Task<IReadOnlyList<PageTable>> Read(string? device, CancellationToken ct)
    {
        var tables = new List<PageTable>(ChallengeType.All.Count);
        foreach (var type in ChallengeType.All)
        {
            var rows = await store.Top(type, Rows, ct);
            tables.Add(new PageTable(Anchor(type), Challenge(type), Difficulty(type), ChallengeType.IsTimed(type) ? "Time" : "Coins",
                rows.Select((r, i) => new PageRow(i + 1, r.Name, ResultText.Of(type, r.Time, r.Coins),
                    device != null && r.VexilId == device, Verified: false)).ToList()));
        }
        return tables;
    }

    public static string Anchor(int type) => "t" + type;

    // The game's own tab names: the time challenge is to reach 100 coins, the games challenge to play 100 rounds.
    private static string Challenge(int type) => ChallengeType.IsTimed(type) ? "100 coins" : "100 games";

    private static string Difficulty(int type) => (type % 10) switch { 1 => "Easy", 2 => "Normal", _ => "Hard" };
}
