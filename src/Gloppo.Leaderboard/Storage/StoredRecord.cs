namespace Gloppo.Leaderboard.Server.Storage;

/// <summary>One row of a table as the store gives it back.</summary>
public sealed record StoredRecord(string VexilId, string Name, int Type, int Time, int Coins);
