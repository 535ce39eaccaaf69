using System.Collections.Concurrent;
using Gloppo.Content.Verification;
using Gloppo.Gameplay.Daily;

namespace Gloppo.TestSupport.Replays;

/// <summary>Real plays recorded once for all the verifier's tests: a daily left and resumed twice, and a whole time challenge.</summary>
public sealed class RecordedPlays
{
    public const string Day = "2026-12-25";

    /// <summary>A whole time challenge played through taps, once per test process for every test that needs one; a quick tapper, so it ends sooner.</summary>
    public static readonly Lazy<(byte[] Recording, int Coins, int Round, int Timepast)> TimeChallenge = new(() =>
    {
        var time = new ChallengeBot(31, tapEverySteps: 3);
        if (!time.PlayToEnd()) throw new InvalidOperationException("the recorded time challenge did not end");
        return (time.Recording, time.Game.Coins, time.Game.Round, time.Game.Timepast);
    });

    private static readonly ConcurrentDictionary<string, Lazy<VerifyOutcome>> Outcomes = new();

    /// <summary>
    /// The verifier's outcome for a recording and claim, played again once per test process: it depends on
    /// nothing else, so a test that only needs the verdict (a server's check) shares the verifier tests' play.
    /// </summary>
    public static VerifyOutcome VerifyOnce(byte[] recording, VerifyClaim claim)
    {
        var key = $"{claim}/{Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(recording))}";
        return Outcomes.GetOrAdd(key, _ => new Lazy<VerifyOutcome>(() => RecordingVerifier.Verify(recording, claim))).Value;
    }

    public RecordedPlays()
    {
        var daily = new ChallengeBot(DailyDeal.Type, Day, tapEverySteps: 3);
        daily.PlayToRound(4);
        daily.Leave();
        daily.Resume();
        daily.PlayToRound(8);
        daily.Leave();
        daily.Resume();
        if (!daily.PlayToEnd()) throw new InvalidOperationException("the recorded daily did not end");
        Daily = daily.Recording;
        DailyCoins = daily.Game.Coins;

        Time = TimeChallenge.Value.Recording;
        TimePast = TimeChallenge.Value.Timepast;
    }

    public byte[] Daily { get; }
    public int DailyCoins { get; }
    public byte[] Time { get; }
    public int TimePast { get; }
}
