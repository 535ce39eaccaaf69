using System.Collections.Concurrent;
using System.Text.Json;
using Gloppo.Leaderboard.Server.Storage;

namespace Gloppo.Leaderboard.Server.Web;

/// <summary>
/// The tables the page shows, read as the game reads them (through the table cache), so hidden and banned rows
/// are left out and a page view usually costs no database call.
/// </summary>
internal sealed class PageTables(CachedTables tables, IRecordStore store, ServerSettings settings, TimeProvider clock)
{
    public const int Rows = 50;

    // The rows of the last answer of each type: the cache hands back the same array until the table changes.
    private readonly ConcurrentDictionary<int, (byte[] Answer, List<AnswerRow> Rows)> _read = new();

    /// <summary>
    /// The six challenge tables, in the game's order, then the daily challenge's of today and yesterday (UTC);
    /// <paramref name="device"/> marks that device's rows; a row's verified mark comes with its row.
    /// </summary>
    public async Task<IReadOnlyList<PageTable>> Read(string? device, CancellationToken ct)
    {
        var result = new List<PageTable>(ChallengeType.All.Count + 2);
        foreach (var type in ChallengeType.All)
        {
            var rows = await RowsOf(type, ct);
            result.Add(new PageTable(Anchor(type), Challenge(type), Difficulty(type), ChallengeType.IsTimed(type) ? "Time" : "Coins",
                rows.Select(r => new PageRow(r.id, r.name, ResultText.Of(type, r.time, r.coins),
                    device != null && r.vexil_id == device, r.verified)).ToList()));
        }
        var today = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
        result.Add(await Daily(today, "Today", device, ct));
        result.Add(await Daily(today.AddDays(-1), "Yesterday", device, ct));
        return result;
    }

    // The day's tables are few readers' and change all day, so they are read from the storage, past the cache.
    private async Task<PageTable> Daily(DateOnly date, string day, string? device, CancellationToken ct)
    {
        var type = DailyTable.RowType(date);
        var rows = await store.Top(type, Rows, settings.VerifiedOnly, ct);
        return new PageTable(Anchor(type), "Daily", day, "Coins",
            rows.Select((r, i) => new PageRow(i + 1, r.Name, ResultText.Of(type, r.Time, r.Coins),
                device != null && r.VexilId == device, r.Verified)).ToList());
    }

    private async Task<List<AnswerRow>> RowsOf(int type, CancellationToken ct)
    {
        var answer = await tables.Answer(type, Rows, ct);
        if (_read.TryGetValue(type, out var last) && ReferenceEquals(last.Answer, answer)) return last.Rows;
        var rows = JsonSerializer.Deserialize(answer, PageJson.Default.ListAnswerRow)!;
        _read[type] = (answer, rows);
        return rows;
    }

    public static string Anchor(int type) => "t" + type;

    // The game's own tab names: the time challenge is to reach 100 coins, the games challenge to play 100 rounds.
    private static string Challenge(int type) => ChallengeType.IsTimed(type) ? "100 coins" : "100 games";

    private static string Difficulty(int type) => (type % 10) switch { 1 => "Easy", 2 => "Normal", _ => "Hard" };

    /// <summary>A row of the answer array, under the answer's own names.</summary>
    internal sealed record AnswerRow(int id, string vexil_id, string name, int time, int coins, bool verified = false);
}

/// <summary>The compile-time JSON reader of the answers the page shows.</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(List<PageTables.AnswerRow>))]
internal sealed partial class PageJson : System.Text.Json.Serialization.JsonSerializerContext;
