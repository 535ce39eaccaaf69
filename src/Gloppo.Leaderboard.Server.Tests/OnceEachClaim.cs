using System.Collections.Concurrent;

namespace Gloppo.Leaderboard.Server.Tests;

/// <summary>
/// The game's real check, run once per test process for each distinct recording and claim: the verdict of a
/// recording played again depends on nothing else, so the storages' tests share it rather than play the same
/// ten minutes of game again. What each server does with the verdict (the worker, the mark stored and read) runs
/// in every test.
/// </summary>
public sealed class OnceEachClaim(IRecordingCheck check) : IRecordingCheck
{
    private static readonly ConcurrentDictionary<string, Lazy<string?>> Verdicts = new();

    public string? Check(RecordingClaim claim)
    {
        var key = $"{claim.Type}/{claim.Time}/{claim.Coins}/{claim.Date}/{Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(claim.Recording))}";
        return Verdicts.GetOrAdd(key, _ => new Lazy<string?>(() => check.Check(claim))).Value;
    }
}
