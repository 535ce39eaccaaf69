using Gloppo.Content.Verification;
using Gloppo.Engine;
using Gloppo.Gameplay.Daily;
using Gloppo.Gameplay.Recording;

namespace Gloppo.Content.Tests.Verification;

/// <summary>
/// A daily whose second visit was played on a screen with a cut-out: the interface sat inside the safe area,
/// so the recording keeps that area and the verifier lays the play out the same way again.
/// </summary>
public sealed class CutOutRecordingTests
{
    private const string Day = "2026-12-24";

    // A cut-out over the top quarter of a 1080 × 2280 window: the round panel sits 290 pixels lower than on the whole window.
    private static readonly RectF Notched = new(0, 0, 1080, 1700);

    /// <summary>The daily played once for the tests here: its first visit on the whole window, the others with the cut-out.</summary>
    private static readonly Lazy<(byte[] Recording, VerifyClaim Claim)> Played = new(() =>
    {
        var bot = new ChallengeBot(DailyDeal.Type, Day, tapEverySteps: 3);
        Assert.False(bot.PlayToRound(2));
        bot.Leave();
        bot.Host.Screen.SetSafeArea(Notched);
        bot.Resume();
        Assert.True(bot.PlayToEnd());
        return (bot.Recording, new VerifyClaim(DailyDeal.Type, 0, bot.Game.Coins, Day));
    });

    [Fact]
    public void A_daily_played_with_a_cut_out_keeps_it_and_verifies_and_without_it_the_replay_ends_elsewhere()
    {
        var (packed, claim) = Played.Value;
        var recording = RecordingCodec.Unpack(packed, out _)!;
        Assert.Equal([null, Notched], recording.Visits.Select(v => v.CutOut()));
        var outcome = RecordingVerifier.Verify(packed, claim);
        Assert.True(outcome.Verified, outcome.Reason);

        // The same inputs on the whole window: the round panel's buttons sit elsewhere, so its taps miss.
        recording.Visits[1].SafeArea = null;
        var whole = RecordingVerifier.Verify(RecordingCodec.Pack(recording), claim);
        Assert.False(whole.Verified);
    }

    public static TheoryData<float[]> ImpossibleAreas => new()
    {
        new[] { 0f, 120, 1080 },
        new[] { 0f, 120, 1080, 3000 },
        new[] { -10f, 120, 1080, 2000 },
        new[] { 0f, 120, 0, 2000 },
    };

    [Theory]
    [MemberData(nameof(ImpossibleAreas))]
    public void A_recorded_safe_area_that_is_no_box_inside_the_window_is_refused_with_its_reason(float[] area)
    {
        var (packed, claim) = Played.Value;
        var recording = RecordingCodec.Unpack(packed, out _)!;
        recording.Visits[1].SafeArea = area;
        var outcome = RecordingVerifier.Verify(RecordingCodec.Pack(recording), claim);
        Assert.Equal("a visit with an impossible safe area", outcome.Reason);
    }
}
