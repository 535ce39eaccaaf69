namespace Gloppo.Leaderboard.Server;

/// <summary>A recording sent for a saved row: the device and type of the row, the result it claims, the recording's bytes.</summary>
public sealed record RecordingClaim(string VexilId, int Type, int Time, int Coins, byte[] Recording);
