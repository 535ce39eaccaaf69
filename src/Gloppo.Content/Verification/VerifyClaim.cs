namespace Gloppo.Content.Verification;

/// <summary>The result a row claims: its game type, time (time challenges) or coins (games challenges, daily), and a daily's UTC date.</summary>
public sealed record VerifyClaim(int Type, int Time, int Coins, string Date = "");
