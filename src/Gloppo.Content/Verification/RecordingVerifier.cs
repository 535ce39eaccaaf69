using System.Diagnostics;
using Gloppo.Content.ModePlay;
using Gloppo.Engine;
using Gloppo.Gameplay.Daily;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Recording;

namespace Gloppo.Content.Verification;

/// <summary>
/// Verifies a recorded challenge by playing it again headless with the game's own rules and content: the
/// result is verified when the recording's chain holds (the first visit starts a fresh game, each later one
/// where the last ended, with the difficulty's colours; a daily's rounds dealt from its date) and every visit,
/// played again, ends as recorded in the claimed result. Untrusted input: every cap is checked as it plays.
/// Safe on any thread and on several at once: a verification plays in a fresh host world of its own, so the game
/// of the calling thread (the live game, a test's host) is as it was afterwards.
/// </summary>
public static class RecordingVerifier
{
    public static VerifyOutcome Verify(byte[] packed, VerifyClaim claim, VerifyLimits? limits = null)
    {
        limits ??= new VerifyLimits();
        var clock = Stopwatch.StartNew();
        var recording = RecordingCodec.Unpack(packed, out var problem);
        if (recording == null) return VerifyOutcome.Refused(problem);
        var refusal = Refusal(recording, claim, limits);
        if (refusal != null) return VerifyOutcome.Refused(refusal, 0, clock.Elapsed);
        long steps = 0;
        using (HostWorld.EnterFresh())
        {
            for (var i = 0; i < recording.Visits.Count; i++)
            {
                var failed = VisitReplay.Play(recording.Visits[i], recording, limits, clock, ref steps);
                if (failed != null) return VerifyOutcome.Refused($"visit {i + 1}: {failed}", steps, clock.Elapsed);
            }
        }
        return new VerifyOutcome(true, "", steps, clock.Elapsed);
    }

    /// <summary>What rules out a recording before anything is played, or null.</summary>
    private static string? Refusal(ChallengeRecording recording, VerifyClaim claim, VerifyLimits limits)
    {
        if (recording.Rules != PlayRules.Version) return $"played under rules {recording.Rules}, which this server does not have ({PlayRules.Version})";
        if (recording.Broken.Length > 0) return "the recording is broken: " + recording.Broken;
        if (recording.Type != claim.Type) return $"a recording of type {recording.Type}, not {claim.Type}";
        if (!ChallengeRecorder.Records(recording.Type)) return $"type {recording.Type} is not a challenge";
        var daily = DailyDeal.IsDaily(recording.Type);
        if (daily && recording.Date != claim.Date) return $"a daily of {recording.Date}, not {claim.Date}";
        if (recording.Visits.Count == 0) return "no play recorded";
        var chain = Chain(recording);
        if (chain != null) return chain;
        var end = GameFields.Parse(recording.Reaches);
        if (end == null) return "the recording does not end in a saved game";
        var claimed = Claimed(recording.Type, end, claim);
        if (claimed != null) return claimed;
        long cap = ModeRules.KindOf(recording.Type) == ModeKind.TimeChallenge
            ? 60L * (ModeRules.FromTimepast(claim.Time) + limits.MarginSecondsPerRound * (long)Math.Max(1, end.Round))
            : 60L * limits.SecondsPerRound * Math.Max(1, end.Round);
        cap = Math.Min(cap, limits.MaxSteps);
        var total = recording.Visits.Sum(v => (long)v.Steps);
        if (total > cap) return $"{total} steps recorded, over the cap of {cap} for the claim";
        if (recording.Visits.Any(v => v.Steps < 0 || v.Width <= 0 || v.Height <= 0 || v.Width > 16384 || v.Height > 16384))
            return "a visit with an impossible window or length";
        if (recording.Visits.Any(v => !v.SafeAreaFits)) return "a visit with an impossible safe area";
        return null;
    }

    private static string? Chain(ChallengeRecording recording)
    {
        var colors = RecordingRules.ColorsFor(recording.Type);
        GameFields? previous = null;
        for (var i = 0; i < recording.Visits.Count; i++)
        {
            var start = GameFields.Parse(recording.Visits[i].Start);
            if (start == null || start.Type != recording.Type) return $"visit {i + 1} does not start from a game of type {recording.Type}";
            if (start.Colors != colors) return $"visit {i + 1} plays {start.Colors} colours, not the {colors} of its difficulty";
            if (previous == null)
            {
                var fresh = start.Round == Game.DefaultRound && start.Timepast == 0 && start.LevelId == Game.DefaultLevelId &&
                    start.Coins == Game.DefaultCoins(start.Type) &&
                    start.SpellsJSON == (DailyDeal.IsDaily(start.Type) ? DailyRules.StartingSpells(recording.Date) : "");
                if (!fresh) return "the first visit does not start a fresh game";
            }
            else if (start with { Colors = previous.Colors } != previous) return $"visit {i + 1} does not start where visit {i} ended";
            previous = GameFields.Parse(recording.Visits[i].End);
            if (previous == null) return $"visit {i + 1} did not end in a saved game";
        }
        return null;
    }

    private static string? Claimed(int type, GameFields end, VerifyClaim claim) => ModeRules.KindOf(type) switch
    {
        ModeKind.TimeChallenge when end.Coins < ModeRules.ChallengeGoal => "the time challenge was not finished",
        ModeKind.TimeChallenge when end.Timepast != claim.Time => $"the recorded time is {end.Timepast}, the claim {claim.Time}",
        ModeKind.GamesChallenge when end.Round <= ModeRules.RoundsOf(type) => "the challenge was not finished",
        ModeKind.GamesChallenge when end.Coins != claim.Coins => $"the recorded coins are {end.Coins}, the claim {claim.Coins}",
        _ => null,
    };
}
