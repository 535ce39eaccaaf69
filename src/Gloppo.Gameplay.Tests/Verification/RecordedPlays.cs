using Gloppo.Content.Verification;
using Gloppo.Gameplay.Daily;

namespace Gloppo.Gameplay.Tests.Verification;

/// <summary>Real plays recorded once for all the verifier's tests: a daily left and resumed twice, and a whole time challenge.</summary>
public sealed class RecordedPlays
{
    public const string Day = "2026-12-25";

    public RecordedPlays()
    {
        var daily = new ChallengeBot(DailyDeal.Type, Day);
        daily.PlayToRound(4);
        daily.Leave();
        daily.Resume();
        daily.PlayToRound(8);
        daily.Leave();
        daily.Resume();
        Assert.True(daily.PlayToEnd());
        Daily = daily.Recording;
        DailyCoins = daily.Game.Coins;

        var time = new ChallengeBot(31);
        Assert.True(time.PlayToEnd());
        Time = time.Recording;
        TimePast = time.Game.Timepast;
    }

    public byte[] Daily { get; }
    public int DailyCoins { get; }
    public byte[] Time { get; }
    public int TimePast { get; }
}
