namespace Gloppo.Leaderboard.Server.Storage;

/// <summary>One row of a table as the store gives it back; verified when a recording of its very result was played again and held.</summary>
public sealed record StoredRecord(string VexilId, string Name, int Type, int Time, int Coins, bool Verified = false);
