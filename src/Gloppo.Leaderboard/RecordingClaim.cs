namespace Gloppo.Leaderboard.Server;

/// <summary>A recording sent for a saved row: the device and game type, the result it claims, the recording's bytes, and a daily's UTC date.</summary>
public sealed record RecordingClaim(string VexilId, int Type, int Time, int Coins, byte[] Recording, string Date = "")
{
    /// <summary>The type of the row the result stands in: the game type, or the daily's table of its date.</summary>
    public int RowType => Type == DailyTable.GameType && DailyTable.TryDate(Date, out var day) ? DailyTable.RowType(day) : Type;
}
