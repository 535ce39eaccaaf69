using Gloppo.Engine;
using Gloppo.Gameplay.Daily;

namespace Gloppo.Gameplay.Leaderboard;

// The server verifies a result off its request path, so the table read right after a save shows the player's row
// without its tick; the table on display is read again a few times until the tick comes.
public sealed partial class ResultsManager
{
    /// <summary>Reads of a table after the first, at most, while waiting for the player's row to be verified.</summary>
    public const int TickReads = 30;

    /// <summary>
    /// Game seconds between those reads, so the tick comes within a minute: a daily verifies in about a second, a
    /// long games challenge in several, longer when the server's queue is busy. Reads are light (the server keeps
    /// each table's answer for a second).
    /// </summary>
    public const float TickReadSeconds = 2f;

    // The type whose recording the server took last (0: none); it outlives the scene reload that follows a save.
    private static readonly WorldLocal<int> AwaitingTick = new(static () => 0);

    private int _tickReads;

    /// <summary>The server took the recording of a <paramref name="type"/> result: its tick is worth waiting for.</summary>
    public void ExpectTick(int type) => AwaitingTick.Value = type;

    private void WatchForTick(int type, bool? ownVerified)
    {
        if (AwaitingTick.Value != type) return;
        // No own row in the rows read (a result below them, or refused): nothing to wait for.
        if (ownVerified != false || _tickReads >= TickReads)
        {
            AwaitingTick.Value = 0;
            return;
        }
        _tickReads++;
        StartSequence(ReadAgainForTick(type, _dailyDate));
    }

    private IEnumerator<Wait> ReadAgainForTick(int type, string date)
    {
        yield return Wait.Seconds(TickReadSeconds);
        // The player moved to another table or day meanwhile: that read is theirs.
        if (currentType != type || (DailyDeal.IsDaily(type) && _dailyDate != date)) yield break;
        StartSequence(GetResults(type, TableRows));
    }
}
