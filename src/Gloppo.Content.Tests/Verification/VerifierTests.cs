/*
 * Checks that RecordingVerifier accepts recordings of real plays under their true claims, and
 * refuses them once the recording or the claim is changed. The plays come from the RecordedPlays
 * fixture, created once and shared by the tests of this class. Doctored makes the altered
 * recordings, and together with Said it also serves ConcurrentVerificationTests.
 */
using Gloppo.Content.Verification;
using Gloppo.Engine;
using Gloppo.Gameplay.Daily;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Recording;
using Gloppo.TestSupport;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Content.Tests.Verification;

public sealed class VerifierTests(RecordedPlays plays) : IClassFixture<RecordedPlays>
{
    private const string Day = RecordedPlays.Day;

    /// <summary>
    /// The second argument is the time and the third the coins: a daily is claimed by coins with
    /// time 0, the time challenge by time with coins 0.
    /// </summary>
    private VerifyClaim DailyClaim => new(DailyDeal.Type, 0, plays.DailyCoins, Day);

    /// <summary>
    /// Edits the unpacked recording and packs it again, so the change lies in the content and not
    /// in damaged bytes. The input must unpack, or the change gets null.
    /// </summary>
    internal static byte[] Doctored(byte[] packed, Action<ChallengeRecording> change)
    {
        var recording = RecordingCodec.Unpack(packed, out _)!;
        change(recording);
        return RecordingCodec.Pack(recording);
    }

    [Fact]
    public void A_real_daily_left_and_resumed_twice_is_verified()
    {
        // Left and resumed twice makes three visits. The doctoring below relies on this when it
        // edits Visits[1].
        Assert.Equal(3, RecordingCodec.Unpack(plays.Daily, out _)!.Visits.Count);
        var outcome = RecordingVerifier.Verify(plays.Daily, DailyClaim);
        Assert.True(outcome.Verified, outcome.Reason);
    }

    [Fact]
    public void A_real_time_challenge_is_verified_and_one_second_less_is_not()
    {
        var outcome = RecordedPlays.VerifyOnce(plays.Time, new VerifyClaim(31, plays.TimePast, 0));
        Assert.True(outcome.Verified, outcome.Reason);
        var faster = ModeRulesTime(plays.TimePast, -1);
        Assert.False(RecordingVerifier.Verify(plays.Time, new VerifyClaim(31, faster, 0)).Verified);
    }

    /// <summary>
    /// A timepast is not a plain count of seconds, so it is converted to seconds, shifted and
    /// converted back.
    /// </summary>
    private static int ModeRulesTime(int timepast, int seconds) =>
        Gameplay.ModePlay.ModeRules.ToTimepast(Gameplay.ModePlay.ModeRules.FromTimepast(timepast) + seconds);

    /// <summary>
    /// Each name needs its case in the switch below: without one the recording would be packed
    /// unchanged, verify, and fail the test.
    /// </summary>
    public static TheoryData<string> Doctorings => new() { "tap", "seed", "round state", "bought", "first visit", "rules", "broken", "steps", "fewer steps" };

    [Theory]
    [MemberData(nameof(Doctorings))]
    public void A_doctored_daily_is_never_verified(string what)
    {
        var doctored = Doctored(plays.Daily, r =>
        {
            var visit = r.Visits[1];
            switch (what)
            {
                case "tap":
                    // One tap in the glass lands two balls to the side.
                    var at = visit.Inputs.FindIndex(i => i.Kind == InputKind.Press && i.Y > 1000 && i.Y < 1800);
                    // The shift goes towards the middle, so the tap stays inside the window: X 300
                    // becomes 500, X 800 becomes 600.
                    var x = visit.Inputs[at].X < 540 ? 200 : -200;
                    visit.Inputs[at] = visit.Inputs[at] with { X = visit.Inputs[at].X + x };
                    // The input after the press moves by the same amount, so the distance between
                    // the two is kept.
                    visit.Inputs[at + 1] = visit.Inputs[at + 1] with { X = visit.Inputs[at + 1].X + x };
                    break;
                case "seed":
                    visit.Rounds[1].Seed++;
                    break;
                case "round state":
                    // Puts a 1 before the stored digits, so 40 coins become 140 and 0 become 10.
                    visit.Rounds[0].State = visit.Rounds[0].State.Replace("\"Coins\":", "\"Coins\":1");
                    break;
                case "bought":
                    visit.Rounds[0].Bought.Add(10);
                    break;
                case "first visit":
                    r.Visits.RemoveAt(0);
                    break;
                case "rules":
                    r.Rules = "0-00000000";
                    break;
                case "broken":
                    r.Broken = "no recording of the game's earlier play";
                    break;
                case "steps":
                    // At 60 steps a second this adds ten seconds; the case below shows that a
                    // single missing step is refused too.
                    visit.Steps += 600;
                    break;
                case "fewer steps":
                    visit.Steps -= 1;
                    break;
            }
        });
        var outcome = RecordingVerifier.Verify(doctored, DailyClaim);
        Assert.False(outcome.Verified);
        Assert.NotEqual("", outcome.Reason);
    }

    /// <summary>
    /// The first number is added to the real coins, so claiming one too few is refused like one too
    /// many. The last two rows keep the coins right and change only the date or the type.
    /// </summary>
    public static TheoryData<int, int, string> WrongClaims => new()
    {
        // coins claimed above the caught ones, type, date
        { 1, DailyDeal.Type, Day },
        { -1, DailyDeal.Type, Day },
        { 0, DailyDeal.Type, "2026-12-24" },
        { 0, 41, Day },
    };

    [Theory]
    [MemberData(nameof(WrongClaims))]
    public void A_claim_that_is_not_the_recorded_result_is_not_verified(int moreCoins, int type, string date)
    {
        var outcome = RecordingVerifier.Verify(plays.Daily, new VerifyClaim(type, 0, plays.DailyCoins + moreCoins, date));
        Assert.False(outcome.Verified);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3 })]
    public void No_recording_or_garbage_is_not_verified(byte[] bytes)
    {
        // Unreadable bytes must come back as an outcome, since an exception would fail the test.
        var outcome = RecordingVerifier.Verify(bytes, DailyClaim);
        Assert.False(outcome.Verified);
    }

    [Fact]
    public void A_recording_over_the_step_cap_is_refused_with_its_reason()
    {
        var outcome = RecordingVerifier.Verify(plays.Daily, DailyClaim, new VerifyLimits { SecondsPerRound = 5 });
        Assert.False(outcome.Verified);
        Assert.Contains("over the cap", outcome.Reason);
        // Zero steps shows that the cap is applied before any of the play is run.
        Assert.Equal(0, outcome.Steps);
    }

    /// <summary>
    /// The verdict must stay first, because the concurrent test looks for the prefix "True". With
    /// the steps in the text, comparing two outcomes also catches replays that stopped at different
    /// points.
    /// </summary>
    internal static string Said(VerifyOutcome outcome) => $"{outcome.Verified} after {outcome.Steps} steps: {outcome.Reason}";
}
